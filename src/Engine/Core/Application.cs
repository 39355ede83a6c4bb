namespace Jetbrawl.Engine;

/// <summary>Process-level facts and requests: version, headless flag, data folder, quitting, pausing, links.</summary>
public static class Application
{
    /// <summary>The game's version text.</summary>
    public const string Version = "1.0.0";

    /// <summary>The game's identifier.</summary>
    public const string Identifier = "com.jetbrawl.game";

    /// <summary>True when there is no window (tests, bots, dedicated server).</summary>
    public static bool IsHeadless { get => headless ?? true; set => headless = value; }

    /// <summary>True in development builds (frame counter, extra coins, no advertisements).</summary>
    public static bool IsDevelopmentBuild { get => developmentBuild; set => developmentBuild = value; }

    // Per thread, like every engine static: each simulated client runs on its own thread.
    [ThreadStatic] private static bool? headless;
    [ThreadStatic] private static bool developmentBuild;
    [ThreadStatic] private static Action<string>? urlOpener;

    /// <summary>The user's data folder for this game (settings store, logs).</summary>
    public static string PersistentDataPath
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("JETBRAWL_DATA");
            if (!string.IsNullOrEmpty(env)) return env;
            var baseDir = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(baseDir))
                baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, "jetbrawl");
        }
    }

    /// <summary>Physical memory of the machine, in megabytes.</summary>
    public static int SystemMemoryMb => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    [ThreadStatic] private static Action<bool>? paused;
    [ThreadStatic] private static Action? quitRequested;

    /// <summary>Raised on the game's thread when it goes to the background (true) or comes back (false).</summary>
    public static event Action<bool>? Paused { add => paused += value; remove => paused -= value; }

    /// <summary>Raised on the game's thread when someone asked the game to quit.</summary>
    public static event Action? QuitRequested { add => quitRequested += value; remove => quitRequested -= value; }

    [ThreadStatic] private static Func<int>? pingSource;

    /// <summary>
    /// Round-trip time to the room server in milliseconds, set by the network layer while connected
    /// (null otherwise); the development frame counter shows it.
    /// </summary>
    public static Func<int>? PingSource { get => pingSource; set => pingSource = value; }

    /// <summary>Opens an address in the system browser; set by the window back end.</summary>
    public static Action<string>? UrlOpener { get => urlOpener; set => urlOpener = value; }

    /// <summary>Reports a pause or resume to listeners (the window back end calls this on minimise/restore).</summary>
    public static void RaisePause(bool isPaused) => paused?.Invoke(isPaused);

    /// <summary>Asks the game loop to stop.</summary>
    public static void Quit() => quitRequested?.Invoke();

    /// <summary>Opens <paramref name="url"/> in the system browser when a window back end is present.</summary>
    public static void OpenURL(string url)
    {
        if (UrlOpener == null) Log.Info($"Open address (no browser here): {url}");
        else UrlOpener(url);
    }
}
