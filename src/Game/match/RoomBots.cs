using System.Globalization;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Match;

/// <summary>
/// Keeps a room that was created "filled with bots" at its chosen size. The master client counts the room's
/// people (active members, and those whose place is kept for a rejoin) and adds a bot, or takes one away, until
/// people and bots together make the size: a bot leaves when a person joins and comes back when one leaves.
/// Bots are room objects, so they stay when the master client changes and the next master client carries on.
/// On every client this gives each bot character its brain (which thinks only where the bot is controlled);
/// on the controlling client it also credits the bots' kills, assists and deaths, as each player's own client
/// does for him, and re-announces their state to newcomers.
/// </summary>
public sealed class RoomBots : Behaviour
{
    /// <summary>Room property: the size to keep the room at with bots (byte; absent or 0 for no bots).</summary>
    public const string FillKey = "bf";

    /// <summary>Room property: the bots' <see cref="BotSkill"/> (byte).</summary>
    public const string SkillKey = "bk";

    /// <summary>Seconds between two looks at the room's size; at most one bot comes or goes per look.</summary>
    public const float CheckPeriod = 0.5f;

    /// <summary>The modes a room can be filled with bots in.</summary>
    public static bool ModeHasBots(GameMode mode) => mode is GameMode.PvP or GameMode.TeamFight or GameMode.CaptureFlag;

    /// <summary>The bots' names, given in this order to the first bot without one in the room.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["Ace", "Blaze", "Comet", "Dash", "Echo", "Flint", "Gizmo", "Havoc", "Ion", "Jinx", "Kilo", "Lynx", "Moxie", "Nova", "Onyx", "Pixel"];

    /// <summary>The bots of this game's match, or null outside one.</summary>
    public static RoomBots? instance => EngineContext.Current.GetService<RoomBots>() is { IsRemoved: false } b ? b : null;

    /// <summary>Bots added by this client so far.</summary>
    public int added { get; private set; }

    /// <summary>Bots taken away by this client so far.</summary>
    public int removed { get; private set; }

    private float nextCheck;
    private bool subscribed;

