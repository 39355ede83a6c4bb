using Jetbrawl.Engine;
using Jetbrawl.Net;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Desktop;

/// <summary>
/// Points the game's room service at the chosen server and keeps the one-command default: when the
/// address is this machine and no server answers there when a connection starts, a room server starts
/// in this process on that port (for this machine only, unless the player hosts for the local network),
/// so a second window on this machine joins this one's rooms.
/// </summary>
public static class NetworkSetup
{
    private static readonly object gate = new();
    private static readonly LocalServerKeeper keeper = new() { Log = line => Console.WriteLine($"server: {line}") };
    private static Task? probe;

    /// <summary>Applies the options to the calling thread's game context.</summary>
    public static void Configure(DesktopOptions options)
    {
        var profile = options.StoreProfile(options.Profile == null ? SettingsStore.EffectiveProfile : null);
        if (profile != null) SettingsStore.ProfileName = profile;
        // Before anything reads a setting: this process claims the profile, so a second window on it cannot write over it.
        SettingsStore.ClaimProfile = true;
        if (options.Dev) InputMap.DefaultPath = Path.Combine(Application.PersistentDataPath, $"keys-{DesktopOptions.DevProfileSuffix}.json");
        Network.ServerHost = options.ServerHost;
        Network.ServerPort = options.ServerPort;
        Application.PingSource = () => Network.IsConnected ? Network.GetPing() : -1;
        if (options.ServerGiven) return;
        bool lan = PlayerOptions.Current.HostOnLan;
        // Probe in the background from the start, so pressing Play rarely waits for it.
        lock (gate) probe ??= Task.Run(() => EnsureServer(options.ServerHost, options.ServerPort, Network.GameVersion, lan));
        Network.Service.BeforeConnect = (host, port, version) =>
        {
            Task? running;
            lock (gate) running = probe;
            if (running != null && !running.Wait(TimeSpan.FromSeconds(2)))
                Log.Warning("Room server probe is slow; connecting anyway");
            // Every connection probes again: the server found at start may have belonged to a window that has quit since.
            EnsureServer(host, port, version, PlayerOptions.Current.HostOnLan);
        };
    }

    /// <summary>The server this process started and that still runs, if any.</summary>
    public static RoomServer? Embedded => keeper.Server;

    private static void EnsureServer(string host, int port, string version, bool lan) => keeper.Ensure(host, port, version, lan);

    /// <summary>Stops the in-process server, if this process started one.</summary>
    public static void Shutdown() => keeper.Dispose();
}
