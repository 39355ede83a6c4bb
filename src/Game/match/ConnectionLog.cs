using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Match;

/// <summary>
/// What the room browser's log line says about the connection, and the text keys of every failure a player reads.
/// A line is kept as a text key and its values, so a screen drawn again in another language shows it in that one;
/// the game's log gets the service's own words beside it.
/// </summary>
public sealed class ConnectionLog
{
    private string? key;
    private object[] args = [];

    /// <summary>The line in the player's language ("" before anything was shown).</summary>
    public string Text => key == null ? "" : LocalizatioManager.FormatByKey(key, args);

    /// <summary>The line changed; carries its new text.</summary>
    public event Action<string>? Changed;

    /// <summary>
    /// Writes <paramref name="line"/> to the log, as the service's words, and shows the player the text of
    /// <paramref name="textKey"/> with <paramref name="values"/>.
    /// </summary>
    public void Show(string line, string textKey, params object[] values)
    {
        key = textKey;
        args = values;
        Log.Info(line);
        Changed?.Invoke(Text);
    }

    /// <summary>The text key of what a player reads for a refused join.</summary>
    public static string JoinFailKey(RoomError error) => error switch
    {
        RoomError.RoomFull => "notice_room_full",
        RoomError.IncorrectPassword => "incorrect_password",
        RoomError.RoomNotFound or RoomError.RoomClosed => "notice_room_gone",
        RoomError.TooManyAttempts => "log_too_many_attempts",
        _ => "failed_to_join",
    };

    /// <summary>The text key of what a player reads for a refused room creation.</summary>
    public static string CreateFailKey(RoomError error) => error switch
    {
        RoomError.RoomNameTaken => "log_name_taken",
        RoomError.TooManyAttempts => "log_too_many_attempts",
        _ => "log_create_refused",
    };

    /// <summary>The text key of what a player reads for a connection that ended for <paramref name="cause"/>.</summary>
    public static string DisconnectKey(DisconnectCause cause) => cause switch
    {
        DisconnectCause.ServerUnreachable => "log_server_unreachable",
        DisconnectCause.Timeout => "log_timed_out",
        DisconnectCause.ServerShutdown => "log_server_shut_down",
        DisconnectCause.VersionMismatch => "log_other_version",
        _ => "log_server_closed",
    };
}