    /// <inheritdoc/>
    protected override void Awake() => Context.SetService(this);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        GameController.NewPlayerJoined += OnCharacterJoined;
        CharacterHealth.KillLine += OnCharacterDied;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        GameController.NewPlayerJoined -= OnCharacterJoined;
        CharacterHealth.KillLine -= OnCharacterDied;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Context.GetService<RoomBots>() == this) Context.RemoveService<RoomBots>();
    }

    // ---- the room's settings ----

    /// <summary>The size the room is kept at with bots; 0 when it has none.</summary>
    public static int FillSize
    {
        get
        {
            if (!ModeHasBots(GameSession.Current.GameType)) return 0;
            var props = Network.CurrentRoom?.CustomProperties;
            if (props == null || !props.TryGetValue(FillKey, out var v) || !MultiplayerController.TryReadByte(v, out byte size)) return 0;
            return Math.Min((int)size, (int)Jetbrawl.Net.Protocol.ServiceLimits.MaxPlayersPerRoom);
        }
    }

    /// <summary>The room's bot skill (normal when it names none).</summary>
    public static BotSkill Skill
    {
        get
        {
            var props = Network.CurrentRoom?.CustomProperties;
            if (props != null && props.TryGetValue(SkillKey, out var v) && MultiplayerController.TryReadByte(v, out byte b) && b <= (byte)BotSkill.Hard)
                return (BotSkill)b;
            return BotSkill.Normal;
        }
    }

    /// <summary>The room's people: its members, those away but keeping their place included.</summary>
    public static int People => Network.CurrentRoom?.Players.Values.Count(p => !p.IsSpectator) ?? 0;

    /// <summary>The live bot characters of this game.</summary>
    public static List<CharacterMotor> Bots() =>
        GameObject.FindObjectsOfType<CharacterMotor>().Where(c => c is { IsRemoved: false, isBot: true }).OrderBy(c => c.ViewId).ToList();

    // ---- keeping the size (master client) ----

    /// <inheritdoc/>
    protected override void Update()
    {
        float now = Time.time;
        if (now < nextCheck) return;
        nextCheck = now + CheckPeriod;
        if (!Network.InRoom || !Network.isMasterClient) return;
        var gc = GameController.instance;
        if (gc == null || gc.ServerTime < GameController.ValidServerTime) return;
        int size = FillSize;
        var bots = Bots();
        int wanted = Math.Max(0, size - People);
        if (bots.Count < wanted) AddBot(bots);
        else if (bots.Count > wanted) RemoveBot(bots);
    }

    private void AddBot(List<CharacterMotor> bots)
    {
        var mode = GameSession.Current.GameType;
        var characters = GameController.instance?.AllPlayers().Where(p => p != null && !p.IsRemoved).ToList() ?? [];
        var team = TeamChoice.IsTeamMode(mode) ? TeamChoice.Choose(characters.Select(c => c.myTeam)) : TeamID.None;
        var arena = ArenaScript.instance;
        var point = arena == null ? null : TeamChoice.IsTeamMode(mode) ? arena.GetRespawnPoint(team) : arena.GetRandomRespawnPoint();
        string name = Names.FirstOrDefault(n => bots.All(b => b.playerInfo.name != n))
                      ?? "Bot" + (bots.Count + 1).ToString(CultureInfo.InvariantCulture);
        var looks = CharacterCatalogue.All;
        string template = looks.Count == 0 ? "" : looks[added % looks.Count].id;
        if (!Context.Templates.Contains(template))
        {
            Log.Error($"No character template '{template}' for a bot");
            return;
        }
        var data = BotCharacterData.Make((byte)team, (byte)Rand.Range(0, 3), name, (int)Skill);
        var go = Network.InstantiateRoomObject(template, point?.Position ?? System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, data);
        if (go == null) return;
        added++;
        Log.Info($"Bot {name} ({Skill}, {template}, {team}) fills the room ({People} people, {bots.Count + 1} bots)");
    }

    private void RemoveBot(List<CharacterMotor> bots)
    {
        // From the bigger side, so the person who takes the place evens the teams; the newest bot of it goes.
        var mode = GameSession.Current.GameType;
        CharacterMotor leaving = bots[^1];
        if (TeamChoice.IsTeamMode(mode) && GameController.instance is { } gc)
        {
            var all = gc.AllPlayers().Where(p => p != null && !p.IsRemoved).ToList();
            int a = all.Count(p => p.myTeam == TeamID.TeamA), b = all.Count(p => p.myTeam == TeamID.TeamB);
            var side = a > b ? TeamID.TeamA : b > a ? TeamID.TeamB : TeamID.None;
            leaving = bots.LastOrDefault(x => side == TeamID.None || x.myTeam == side) ?? leaving;
        }
        if (leaving.View is not { } view) return;
        removed++;
        Log.Info($"Bot {leaving.playerInfo.name} leaves the room ({People} people, {bots.Count - 1} bots)");
        Network.Destroy(view);
    }

    // ---- every client ----

    private void OnCharacterJoined(CharacterMotor character)
    {
        if (character.isBot)
        {
            RoomBotPilot.Attach(character);
            return;
        }
        // A newcomer learns the state of the bots from whoever drives them, as he does from each player.
        foreach (var bot in Bots())
            if (bot.IsMine) bot.Replication.OnNewPlayerJoined();
    }

    // Credit for the bots this client drives: what every player's own client does for his character.
    private void OnCharacterDied(CharacterMotor dead, int killerId)
    {
        foreach (var bot in Bots())
        {
            if (!bot.IsMine) continue;
            KillCredit.Apply(KillCredit.Decide(dead, bot), bot.Statistics);
        }
    }
}
