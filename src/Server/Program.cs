/*
 * Turns the command line into ServerSettings, then builds a .NET host around them and blocks until
 * it shuts down. Main collects the given options, lets ServerSettings.Load combine them with the
 * configuration file, and hands the result to Run. Run sets up logging and registers
 * RoomServerService and AdminConsole, in an order that matters. The exit code travels back through
 * Environment.ExitCode, which RoomServerService sets when it cannot start.
 */
using Jetbrawl.CommandLine;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Jetbrawl.Server;

/// <summary>The dedicated room server: <c>dotnet run --project src/Server -- --port 5055</c> (<c>--help</c> lists every option).</summary>
public static class Program
{
    /// <summary>The program name in messages.</summary>
    public const string ProgramName = "Jetbrawl.Server";

    /// <summary>Exit code when the server cannot start (the port is taken, the address is not this machine's).</summary>
    public const int CannotStartExitCode = 1;

    /// <summary>Every option of the server, as <c>--help</c> and the README list them.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("--config", "FILE", "JSON configuration file (every setting, see the README); the environment (`JETBRAWL_SERVER_` + key) overrides it, and these options override both"),
        new("--port", "N", "UDP port (5055 by default; 0 picks a free one)"),
        new("--bind", "ADDRESS", "IPv4 address to listen on: 0.0.0.0 (every interface, the default) or one of this machine's, e.g. 127.0.0.1"),
        new("--name", "NAME", "server name shown in LAN discovery (the machine name by default)"),
        new("--game-version", "V", "game version served (1 by default); clients of another version are refused"),
        new("--max-connections", "N", "most connections at once (1000 by default)"),
        new("--max-rooms", "N", "most rooms open at once (10000 by default)"),
        new("--threads", "N", "transport threads sharing the port, each receiving and sending for its share of the players (1 by default; about one per 2,000 players)"),
        new("--motd", "TEXT", "message of the day: a notice every player gets on connecting"),
        new("--log-format", "FORMAT", "console (one line per entry with date, time and level; the default) or json (one JSON object per line)"),
        new("--log-level", "LEVEL", "lowest level logged: Trace, Debug, Information (the default), Warning, Error, Critical"),
        new("--redis", "CONNECTION", "room directory shared with other servers, e.g. 127.0.0.1:6379 (none by default: a server on its own)"),
        new("--public-host", "HOST", "address the other servers of the directory send players to for this one (the bind address, or this machine's first network address)"),
    ];

    /// <summary>Runs the server until Ctrl+C, SIGTERM or the console's <c>stop</c>.</summary>
    public static int Main(string[] args) =>
        CommandLineOptions.Invoke(CommandLineOptions.Build("Jetbrawl's dedicated room server.", Options), ProgramName, args, result =>
        {
            // Kept apart from the other options because it names the file to load and is not
            // itself a setting.
            string? configFile = null;
            var commandLine = new Dictionary<string, string?>();
            foreach (var option in Options)
            {
                // A null value is skipped, so that an option left out does not override the file
                // or the environment.
                var value = result.GetValue<string>(option.Name);
                if (value == null) continue;
                // Any other name is translated through ServerSettings.OptionKeys, so an option
                // added to Options needs an entry there as well.
                if (option.Name == "--config") configFile = value;
                else commandLine[ServerSettings.OptionKeys[option.Name]] = value;
            }
            ServerSettings settings;
            // Bad settings are refused here, before a host exists or a port is opened.
            try { settings = ServerSettings.Load(configFile, commandLine).Settings; }
            catch (SettingsException e) { return CommandLineOptions.Refuse(ProgramName, e.Message); }
            return Run(settings);
        });

    private static int Run(ServerSettings settings)
    {
        // With the defaults disabled the host does not load appsettings.json, environment
        // variables or default loggers by itself; the settings passed in are the only source.
        var builder = Host.CreateApplicationBuilder(new HostApplicationBuilderSettings { DisableDefaults = true, ApplicationName = ProgramName });
        builder.Services.AddSystemd();
        // After ten seconds of stopping, the host cancels the token it gave to StopAsync.
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(10));
        // Keeps the host's own start-up hints, such as the one about Ctrl+C, out of the log.
        builder.Services.Configure<ConsoleLifetimeOptions>(o => o.SuppressStatusMessages = true);
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(settings.Log.Level);
        // Any value but "json" gives the plain format. The Z in the JSON timestamp is a literal
        // letter, so it is true only together with UseUtcTimestamp; the plain format prints local
        // time with its offset.
        if (settings.Log.Format == "json")
            builder.Logging.AddJsonConsole(o => { o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ"; o.UseUtcTimestamp = true; });
        else
            builder.Logging.AddSimpleConsole(o => { o.TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff zzz "; o.SingleLine = true; });
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<RoomServerService>();
        // Resolves the singleton registered above, so the host starts the same instance that
        // AdminConsole receives. A separately created one would leave AdminConsole looking at a
        // null Server.
        builder.Services.AddHostedService(sp => sp.GetRequiredService<RoomServerService>());
        // Must follow RoomServerService: hosted services start in registration order, and
        // AdminConsole reads Server only once, in its StartAsync.
        builder.Services.AddHostedService<AdminConsole>();
        using var host = builder.Build();
        host.Run();
        return Environment.ExitCode;
    }
}
