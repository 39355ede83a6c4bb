using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Match;

/// <summary>
/// A bot for the local character, for matches without a window (load runs, smoke tests, play-testing). In its
/// <see cref="BotStyle.Walk"/> style it wanders between random spots of the map, turns, jumps, takes short jetpack
/// flights and fires when it holds a weapon; <see cref="BotStyle.Idle"/> stands still as a target;
/// <see cref="BotStyle.Fight"/> faces the nearest living enemy and shoots at it. Every style respawns after dying,
/// plays again after each match end and logs what happens.
/// </summary>
public sealed class MatchBot : Behaviour
{
    /// <summary>How the bot plays.</summary>
    public BotStyle style = BotStyle.Walk;

    /// <summary>How far the fight bot looks for an enemy, metres.</summary>
    public float fightRange = 60f;

    /// <summary>The enemy the fight bot faced last; null while none is in range.</summary>
    public CharacterMotor? currentEnemy { get; private set; }

    /// <summary>How far from the map's centre it wanders, metres.</summary>
    public float wanderRadius = 24f;

    /// <summary>Seconds between two status lines.</summary>
    public float reportPeriod = 5f;

    /// <summary>Seconds after death before it respawns.</summary>
    public float respawnDelay = 3f;

    /// <summary>Seconds at the final table before it plays again.</summary>
    public float playAgainDelay = 4f;

    /// <summary>Jumps taken so far.</summary>
    public int jumps { get; private set; }

    /// <summary>Jetpack flights started so far.</summary>
    public int flights { get; private set; }

    /// <summary>Wander targets picked so far.</summary>
    public int targetsPicked { get; private set; }

    private Vector3 target;
    private float targetChosenAt;
    private float nextJump;
    private float nextFlight;
    private float flightEnds = -1;
    private float nextReport;
    private float respawnAt = -1;
    private float playAgainAt = -1;
    private float nextShot;
    private float shotEnds = -1;

    /// <summary>Adds a bot to a surviving object.</summary>
    public static MatchBot Create(BotStyle style = BotStyle.Walk)
    {
        var go = new GameObject("MatchBot");
        go.DontDestroyOnLoad();
        var bot = go.AddComponent<MatchBot>();
        bot.style = style;
        return bot;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        GameController.OurPlayerCreated += OnOurPlayerCreated;
        GameController.NewPlayerJoined += OnNewPlayerJoined;
        GameController.PlayerDisconnected += OnPlayerDisconnected;
        GameController.PlayerKilled += OnKilled;
        GameController.PlayerMakeKill += OnKill;
        GameController.PlayerMakeKillAssist += OnAssist;
        GameController.PlayerMakeRevenge += OnRevenge;
        GameController.MatchFinidhed += OnMatchFinished;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        GameController.OurPlayerCreated -= OnOurPlayerCreated;
        GameController.NewPlayerJoined -= OnNewPlayerJoined;
        GameController.PlayerDisconnected -= OnPlayerDisconnected;
        GameController.PlayerKilled -= OnKilled;
        GameController.PlayerMakeKill -= OnKill;
        GameController.PlayerMakeKillAssist -= OnAssist;
        GameController.PlayerMakeRevenge -= OnRevenge;
        GameController.MatchFinidhed -= OnMatchFinished;
        if (GameController.instance?.OurPlayer is { } me) me.aimedByBot = false;
    }

    private void OnOurPlayerCreated(CharacterMotor me)
    {
        Log.Info($"bot: playing {me.GameObject.Name} (view {me.ViewId}, team {me.myTeam}) at {Fmt(me.Transform.Position)}");
        if (GameController.instance is { } gc) gc.cameraMode = CameraMode.TPS;
        PickTarget(me);
    }

    private static void OnNewPlayerJoined(CharacterMotor other) => Log.Info($"bot: {other.playerInfo.name} joined (view {other.ViewId}, team {other.myTeam})");
    private static void OnPlayerDisconnected(CharacterMotor other) => Log.Info($"bot: {other.playerInfo.name} left (view {other.ViewId})");

    private void OnKilled()
    {
        Log.Info("bot: died");
        respawnAt = Time.time + respawnDelay;
    }

    private static void OnKill() => Log.Info("bot: made a kill");
    private static void OnAssist() => Log.Info("bot: made an assist");
    private static void OnRevenge() => Log.Info("bot: took revenge");

    private void OnMatchFinished()
    {
        var me = GameController.instance?.OurPlayer;
        Log.Info($"bot: match finished, score {me?.playerInfo.score ?? 0}, kills {me?.Statistics.fragsCount ?? 0}");
        playAgainAt = Time.time + playAgainDelay;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var gc = GameController.instance;
        var me = gc?.OurPlayer;
        if (gc == null || me == null || me.IsRemoved) return;
        // The bot is the player's hands: the on-screen controls would write their idle (zero) joystick
        // into the character's move input every frame and undo the bot's.
        if (GameInputController.instance is { Enabled: true } controls) controls.Enabled = false;
        float now = Time.time;
        if (playAgainAt >= 0 && now >= playAgainAt)
        {
            playAgainAt = -1;
            Log.Info("bot: plays again");
            gc.OnClickPlayAgain();
        }
        if (!me.IsAlive())
        {
            me.moveNormalDir = Vector2.Zero;
            if (respawnAt >= 0 && now >= respawnAt)
            {
                respawnAt = -1;
                Log.Info("bot: respawns");
                me.Health.Respawn();
            }
            return;
        }
        if (me.isInPauseMode)
        {
            me.moveNormalDir = Vector2.Zero;
            return;
        }
        switch (style)
        {
            case BotStyle.Idle:
                me.moveNormalDir = Vector2.Zero;
                break;
            case BotStyle.Fight:
                Fight(me, gc, now);
                break;
            default:
                Wander(me, now);
                Hop(me, now);
                Fly(me, now);
                Shoot(me, now);
                break;
        }
        if (now >= nextReport)
        {
            nextReport = now + reportPeriod;
            Log.Info($"bot: at {Fmt(me.Transform.Position)} hp {me.HP:0} score {me.playerInfo.score} others {gc.OtherPlayers.Count} " +
                     $"clock {gc.TimeUntilTheEndOfLevel:0.0}s");
        }
    }

