using System.Collections;

namespace Jetbrawl.Game.Match;

/// <summary>
/// Asking for this player's kept place in a room after a crash or a lost connection. While the server still holds
/// the old connection the answer is "no place" for a few seconds, so a refusal is asked again, once a second, for up
/// to <see cref="RetrySeconds"/>; then the attempt gives up, forgets the ticket and says so. Runs its retries on the
/// <see cref="MultiplayerController"/> that owns it.
/// </summary>
public sealed class RoomRejoin
{
    /// <summary>Seconds a rejoin is tried again while the server has not yet noticed that the old connection died.</summary>
    public const float RetrySeconds = 8f;

    private readonly MultiplayerController owner;
    private float givesUpAt;

    /// <summary>The rejoins of <paramref name="owner"/>'s connection.</summary>
    public RoomRejoin(MultiplayerController owner) => this.owner = owner;

    /// <summary>The room a rejoin is being tried into, or null.</summary>
    public string? Room { get; private set; }

    /// <summary>The place could not be had back (the window ran out, or the room is gone).</summary>
    public event Action? Failed;

    /// <summary>Asks for the kept place in <paramref name="roomName"/>.</summary>
    public void Begin(string roomName)
    {
        Room = roomName;
        givesUpAt = Time.time + RetrySeconds;
        Log.Info("Rejoining " + roomName);
        if (!Network.RejoinRoom(roomName)) GiveUp();
    }

    /// <summary>A room was joined: whatever was asked for is settled.</summary>
    public void OnJoined() => Room = null;

    /// <summary>A join was refused: true when it was this rejoin's (asked again or given up), false for any other join.</summary>
    public bool OnRefused()
    {
        if (Room is not { } room) return false;
        if (Time.time < givesUpAt && owner.IsActiveAndEnabled) owner.StartCoroutine(Retry(room));
        else GiveUp();
        return true;
    }

    private IEnumerator Retry(string roomName)
    {
        yield return new WaitForSeconds(1f);
        if (Room != roomName || Network.InRoom) yield break;
        if (!Network.RejoinRoom(roomName)) GiveUp();
    }

    private void GiveUp()
    {
        Log.Info("Could not rejoin " + (Room ?? ""));
        Room = null;
        RejoinWatch.ForgetTicket();
        Failed?.Invoke();
    }
}
