namespace Jetbrawl.Desktop;

/// <summary>Command-line options of the game executable.</summary>
public sealed record DesktopOptions
{
    /// <summary>Frame cap of the window and of headless runs.</summary>
    public const int DefaultTargetFps = 60;

    /// <summary>Run the game loop without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Development build: frame-rate and ping counter, its own settings profile.</summary>
    public bool Dev { get; init; }

    /// <summary>Save a picture of the screen here after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before quitting (0 = until the player quits).</summary>
    public int Frames { get; init; }

    /// <summary>Frame cap (0 = uncapped).</summary>
    public int TargetFps { get; init; } = DefaultTargetFps;

    /// <summary>Scene to start in.</summary>
    public string Scene { get; init; } = "MainMenu";

    /// <summary>Menu screen to open at start (by its object name, e.g. GameConnectionScreen); null for the main menu.</summary>
    public string? MenuScreen { get; init; }

    /// <summary>Print frame timings when the run ends.</summary>
    public bool Stats { get; init; }

    /// <summary>True when <c>--size</c> was given: the stored window size is not used.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>True when <c>--fps</c> was given: the stored frame cap is not used.</summary>
    public bool FpsGiven { get; init; }

    /// <summary>Profile name suffix of the development profile that <c>--dev</c> uses.</summary>
    public const string DevProfileSuffix = "dev";

    /// <summary>
    /// The settings profile this run uses: the given one, or, for <c>--dev</c>, a development profile of its own
    /// ("dev", or "NAME-dev" beside profile NAME), so development runs never change a player's real profile.
    /// </summary>
    public string? StoreProfile(string? fromEnvironment)
    {
        var chosen = Profile ?? fromEnvironment;
        if (!Dev) return Profile;
        if (chosen == null) return DevProfileSuffix;
        var name = chosen + "-" + DevProfileSuffix;
        return name.Length <= Engine.SettingsStore.MaxProfileNameLength ? name : chosen[..(Engine.SettingsStore.MaxProfileNameLength - 4)] + "-" + DevProfileSuffix;
    }

    /// <summary>Window size.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window size.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Settings profile: another store file, so two windows on one machine are two players.</summary>
    public string? Profile { get; init; }

    /// <summary>Room server host; the default is this machine.</summary>
    public string ServerHost { get; init; } = "127.0.0.1";

    /// <summary>Room server port.</summary>
    public int ServerPort { get; init; } = 5055;

    /// <summary>Graphics quality chosen with <c>--quality</c> (stored as the player's setting); null keeps the stored one.</summary>
    public Engine.GraphicsQuality? Quality { get; init; }

    /// <summary>True when <c>--server</c> was given: never start a server in-process.</summary>
    public bool ServerGiven { get; init; }

    /// <summary>A gamepad script file that plays while no pad is plugged in (see <c>VirtualGamepad</c>).</summary>
    public string? GamepadScript { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        try
        {
            return Read(args);
        }
        catch (BadOption bad)
        {
            error = bad.Message;
            return null;
        }
    }

    // An option Read refuses; the message is the reason shown to the player.
    private sealed class BadOption(string reason) : Exception(reason);

    private static DesktopOptions Read(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            BadOption Needs(string what) => new($"{a} needs {what}");
            // The option's value, which must not be blank.
            string Text(string what) => Next() is { } v && !string.IsNullOrWhiteSpace(v) ? v : throw Needs(what);
            int Whole(int least, string what) => int.TryParse(Next(), out var n) && n >= least ? n : throw Needs(what);
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--dev": o = o with { Dev = true }; break;
                case "--stats": o = o with { Stats = true }; break;
                case "--screenshot": o = o with { ScreenshotPath = Text("a file name") }; break;
                case "--frames": o = o with { Frames = Whole(1, "a whole number of at least 1") }; break;
                case "--fps": o = o with { TargetFps = Whole(0, "a whole number (0 for uncapped)"), FpsGiven = true }; break;
                case "--scene": o = o with { Scene = Text("a scene name") }; break;
                case "--menu-screen": o = o with { MenuScreen = Text("a screen name, e.g. GameConnectionScreen") }; break;
                case "--gamepad-script": o = o with { GamepadScript = Text("a file name") }; break;
                case "--size":
                    var parts = Next()?.Split('x');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 64 || h < 64)
                        throw Needs("WIDTHxHEIGHT, e.g. 1280x720");
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--profile":
                    var profile = Next();
                    if (profile == null || !Engine.SettingsStore.IsValidProfileName(profile))
                        throw Needs($"1 to {Engine.SettingsStore.MaxProfileNameLength} letters, digits, '-' or '_'");
                    o = o with { Profile = profile };
                    break;
                case "--quality":
                    var level = Next();
                    if (!Enum.TryParse<Engine.GraphicsQuality>(level, ignoreCase: true, out var quality) || !Enum.IsDefined(quality) || int.TryParse(level, out _))
                        throw Needs("auto, low, medium or high");
                    o = o with { Quality = quality };
                    break;
                case "--server":
                    if (!TryParseServer(Next(), out var host, out var port)) throw Needs("HOST:PORT, e.g. 192.168.1.20:5055");
                    o = o with { ServerHost = host, ServerPort = port, ServerGiven = true };
                    break;
                default:
                    throw new BadOption($"unknown option '{a}'");
            }
        }
        if (o.ScreenshotPath != null && o.Headless) throw new BadOption("--screenshot needs a window; drop --headless");
        if (o.ScreenshotPath != null && o.Frames == 0) o = o with { Frames = 1 };
        return o;
    }

    /// <summary>Parses "HOST:PORT" (or a bare host, port 5055).</summary>
    public static bool TryParseServer(string? text, out string host, out int port)
    {
        host = "";
        port = 5055;
        if (string.IsNullOrWhiteSpace(text)) return false;
        int colon = text.LastIndexOf(':');
        if (colon < 0) { host = text.Trim(); return host.Length > 0; }
        host = text[..colon].Trim();
        return host.Length > 0 && int.TryParse(text[(colon + 1)..], out port) && port is > 0 and < 65536;
    }
}
