using System.Globalization;
using System.Net;
using Jetbrawl.Net.Server;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Jetbrawl.Server;

/// <summary>
/// Everything an operator can set, read from (lowest to highest) the defaults, the configuration file, the
/// environment (<c>JETBRAWL_SERVER_</c> + key, <c>__</c> between section and key) and the command line.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>Prefix of the environment variables that set keys.</summary>
    public const string EnvironmentPrefix = "JETBRAWL_SERVER_";

    /// <summary>UDP port.</summary>
    public int Port { get; set; } = Net.Protocol.ServiceProtocol.DefaultPort;
    /// <summary>Address to listen on; 0.0.0.0 is every interface.</summary>
    public string Bind { get; set; } = "0.0.0.0";
    /// <summary>Name shown in LAN discovery.</summary>
    public string Name { get; set; } = Environment.MachineName;
    /// <summary>Game version served; clients of another version are refused.</summary>
    public string GameVersion { get; set; } = "1";
    /// <summary>Whether LAN discovery broadcasts are answered.</summary>
    public bool AnswerDiscovery { get; set; } = true;
    /// <summary>Most connections at once.</summary>
    public int MaxConnections { get; set; } = 1000;
    /// <summary>Most connections from one address.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 16;
    /// <summary>Most rooms open at once.</summary>
    public int MaxRooms { get; set; } = 10_000;
    /// <summary>Transport threads sharing the port (1 = everything on one thread; about one per 2,000 players).</summary>
    public int Threads { get; set; } = 1;
    /// <summary>Messages per second one connection may send on average.</summary>
    public int MessagesPerSecond { get; set; } = Net.Protocol.ServiceLimits.MessagesPerSecond;
    /// <summary>Bytes per second one connection may send on average.</summary>
    public int BytesPerSecond { get; set; } = Net.Protocol.ServiceLimits.BytesPerSecond;
    /// <summary>State entries per second one connection may send on average.</summary>
    public int StateEntriesPerSecond { get; set; } = Net.Protocol.ServiceLimits.StateEntriesPerSecond;
    /// <summary>Rooms one connection may create at once.</summary>
    public int RoomCreationBurst { get; set; } = 5;
    /// <summary>Seconds between room creations of one connection after its burst.</summary>
    public double RoomCreationSeconds { get; set; } = 10;
    /// <summary>Wrong passwords a connection types before it has to wait.</summary>
    public int PasswordGuessesPerConnection { get; set; } = RoomServer.PasswordGuessesPerConnection;
    /// <summary>Wrong passwords a room takes from everyone before guessers wait.</summary>
    public int PasswordGuessesPerRoom { get; set; } = RoomServer.PasswordGuessesPerRoom;
    /// <summary>Notice every client gets when it connects; empty for none.</summary>
    public string MessageOfTheDay { get; set; } = "";
    /// <summary>Seconds between the summary lines of the log (0: none).</summary>
    public double SummarySeconds { get; set; } = 10;
    /// <summary>Log settings.</summary>
    public LogSettings Log { get; set; } = new();
    /// <summary>The room directory shared with other servers.</summary>
    public DirectorySettings Directory { get; set; } = new();

    /// <summary>Where the room directory is (none by default: a server on its own).</summary>
    public sealed class DirectorySettings
    {
        /// <summary>Redis connection, e.g. "127.0.0.1:6379" (StackExchange.Redis syntax); empty for no directory.</summary>
        public string Redis { get; set; } = "";
        /// <summary>Address the other servers send clients to for this one; empty: the bind address, or this machine's first network address.</summary>
        public string PublicHost { get; set; } = "";
        /// <summary>Prefix of this service's keys in Redis (several services can share one Redis).</summary>
        public string Prefix { get; set; } = "jetbrawl:";
        /// <summary>A new room goes to the least-loaded server of the directory when that one has at least this many fewer connections.</summary>
        public int PlacementMargin { get; set; } = 2;
    }

    /// <summary>The address the directory gives other servers for this one.</summary>
    public string EffectivePublicHost()
    {
        if (Directory.PublicHost.Length > 0) return Directory.PublicHost;
        if (Bind != "0.0.0.0") return Bind;
        return System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses).Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && !IPAddress.IsLoopback(a))?.ToString() ?? "127.0.0.1";
    }

    /// <summary>How the log is written.</summary>
    public sealed class LogSettings
    {
        /// <summary>"console" (one line per entry with its date and time) or "json" (one JSON object per line).</summary>
        public string Format { get; set; } = "console";
        /// <summary>Lowest level written: Trace, Debug, Information, Warning, Error, Critical or None.</summary>
        public LogLevel Level { get; set; } = LogLevel.Information;
    }

    /// <summary>The keys the command line sets, by option name.</summary>
    public static readonly IReadOnlyDictionary<string, string> OptionKeys = new Dictionary<string, string>
    {
        ["--port"] = "Port", ["--bind"] = "Bind", ["--name"] = "Name", ["--game-version"] = "GameVersion",
        ["--max-connections"] = "MaxConnections", ["--max-rooms"] = "MaxRooms", ["--motd"] = "MessageOfTheDay",
        ["--threads"] = "Threads",
        ["--log-format"] = "Log:Format", ["--log-level"] = "Log:Level",
        ["--redis"] = "Directory:Redis", ["--public-host"] = "Directory:PublicHost",
    };

    /// <summary>
    /// Reads the settings: the file (<paramref name="configFile"/>, which must exist when given), then the environment,
    /// then <paramref name="commandLine"/> (configuration keys and values). Throws <see cref="SettingsException"/> with a
    /// message for the operator when a value cannot be used.
    /// </summary>
    public static (ServerSettings Settings, IConfiguration Configuration) Load(string? configFile, IReadOnlyDictionary<string, string?> commandLine,
        IDictionary<string, string?>? environment = null)
    {
        var builder = new ConfigurationBuilder();
        if (configFile != null)
        {
            var full = Path.GetFullPath(configFile);
            if (!File.Exists(full)) throw new SettingsException($"the configuration file {full} does not exist");
            builder.AddJsonFile(full, optional: false, reloadOnChange: false);
        }
        if (environment == null) builder.AddEnvironmentVariables(EnvironmentPrefix);
        else
            builder.AddInMemoryCollection(environment
                .Where(e => e.Key.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
                .Select(e => new KeyValuePair<string, string?>(e.Key[EnvironmentPrefix.Length..].Replace("__", ":"), e.Value)));
        builder.AddInMemoryCollection(commandLine);
        IConfiguration configuration;
        try { configuration = builder.Build(); }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            throw new SettingsException($"the configuration file {configFile} cannot be read: {e.InnerException?.Message ?? e.Message}");
        }
        var settings = new ServerSettings();
        try { configuration.Bind(settings, o => o.ErrorOnUnknownConfiguration = false); }
        catch (InvalidOperationException e)
        {
            throw new SettingsException(e.InnerException?.Message is { } inner ? $"{e.Message} ({inner})" : e.Message);
        }
        settings.Check();
        return (settings, configuration);
    }

    /// <summary>The room server's options for these settings.</summary>
    public RoomServerOptions ToServerOptions(Action<string>? log) => new()
    {
        Port = Port, BindAddress = IPAddress.Parse(Bind), Name = Name, GameVersion = GameVersion, AnswerDiscovery = AnswerDiscovery,
        MaxConnections = MaxConnections, MaxConnectionsPerAddress = MaxConnectionsPerAddress, MaxRooms = MaxRooms,
        MessagesPerSecond = MessagesPerSecond, BytesPerSecond = BytesPerSecond, StateEntriesPerSecond = StateEntriesPerSecond,
        RoomCreationBurst = RoomCreationBurst, RoomCreationSeconds = RoomCreationSeconds,
        PasswordGuessesPerConnection = PasswordGuessesPerConnection, PasswordGuessesPerRoom = PasswordGuessesPerRoom,
        MessageOfTheDay = MessageOfTheDay, Log = log, PublicHost = EffectivePublicHost(), TransportThreads = Threads,
        PlacementMargin = Directory.PlacementMargin,
    };

    private void Check()
    {
        if (Port is < 0 or > 65535) throw new SettingsException($"Port must be 0 to 65535, not {Port}");
        if (!IPAddress.TryParse(Bind, out var address) || address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
            throw new SettingsException($"Bind must be an IPv4 address such as 0.0.0.0 or 127.0.0.1, not '{Bind}'");
        if (string.IsNullOrWhiteSpace(GameVersion)) throw new SettingsException("GameVersion must not be empty");
        Positive(MaxConnections, nameof(MaxConnections));
        Positive(MaxConnectionsPerAddress, nameof(MaxConnectionsPerAddress));
        Positive(MaxRooms, nameof(MaxRooms));
        if (Directory.PlacementMargin < 0)
            throw new SettingsException($"Directory:PlacementMargin must be 0 or more, not {Directory.PlacementMargin.ToString(CultureInfo.InvariantCulture)}");
        if (Threads is < 1 or > RoomServer.MaxTransportThreads)
            throw new SettingsException($"Threads must be 1 to {RoomServer.MaxTransportThreads}, not {Threads.ToString(CultureInfo.InvariantCulture)}");
        Positive(MessagesPerSecond, nameof(MessagesPerSecond));
        Positive(BytesPerSecond, nameof(BytesPerSecond));
        Positive(StateEntriesPerSecond, nameof(StateEntriesPerSecond));
        Positive(RoomCreationBurst, nameof(RoomCreationBurst));
        Positive(PasswordGuessesPerConnection, nameof(PasswordGuessesPerConnection));
        Positive(PasswordGuessesPerRoom, nameof(PasswordGuessesPerRoom));
        if (!(RoomCreationSeconds > 0)) throw new SettingsException("RoomCreationSeconds must be above 0");
        if (!(SummarySeconds >= 0)) throw new SettingsException("SummarySeconds must be 0 or more");
        if (Log.Format is not ("console" or "json")) throw new SettingsException($"Log:Format must be console or json, not '{Log.Format}'");
    }

    private static void Positive(int value, string name)
    {
        if (value < 1) throw new SettingsException($"{name} must be at least 1, not {value.ToString(CultureInfo.InvariantCulture)}");
    }
}

/// <summary>A setting that cannot be used; the message is for the operator.</summary>
public sealed class SettingsException(string message) : Exception(message);
