using System.Text.Json;

namespace Jetbrawl.Game.Match;

/// <summary>
/// What a player needs to get his place back after his game crashed or lost the connection: the secret id the
/// game connected with (the server binds the place to it and never gives it out), the server, the room, its mode
/// and map, how long the room keeps a place, when the match was last seen running, and the player's side,
/// statistics and weapon. Kept in the settings store while a match runs, so it outlives the process, and
/// cleared when the player leaves the match himself.
/// </summary>
public sealed record RejoinTicket
{
    /// <summary>Settings key of the ticket (JSON).</summary>
    public const string StoreKey = "rejoin_ticket";

    /// <summary>
    /// Seconds after the room's window that a ticket is still tried: the server notices a silent connection only
    /// after its time-out, and starts the window then.
    /// </summary>
    public const double LateSlackSeconds = 10;

    /// <summary>The user id the game connected with.</summary>
    public string Token { get; init; } = "";

    /// <summary>The server, "host:port".</summary>
    public string Server { get; init; } = "";

    /// <summary>The room's name.</summary>
    public string Room { get; init; } = "";

    /// <summary>The room's mode.</summary>
    public GameMode Mode { get; init; }

    /// <summary>The room's map.</summary>
    public MapID Map { get; init; }

    /// <summary>Seconds the room keeps a dropped player's place.</summary>
    public int WindowSeconds { get; init; }

    /// <summary>Unix time, seconds, at which the match was last seen running.</summary>
    public double SeenAt { get; init; }

    /// <summary>The player's side.</summary>
    public TeamID Team { get; init; }

    /// <summary>Kills, assists, deaths and score.</summary>
    public int Kills { get; init; }

    /// <summary>Assists.</summary>
    public int Assists { get; init; }

    /// <summary>Deaths.</summary>
    public int Deaths { get; init; }

    /// <summary>Score.</summary>
    public int Score { get; init; }

    /// <summary>Index of the held weapon among the carried ones.</summary>
    public byte Weapon { get; init; }

    /// <summary>Unix time now, seconds.</summary>
    public static double Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>True while the room may still hold the place on <paramref name="server"/> at <paramref name="now"/>.</summary>
    public bool IsFresh(string server, double now) =>
        WindowSeconds > 0 && Token.Length > 0 && Room.Length > 0 && Server == server && now - SeenAt <= WindowSeconds + LateSlackSeconds;

    /// <summary>The stored ticket, or null (none, or unreadable).</summary>
    public static RejoinTicket? Load(SettingsStore store)
    {
        string json = store.GetString(StoreKey);
        if (json.Length == 0) return null;
        try { return JsonSerializer.Deserialize<RejoinTicket>(json); }
        catch (JsonException) { return null; }
    }

    /// <summary>The stored ticket when it is still fresh for <paramref name="server"/>, else null.</summary>
    public static RejoinTicket? LoadFresh(SettingsStore store, string server) =>
        Load(store) is { } t && t.IsFresh(server, Now) ? t : null;

    /// <summary>Writes the ticket.</summary>
    public void Save(SettingsStore store) => store.SetString(StoreKey, JsonSerializer.Serialize(this));

    /// <summary>Forgets the ticket (the player left on purpose, or the place is gone).</summary>
    public static void Clear(SettingsStore store)
    {
        if (store.GetString(StoreKey).Length > 0) store.SetString(StoreKey, "");
    }
}
