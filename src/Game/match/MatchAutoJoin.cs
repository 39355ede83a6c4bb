using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Match;

/// <summary>
/// Straight into a match after start: sets the mode and map, connects, and in the lobby joins a random open
/// room of that mode and map without password, or creates one when there is none. Lives beside the room
/// controller and survives the scene change into the map.
/// </summary>
public sealed class MatchAutoJoin : Behaviour
{
    /// <summary>Mode of the room.</summary>
    public GameMode mode = GameMode.PvP;

    /// <summary>Map of the room.</summary>
    public MapID map = MapID.Proto01;

    private bool asked;

    /// <summary>Adds the room controller (when missing) and this joiner to a surviving object.</summary>
    public static MatchAutoJoin Create(GameMode mode, MapID map)
    {
        var go = new GameObject("MatchAutoJoin");
        go.DontDestroyOnLoad();
        if (MultiplayerController.instance == null) new GameObject("MultiplayerController").AddComponent<MultiplayerController>();
        var join = go.AddComponent<MatchAutoJoin>();
        join.mode = mode;
        join.map = map;
        return join;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        MultiplayerController.JoinedToLobby += OnJoinedLobby;
        var mc = MultiplayerController.instance;
        if (mc == null)
        {
            Log.Error("No room controller: cannot go into a match");
            return;
        }
        if (string.IsNullOrEmpty(Network.NickName))
            Network.NickName = StorageController.instance?.PlayerName ?? "Player" + Rand.Range(0, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        MultiplayerController.gameType = mode;
        mc.selectedMapID = (int)map;
        Log.Info($"Going into a {mode} match on {map}");
        mc.ConnectToNet();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => MultiplayerController.JoinedToLobby -= OnJoinedLobby;

    private void OnJoinedLobby()
    {
        // Once: after the match the player is back in the menu and chooses for itself.
        if (asked) return;
        asked = true;
        var mc = MultiplayerController.instance;
        if (mc == null) return;
        // The match this player dropped out of, when it is of this mode and map and still keeps his place.
        if (RejoinWatch.PendingTicket() is { } ticket && ticket.Mode == mode && ticket.Map == map)
        {
            Log.Info($"Going back into room {ticket.Room}");
            mc.RejoinFailed += JoinAnother;
            mc.RejoinRoom(ticket.Room);
            return;
        }
        mc.JoinRandomRoomWithSelectedParams();
    }

    private void JoinAnother()
    {
        var mc = MultiplayerController.instance;
        if (mc == null) return;
        mc.RejoinFailed -= JoinAnother;
        mc.JoinRandomRoomWithSelectedParams();
    }
}