    private void Wander(CharacterMotor me, float now)
    {
        var flat = (target - me.Transform.Position).Flat();
        if (flat.Length() < 1.5f || now - targetChosenAt > 8f) PickTarget(me);
        me.SetTargetAndLookPoint(target + Vector3.UnitY, CamMode.TPSnear);
        me.moveNormalDir = new Vector2(0, 1);
    }

    private void PickTarget(CharacterMotor me)
    {
        target = new Vector3(Rand.Range(-wanderRadius, wanderRadius), me.Transform.Position.Y, Rand.Range(-wanderRadius, wanderRadius));
        targetChosenAt = Time.time;
        targetsPicked++;
    }

    private void Hop(CharacterMotor me, float now)
    {
        if (now < nextJump) return;
        nextJump = now + Rand.Range(2f, 5f);
        me.Jump();
        jumps++;
    }

    private void Fly(CharacterMotor me, float now)
    {
        var pack = me.myJetPack;
        if (pack == null) return;
        if (flightEnds >= 0 && now >= flightEnds)
        {
            flightEnds = -1;
            if (pack.isRunning) pack.StopFlight();
        }
        if (now < nextFlight || pack.isRunning) return;
        nextFlight = now + Rand.Range(8f, 14f);
        if (pack.fuelCount <= 0) return;
        pack.StartFlight();
        flights++;
        flightEnds = now + Rand.Range(0.8f, 1.6f);
        Log.Info($"bot: jetpack flight, fuel {pack.fuelCount:0.0}");
    }

    // Without a weapon this does nothing; with one it fires a short burst at whatever is ahead now and then.
    private void Shoot(CharacterMotor me, float now)
    {
        if (BurstDue(me, now)) StartBurst(me, now, Rand.Range(1f, 3f), 0.4f);
    }

    // Ends a burst whose time is up; true when the next one may start.
    private bool BurstDue(CharacterMotor me, float now)
    {
        if (shotEnds >= 0 && now >= shotEnds) EndBurst(me);
        return now >= nextShot;
    }

    // Fires for lengthSeconds; the next burst may start gapSeconds from now.
    private void StartBurst(CharacterMotor me, float now, float gapSeconds, float lengthSeconds)
    {
        nextShot = now + gapSeconds;
        me.Combat?.StartShoot();
        shotEnds = now + lengthSeconds;
    }

    private void EndBurst(CharacterMotor me)
    {
        shotEnds = -1;
        me.Combat?.StopShooting();
    }

    private void Fight(CharacterMotor me, GameController gc, float now)
    {
        var enemy = NearestEnemy(me, gc.OtherPlayers, MultiplayerController.gameType, fightRange);
        if (enemy != currentEnemy)
        {
            currentEnemy = enemy;
            if (enemy != null) Log.Info($"bot: fights {enemy.playerInfo.name} (view {enemy.ViewId})");
        }
        me.aimedByBot = enemy != null;
        if (enemy == null)
        {
            if (shotEnds >= 0) EndBurst(me);
            Wander(me, now);
            return;
        }
        me.moveNormalDir = Vector2.Zero;
        var aim = enemy.Transform.Position + Vector3.UnitY * AimHeight;
        me.SetTargetAndLookPoint(aim, CamMode.TPSnear);
        me.Combat?.SetBulletTargetPoint(aim);
        if (BurstDue(me, now)) StartBurst(me, now, 0.8f, 0.5f);
    }

    // Chest height above a character's feet, metres.
    private const float AimHeight = 1.2f;

    /// <summary>
    /// The nearest living character of <paramref name="others"/> within <paramref name="range"/> that is an enemy of
    /// <paramref name="me"/>: everyone in a free-for-all, the other team in team modes; null when there is none.
    /// </summary>
    public static CharacterMotor? NearestEnemy(CharacterMotor me, IEnumerable<CharacterMotor> others, GameMode mode, float range)
    {
        bool teams = mode is GameMode.TeamFight or GameMode.CaptureFlag;
        CharacterMotor? best = null;
        float bestSq = range * range;
        foreach (var other in others)
        {
            if (other == null || other.IsRemoved || other == me || !other.IsAlive() || other.isInPauseMode) continue;
            if (teams && other.myTeam == me.myTeam) continue;
            float d = Vector3.DistanceSquared(other.Transform.Position, me.Transform.Position);
            if (d > bestSq) continue;
            bestSq = d;
            best = other;
        }
        return best;
    }

    private static string Fmt(Vector3 v) => $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})";
}
