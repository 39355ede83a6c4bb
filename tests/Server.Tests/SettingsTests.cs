/*
 * Checks how server settings are merged from a JSON file, environment variables and command-line
 * values, and which input is refused. Each test passes its sources to ServerSettings.Load as a
 * path and two dictionaries, so the process's real environment and arguments are not what is
 * asserted on. JSON text is first written to a temporary folder; xUnit builds a new instance per
 * test case and disposes it afterwards, so cases share no file.
 */
using Jetbrawl.Tests;

namespace Jetbrawl.Server.Tests;

public class SettingsTests : IDisposable
{
    private readonly TestFolder _dir = new("server-settings");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Writes to one fixed name, so a second call in the same test would overwrite the first file.
    /// This method's name hides the File class here, hence the full System.IO.File below.
    /// </summary>
    private string File(string json)
    {
        var path = Path.Combine(_dir, "server.json");
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// In the fourth row the port is 6001, then 6002, then 6003 as each source overrides the last,
    /// while the message is set only by the environment. The last row shows that names lacking the
    /// JETBRAWL_SERVER_ prefix leave the default 5055.
    /// </summary>
    public static TheoryData<string?, string[], string[], int, string> Precedence => new()
    {
        // file, environment (KEY=VALUE), command line (KEY=VALUE), expected port, expected message of the day
        { null, [], [], 5055, "" },
        { """{ "Port": 6001, "MessageOfTheDay": "from the file" }""", [], [], 6001, "from the file" },
        { """{ "Port": 6001, "MessageOfTheDay": "from the file" }""", ["JETBRAWL_SERVER_PORT=6002"], [], 6002, "from the file" },
        { """{ "Port": 6001 }""", ["JETBRAWL_SERVER_PORT=6002", "JETBRAWL_SERVER_MESSAGEOFTHEDAY=env"], ["Port=6003"], 6003, "env" },
        { null, ["OTHER_PORT=7000", "PORT=7001"], [], 5055, "" },
    };

    [Theory]
    [MemberData(nameof(Precedence))]
    public void The_command_line_beats_the_environment_which_beats_the_file(string? json, string[] environment, string[] commandLine, int port, string motd)
    {
        // The limit of 2 keeps any later '=' inside the value; an entry without '=' or a repeated
        // key would throw here.
        var env = environment.Select(e => e.Split('=', 2)).ToDictionary(e => e[0], e => (string?)e[1]);
        var args = commandLine.Select(e => e.Split('=', 2)).ToDictionary(e => e[0], e => (string?)e[1]);
        var (settings, _) = ServerSettings.Load(json == null ? null : File(json), args, env);
        Assert.Equal(port, settings.Port);
        Assert.Equal(motd, settings.MessageOfTheDay);
    }

    [Fact]
    public void Nested_settings_come_from_every_source_and_reach_the_room_server()
    {
        var path = File("""{ "Log": { "Format": "json", "Level": "Warning" }, "MaxRooms": 40, "PasswordGuessesPerRoom": 4, "Bind": "127.0.0.1" }""");
        // Nesting is written "Log:Level" on the command line but with a double underscore in the
        // environment. PasswordGuessesPerRoom is set only in the file, so its 4 must survive the
        // merge.
        var (settings, _) = ServerSettings.Load(path, new Dictionary<string, string?> { ["Log:Level"] = "Debug" },
            new Dictionary<string, string?> { ["JETBRAWL_SERVER_MAXROOMS"] = "41", ["JETBRAWL_SERVER_LOG__FORMAT"] = "console",
                ["JETBRAWL_SERVER_DIRECTORY__PLACEMENTMARGIN"] = "7" });
        Assert.Equal(("console", Microsoft.Extensions.Logging.LogLevel.Debug), (settings.Log.Format, settings.Log.Level));
        var options = settings.ToServerOptions(null);
        Assert.Equal(41, options.MaxRooms);
        Assert.Equal(4, options.PasswordGuessesPerRoom);
        Assert.Equal(System.Net.IPAddress.Loopback, options.BindAddress);
        Assert.Equal(7, options.PlacementMargin);
    }

    /// <summary>
    /// "::1" is a valid IPv6 address yet must be refused, and the last case is JSON with no closing
    /// brace.
    /// </summary>
    [Theory]
    [InlineData("""{ "Port": 70000 }""", "Port")]
    [InlineData("""{ "Port": "many" }""", "Port")]
    [InlineData("""{ "Bind": "somewhere" }""", "Bind")]
    [InlineData("""{ "Bind": "::1" }""", "Bind")]
    [InlineData("""{ "MaxConnections": 0 }""", "MaxConnections")]
    [InlineData("""{ "Log": { "Format": "xml" } }""", "Log:Format")]
    [InlineData("""{ "Directory": { "PlacementMargin": -1 } }""", "Directory:PlacementMargin")]
    [InlineData("""{ "Port": 5055 """, "cannot be read")]
    public void A_value_that_cannot_be_used_is_refused_naming_it(string json, string named)
    {
        var e = Assert.Throws<SettingsException>(() => ServerSettings.Load(File(json), new Dictionary<string, string?>(), new Dictionary<string, string?>()));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void A_missing_configuration_file_is_refused_with_its_path()
    {
        // Only the path is built; the folder exists but the file is never created.
        var missing = Path.Combine(_dir, "nowhere.json");
        var e = Assert.Throws<SettingsException>(() => ServerSettings.Load(missing, new Dictionary<string, string?>(), new Dictionary<string, string?>()));
        Assert.Contains(missing, e.Message);
    }
}
