namespace Jetbrawl.Game.Match;

/// <summary>
/// The game's own command-line options: <c>--mode NAME --map NAME</c> go straight into a room of that mode and
/// map after start (joining one, or creating it), <c>--bot</c> lets a bot play the local character. Development
/// options: <c>--bot-style idle|walk|fight</c> chooses how the bot plays, <c>--match-seconds N</c> sets the length
/// of a match period of this run (every player of the room should give the same number). The desktop
/// program hands its arguments to <see cref="Extract"/> and parses what is left itself.
/// </summary>
public sealed record GameLaunchOptions
{
    /// <summary>Usage text of these options.</summary>
    public const string Usage = "[--mode PvP|TeamFight|Sandbox|ZombieSurvival|CaptureFlag] [--map NAME] [--bot] [--bot-style idle|walk|fight] [--fill-bots easy|normal|hard] [--match-seconds N] [--import-world FILE] [--export-world TITLE] [--record] [--replay FILE]";

    /// <summary>Shortest match period <c>--match-seconds</c> accepts.</summary>
    public const double MinMatchSeconds = 10;

    /// <summary>Longest match period <c>--match-seconds</c> accepts (a day).</summary>
    public const double MaxMatchSeconds = 86400;

    /// <summary>Mode of the room to join or create; null: start at the main menu.</summary>
    public GameMode? Mode { get; init; }

    /// <summary>Map of the room to join or create; null with a mode: <see cref="MapID.Proto01"/>.</summary>
    public MapID? Map { get; init; }

    /// <summary>A bot plays the local character.</summary>
    public bool Bot { get; init; }

    /// <summary>How the bot plays.</summary>
    public BotStyle BotStyle { get; init; } = BotStyle.Walk;

    /// <summary>A room this run creates is kept at its player limit with bots of this skill; null for none.</summary>
    public BotSkill? FillBots { get; init; }

    /// <summary>Length of a match period for this run, seconds; null keeps the configured length.</summary>
    public double? MatchSeconds { get; init; }

    /// <summary>A shared world file to import into the saved worlds at start.</summary>
    public string? ImportWorld { get; init; }

    /// <summary>A saved world to export to the worlds folder at start.</summary>
    public string? ExportWorld { get; init; }

    /// <summary>Record every match of this run to a replay (<c>--record</c>).</summary>
    public bool Record { get; init; }

    /// <summary>A replay to play at start (<c>--replay FILE</c>).</summary>
    public string? Replay { get; init; }

    /// <summary>Plays the replay of <c>--replay FILE</c> once the first scene is there and returns why it cannot, or null; filled by the menu.</summary>
    public static Func<string, string?>? PlayReplay { get; set; }

    /// <summary>
    /// Runs <c>--import-world</c> and <c>--export-world</c> (the import path, the export title) once the first scene is
    /// there; filled by the menu, which shows the outcome on the saved-games screen.
    /// </summary>
    public static Action<string?, string?>? WorldFiles { get; set; }

    /// <summary>True when the options change anything once the game has started.</summary>
    public bool HasEffect => JoinsMatch || MatchSeconds != null || ImportWorld != null || ExportWorld != null || Record || Replay != null;

    /// <summary>True when the game goes straight into a match.</summary>
    public bool JoinsMatch => Mode != null || Map != null || Bot;

    /// <summary>The mode to play (PvP when only a map was given).</summary>
    public GameMode EffectiveMode => Mode ?? GameMode.PvP;

    /// <summary>The map to play.</summary>
    public MapID EffectiveMap => Map ?? MapID.Proto01;

