/*
 * Turns lines typed on standard input into operator commands and prints the answers. AdminConsole
 * starts a background thread that reads a line, passes it to AdminCommands.Run and writes any
 * non-empty result. Run splits the line into words, picks a handler by the first one, and handlers
 * that list or change rooms, players or bans do so inside server.Ask. Status reads the counters
 * directly, and stop only invokes the callback given to the constructor. AdminConsole needs
 * RoomServerService to have started first, because it takes the server from there once.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Jetbrawl.Net.Server;
using Microsoft.Extensions.Hosting;

namespace Jetbrawl.Server;

/// <summary>
/// The operator's commands, typed on the server's console (one per line; <c>help</c> lists them). Each runs on the
/// server's thread and answers in text.
/// </summary>
public sealed class AdminCommands(RoomServer server, Action? stop = null)
{
    /// <summary>What <c>help</c> prints.</summary>
    public const string Help =
        "commands:\n" +
        "  rooms                      open rooms: name, players, flags\n" +
        "  players [ROOM]             connections (id, name, address, room, ping), or only those in ROOM\n" +
        "  kick ID|NAME [REASON]      disconnect a player (the id or name from players)\n" +
        "  ban ADDRESS MINUTES        refuse an IP address for a time and disconnect it now\n" +
        "  unban ADDRESS              lift a ban\n" +
        "  bans                       bans in force\n" +
        "  say TEXT                   a notice to every player\n" +
        "  say-room ROOM TEXT         a notice to one room (quote a name with spaces: \"my room\")\n" +
        "  status                     rooms, players, traffic so far\n" +
        "  stop                       stop the server (players are told)";

    /// <summary>Runs one command line and returns the answer.</summary>
    public string Run(string line)
    {
        // A quoted run counts as one word here. A blank line gives no words and an empty answer,
        // which the console loop does not print.
        var words = Split(line);
        if (words.Count == 0) return "";
        string verb = words[0].ToLowerInvariant();
        try
        {
            // The guards check the word count, so a known verb with missing words, such as "kick"
            // alone, falls to the last arm and is reported as incomplete. "ban" and "unban" want
            // an exact count, so extra words are refused too.
            return verb switch
            {
                "help" or "?" => Help,
                "rooms" => server.Ask(Rooms),
                "players" => server.Ask(() => Players(words.Count > 1 ? string.Join(' ', words.Skip(1)) : null)),
                "kick" when words.Count >= 2 => server.Ask(() => Kick(words[1], words.Count > 2 ? string.Join(' ', words.Skip(2)) : "Removed by the server operator")),
                "ban" when words.Count == 3 => Ban(words[1], words[2]),
                "unban" when words.Count == 2 => Unban(words[1]),
                "bans" => server.Ask(Bans),
                "say" when words.Count >= 2 => server.Ask(() => Said(server.Say(null, Rest(line, 1)), null)),
                "say-room" when words.Count >= 3 => server.Ask(() => Said(server.Say(words[1], Rest(line, 2)), words[1])),
                "status" => Status(),
                "stop" => Stop(),
                _ => $"unknown or incomplete command '{line.Trim()}'; help lists the commands",
            };
        }
        catch (TimeoutException e)
        {
            // A timeout from server.Ask becomes the answer, so the reading thread survives and the
            // operator can try again.
            return e.Message;
        }
    }

    private string Rooms()
    {
        var rooms = server.RoomSummaries();
        if (rooms.Count == 0) return "no rooms";
        var text = new StringBuilder();
        foreach (var r in rooms)
            text.Append(CultureInfo.InvariantCulture, $"'{r.Name}' {r.Players}/{r.MaxPlayers}{(r.Open ? "" : " closed")}{(r.Visible ? "" : " hidden")}{(r.Locked ? " locked" : "")}\n");
        // The total has no line break after it, unlike the rows above, because the console writes
        // the answer with WriteLine.
        text.Append(CultureInfo.InvariantCulture, $"{rooms.Count} rooms");
        return text.ToString();
    }

    private string Players(string? room)
    {
        // Null keeps everyone; otherwise the name must match exactly, including case. Run joins
        // unquoted words with one space, so both players my room and players "my room" look for
        // 'my room'.
        var players = server.PlayerSummaries().Where(p => room == null || p.Room == room).ToList();
        if (players.Count == 0) return room == null ? "no players" : $"no players in room '{room}'";
        var text = new StringBuilder();
        foreach (var p in players)
            text.Append(CultureInfo.InvariantCulture, $"{p.Id} '{p.NickName}' {p.Address}:{p.Port} {(p.Room == null ? "lobby" : $"room '{p.Room}' #{p.Actor}")} {p.PingMs} ms\n");
        text.Append(CultureInfo.InvariantCulture, $"{players.Count} players");
        return text.ToString();
    }

    private string Kick(string who, string reason)
    {
        var players = server.PlayerSummaries();
        // NumberStyles.None accepts digits only, without sign or spaces. A text such as 42 is
        // therefore looked up as an id and not as a nickname, while digits too large for an int
        // fail to parse and are compared with nicknames.
        var matches = int.TryParse(who, NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            ? players.Where(p => p.Id == id).ToList()
            : players.Where(p => p.NickName == who).ToList();
        if (matches.Count == 0) return $"no player '{who}' (players lists them)";
        // Nicknames need not be unique, so an ambiguous name kicks nobody and the operator must
        // choose an id.
        if (matches.Count > 1) return $"{matches.Count} players are called '{who}': kick one by its id";
        server.Kick(matches[0].Id, reason);
        return $"kicked {matches[0].Id} '{matches[0].NickName}'";
    }

    private string Ban(string addressText, string minutesText)
    {
        if (!IPAddress.TryParse(addressText, out var address)) return $"'{addressText}' is not an IP address";
        // Writing !(minutes > 0) refuses NaN as well as zero and negatives, since every comparison
        // with NaN is false. The upper bound, 365 * 24 * 60 = 525600, also stops infinity before
        // AddMinutes could overflow. Fractions pass: 0.5 bans for 30 seconds.
        if (!double.TryParse(minutesText, NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || !(minutes > 0) || minutes > 525_600)
            return "the time is a number of minutes, above 0 and at most a year (525600)";
        var until = DateTime.UtcNow.AddMinutes(minutes);
        // Parsing is finished by now, so bad input is answered without occupying the server's
        // thread; only the ban itself goes through Ask.
        int n = server.Ask(() => server.Ban(address, until));
        return $"banned {address} until {until:yyyy-MM-dd HH:mm:ss} UTC; {n} connections closed";
    }

    private string Unban(string addressText)
    {
        if (!IPAddress.TryParse(addressText, out var address)) return $"'{addressText}' is not an IP address";
        return server.Ask(() => server.Unban(address)) ? $"{address} may connect again" : $"{address} was not banned";
    }

    private string Bans()
    {
        var bans = server.Bans();
        if (bans.Count == 0) return "no bans";
        return string.Join('\n', bans.Select(b => $"{b.Address} until {b.Until:yyyy-MM-dd HH:mm:ss} UTC"));
    }

    /// <summary>
    /// A negative count means the room was not found. Zero is a valid result and reads "told 0
    /// players".
    /// </summary>
    private static string Said(int count, string? room) => count < 0 ? $"no room '{room}'" : $"told {count} players";

    private string Status()
    {
        // One copy of the counters is taken, so the whole line is built from the same reading.
        var s = server.Stats;
        return $"rooms {s.Rooms}, players {s.Players}, messages in {s.MessagesIn} out {s.MessagesOut}, bytes in {s.BytesIn} out {s.BytesOut}, dropped {s.Kicked}";
    }

    private string Stop()
    {
        // The callback is optional; AdminConsole supplies the host's StopApplication.
        if (stop == null) return "stop is not available here";
        stop();
        return "stopping";
    }

    // The text after the first `skip` words, as typed (quotes of a room name are not part of the text).
    private static string Rest(string line, int skip)
    {
        // Steps over words by the same rules as Split, so that skip counts the same words, but
        // returns the remainder unsplit to keep its inner spacing. For say-room "my room" hi
        // there with skip 2, i goes from 0 to 8, then to 18 just past the closing quote, and the
        // result is 'hi  there' with both spaces.
        int i = 0;
        for (int w = 0; w < skip; w++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            if (i < line.Length && line[i] == '"')
            {
                // An unclosed quote swallows the rest of the line, leaving an empty text.
                int end = line.IndexOf('"', i + 1);
                i = end < 0 ? line.Length : end + 1;
            }
            else while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
        }
        return line[i..].Trim();
    }

    /// <summary>
    /// Splits at white space, keeping a quoted run together without its quotes. A quote counts only
    /// at the start of a word: a"b c" gives a"b and c". An empty pair of quotes gives an empty
    /// word.
    /// </summary>
    private static List<string> Split(string line)
    {
        var words = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            // Trailing spaces end here; without this check line[i] would be read past the end.
            if (i >= line.Length) break;
            if (line[i] == '"')
            {
                int end = line.IndexOf('"', i + 1);
                // Without a closing quote the word runs to the end of the line; i then becomes
                // Length + 1, which ends the outer loop.
                if (end < 0) end = line.Length;
                words.Add(line[(i + 1)..end]);
                i = end + 1;
            }
            else
            {
                int start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
                words.Add(line[start..i]);
            }
        }
        return words;
    }
}

/// <summary>Reads the operator's commands from standard input while the server runs (stops quietly when input ends, as under systemd).</summary>
public sealed class AdminConsole(RoomServerService service, IHostApplicationLifetime lifetime) : IHostedService
{
    /// <inheritdoc />
    public Task StartAsync(CancellationToken cancellationToken)
    {
        // Server is null when the port could not be opened; there is nothing to command then.
        if (service.Server is not { } server) return Task.CompletedTask;
        var commands = new AdminCommands(server, lifetime.StopApplication);
        // A background thread: a read waiting for a line never holds up the shutdown.
        new Thread(() =>
        {
            while (true)
            {
                string? line;
                try { line = Console.In.ReadLine(); }
                catch (IOException) { return; }
                // Null means the input ended. IsRunning is checked after the read, so a line that
                // arrives once the server has stopped is discarded.
                if (line == null || !server.IsRunning) return;
                var answer = commands.Run(line);
                if (answer.Length > 0) Console.Out.WriteLine(answer);
            }
        }) { IsBackground = true, Name = "AdminConsole" }.Start();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
