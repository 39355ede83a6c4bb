using System.Globalization;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// Zombie survival waves on a map with zombie spawn points. The master client (or the only machine, when the
/// map runs without a room) spawns each wave's zombies as room objects at the map's zombie points, a few at a
/// time, and starts the next wave once the last one is cleared; the wave index travels in the room property
/// "zw", so every client and late joiners show the same wave. Each client credits its own character's
/// survival score for the zombies it finished off and for every wave it lives to see, and opens the survival
/// end window when its character dies.
/// </summary>
public sealed class ZombieManager : Behaviour
{
    /// <summary>Room property with the current wave index.</summary>
    public const string WaveKey = "zw";

    /// <summary>Survival score of finishing off a zombie.</summary>
    public const float ZombieKillScore = 10f;

    /// <summary>Survival score of being alive when a new wave starts.</summary>
    public const float WaveSurvivedScore = 20f;

    /// <summary>Seconds from the local character's death to the survival end window.</summary>
    public const float EndWindowDelay = 1.5f;

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public Action<int>? waveChanged;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The manager of the loaded map, or null.</summary>
    public static ZombieManager? instance => ContextInstance<ZombieManager>.Get();

    /// <summary>A wave started; passes its index (shown as index + 1).</summary>
    public static event Action<int>? WaveChanged { add => Statics.waveChanged += value; remove => Statics.waveChanged -= value; }

    /// <summary>Index of the current wave; -1 before the first.</summary>
    public int currentWave = -1;

    /// <summary>Templates the waves draw from, in turn.</summary>
    public string[] zombieTemplates = [];

    /// <summary>Zombies in the first wave.</summary>
    public int firstWaveSize = 4;

    /// <summary>Zombies each later wave adds.</summary>
    public int waveGrowth = 2;

    /// <summary>Most zombies alive at once; the rest of a wave waits for room.</summary>
    public int maxAlive = 8;

    /// <summary>Seconds between two spawns of a wave.</summary>
    public float spawnInterval = 1.2f;

    /// <summary>Seconds before the first wave once the master's character exists.</summary>
    public float firstWaveDelay = 3f;

    /// <summary>Seconds of rest between a cleared wave and the next.</summary>
    public float waveBreak = 5f;

    /// <summary>The end panel shown when the local character dies; set by the map.</summary>
    public SurvivalEndWindow? survivalEndWindow;

    /// <summary>Zombies of the current wave still to be spawned (on the spawning machine).</summary>
    public int leftToSpawn { get; private set; }

    private float nextSpawnAt = -1f;
    private float nextWaveAt = -1f;
    private int spawnedTotal;

    /// <summary>Zombies size of wave <paramref name="wave"/>.</summary>
    public int WaveSize(int wave) => firstWaveSize + waveGrowth * Math.Max(0, wave);

    /// <inheritdoc/>
    protected override void Awake() => ContextInstance<ZombieManager>.Publish(this);

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameSession.Current.GameType != GameMode.ZombieSurvival)
        {
            Enabled = false;
            return;
        }
        BotController.BotKilled += OnBotKilled;
        MatchEvents.Current.PlayerKilled += OnOurPlayerKilled;
        Network.RoomPropertiesUpdate += OnRoomProperties;
        if (ReadWave() is { } wave) SetWave(wave);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        BotController.BotKilled -= OnBotKilled;
        MatchEvents.Current.PlayerKilled -= OnOurPlayerKilled;
        Network.RoomPropertiesUpdate -= OnRoomProperties;
        ContextInstance<ZombieManager>.Withdraw(this);
    }

    private static bool Spawns => !Network.InRoom || Network.isMasterClient;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Spawns || MatchLink.OurPlayer == null) return;
        float now = Time.time;
        if (currentWave < 0 && nextWaveAt < 0) nextWaveAt = now + firstWaveDelay;
        if (leftToSpawn > 0)
        {
            if (now >= nextSpawnAt && AliveZombies() < maxAlive)
            {
                SpawnOne();
                nextSpawnAt = now + spawnInterval;
            }
            return;
        }
        if (nextWaveAt < 0)
        {
            if (AliveZombies() == 0) nextWaveAt = now + (currentWave < 0 ? firstWaveDelay : waveBreak);
            return;
        }
        if (now < nextWaveAt) return;
        nextWaveAt = -1f;
        StartWave(currentWave + 1);
    }

    /// <summary>Starts wave <paramref name="wave"/> for everyone (the spawning machine calls this).</summary>
    public void StartWave(int wave)
    {
        leftToSpawn = WaveSize(wave);
        nextSpawnAt = Time.time;
        if (Network.InRoom) Network.SetRoomProperties(new Dictionary<string, object?> { [WaveKey] = wave });
        SetWave(wave);
    }

    /// <summary>Zombies alive in the scene (placed ones included).</summary>
    public static int AliveZombies() => GameObject.FindObjectsOfType<InvZombie>().Count(z => !z.IsRemoved && !z.isDead);

    private void SpawnOne()
    {
        var points = MatchLink.Arena?.ZombieSpawnPoints;
        if (points == null || points.Length == 0 || zombieTemplates.Length == 0)
        {
            leftToSpawn = 0;
            return;
        }
        leftToSpawn--;
        var point = points[Rand.Range(0, points.Length)];
        string template = zombieTemplates[spawnedTotal++ % zombieTemplates.Length];
        var rotation = Quat.Euler(0, Rand.Range(0f, 360f), 0);
        if (Network.InRoom) Network.InstantiateRoomObject(template, point.Position, rotation);
        else if (Context.Templates.Contains(template)) Context.Templates.Instantiate(template, point.Position, rotation);
    }

    private static int? ReadWave()
    {
        if (Network.CurrentRoom?.CustomProperties.TryGetValue(WaveKey, out var v) != true || v is not IConvertible c) return null;
        try { return c.ToInt32(CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { return null; }
    }

    private void OnRoomProperties(IReadOnlyDictionary<string, object?> changed)
    {
        if (!changed.ContainsKey(WaveKey)) return;
        if (ReadWave() is { } wave) SetWave(wave);
    }

    private void SetWave(int wave)
    {
        if (wave == currentWave) return;
        bool later = currentWave >= 0 && wave > currentWave;
        currentWave = wave;
        var me = MatchLink.OurPlayer;
        if (later && me != null && me.IsAlive()) me.Statistics.survivalScore += WaveSurvivedScore;
        Log.Info($"Zombie wave {wave + 1}");
        Statics.waveChanged?.Invoke(wave);
    }

    private static void OnBotKilled(BotController bot, int killerId)
    {
        var me = MatchLink.OurPlayer;
        if (me != null && killerId != 0 && killerId == me.ViewId) me.Statistics.survivalScore += ZombieKillScore;
    }

    private void OnOurPlayerKilled()
    {
        CancelInvoke(nameof(ShowSurvivalEnd));
        Invoke(nameof(ShowSurvivalEnd), EndWindowDelay);
    }

    /// <summary>Opens the survival end window.</summary>
    public void ShowSurvivalEnd()
    {
        if (survivalEndWindow == null) return;
        survivalEndWindow.GameObject.SetActive(false);
        survivalEndWindow.GameObject.SetActive(true);
    }
}