    /// <summary>
    /// Takes this game's options out of <paramref name="args"/>; <paramref name="rest"/> keeps every other argument
    /// in order. Null (and <paramref name="error"/>) for a missing or unknown mode or map name; names are matched
    /// without regard to case.
    /// </summary>
    public static GameLaunchOptions? Extract(IReadOnlyList<string> args, out List<string> rest, out string? error)
    {
        error = null;
        rest = new List<string>();
        var o = new GameLaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (Switches.FirstOrDefault(s => s.Flag == arg).With is { } turnOn)
            {
                o = turnOn(o);
                continue;
            }
            var option = ValueOptions.FirstOrDefault(v => v.Flag == arg);
            if (option.With == null)
            {
                rest.Add(arg);
                continue;
            }
            var changed = i + 1 < args.Count ? option.With(o, args[++i]) : null;
            if (changed == null)
            {
                error = option.Need;
                return null;
            }
            o = changed;
        }
        return o;
    }

    // The options without a value.
    private static readonly (string Flag, Func<GameLaunchOptions, GameLaunchOptions> With)[] Switches =
    [
        ("--bot", o => o with { Bot = true }),
        ("--record", o => o with { Record = true }),
    ];

    // The options followed by a value: what a refused value is told, and the options with the value taken (null: refused).
    private static readonly (string Flag, string Need, Func<GameLaunchOptions, string, GameLaunchOptions?> With)[] ValueOptions =
    [
        ("--mode", $"--mode needs one of {string.Join(", ", Enum.GetNames<GameMode>())}",
            (o, v) => TryParseName(v, out GameMode mode) ? o with { Mode = mode } : null),
        ("--map", "--map needs a map name, e.g. Proto01", (o, v) => TryParseName(v, out MapID map) ? o with { Map = map } : null),
        ("--bot-style", "--bot-style needs idle, walk or fight", (o, v) => TryParseName(v, out BotStyle style) ? o with { BotStyle = style } : null),
        ("--fill-bots", "--fill-bots needs easy, normal or hard", (o, v) => TryParseName(v, out BotSkill skill) ? o with { FillBots = skill } : null),
        ("--match-seconds", $"--match-seconds needs a number of seconds from {MinMatchSeconds} to {MaxMatchSeconds}",
            (o, v) => TryParseSeconds(v, out double seconds) ? o with { MatchSeconds = seconds } : null),
        ("--import-world", "--import-world needs the path of a .jbworld file", (o, v) => Given(v) ? o with { ImportWorld = v } : null),
        ("--export-world", "--export-world needs the title of a saved world", (o, v) => Given(v) ? o with { ExportWorld = v } : null),
        ("--replay", "--replay needs the path of a .jbreplay file", (o, v) => Given(v) ? o with { Replay = v } : null),
    ];

    private static bool Given(string value) => !string.IsNullOrWhiteSpace(value);

    private static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds)
        && seconds >= MinMatchSeconds && seconds <= MaxMatchSeconds;

    /// <summary>
    /// Puts the options to work in the current context, after its first scene is loaded: the joiner (with the
    /// room controller) for a match, and the bot. Returns false when there is nothing to do.
    /// </summary>
    public bool Apply()
    {
        if (MatchSeconds is { } seconds) GameController.gameConfigData.levelDuration = seconds;
        if (ImportWorld != null || ExportWorld != null) WorldFiles?.Invoke(ImportWorld, ExportWorld);
        if (Record)
        {
            MatchRecorder.RecordEveryMatch = true;
            MatchRecorder.Ensure();
        }
        if (Replay != null && PlayReplay?.Invoke(Path.GetFullPath(Replay)) is { } problem)
            Console.Error.WriteLine($"Jetbrawl: {problem}");
        if (!JoinsMatch) return HasEffect;
        MatchAutoJoin.Create(EffectiveMode, EffectiveMap);
        if (FillBots is { } skill && MultiplayerController.instance is { } mc)
        {
            mc.fillWithBots = true;
            mc.botSkill = skill;
        }
        if (Bot) MatchBot.Create(BotStyle);
        return true;
    }

    /// <summary>
    /// Puts the options to work once the context's first scene has loaded (the desktop program's hook), looking past
    /// <paramref name="askingScene"/>: a window whose profile is in use asks the player there first, and the game
    /// starts with the scene after it.
    /// </summary>
    public void ApplyAfterFirstScene(EngineContext ctx, string askingScene)
    {
        if (!HasEffect) return;
        void Once(Scene scene)
        {
            if (scene.Name == askingScene) return;
            ctx.Scenes.SceneLoaded -= Once;
            Apply();
        }
        ctx.Scenes.SceneLoaded += Once;
    }

    // Exactly one of the names: Enum.TryParse also takes numbers ("+1", " 7") and comma lists ("PvP,Sandbox"),
    // which would name a mode or map nobody chose, or one that does not exist.
    private static bool TryParseName<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        var name = Enum.GetNames<T>().FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        return name != null && Enum.TryParse(name, out value);
    }
}
