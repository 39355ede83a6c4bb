
namespace Jetbrawl.Game.Modes;

/// <summary>
/// Puts the capture-the-flag objects of a map into the room: the score keeper and one flag per team at the
/// team's home node. They are room objects, made once by the master client (again by a new master if they are
/// missing), so the room owns them and late joiners receive them; a map played without a room makes local ones.
/// Outside capture the flag it does nothing.
/// </summary>
public sealed class CaptureFlagSpawner : Behaviour
{
    /// <summary>The spawner of the loaded map, or null.</summary>
    public static CaptureFlagSpawner? instance => ContextInstance<CaptureFlagSpawner>.Get();

    /// <summary>Home of team A's flag.</summary>
    public Transform? homeA;

    /// <summary>Home of team B's flag.</summary>
    public Transform? homeB;

    /// <summary>The home node of <paramref name="team"/>'s flag (team B's for no side).</summary>
    public Transform? HomeOf(TeamID team) => team == TeamID.TeamA ? homeA : homeB;

    /// <inheritdoc/>
    protected override void Awake() => ContextInstance<CaptureFlagSpawner>.Publish(this);

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GameSession.Current.GameType != GameMode.CaptureFlag) return;
        Network.MasterClientSwitched += OnMasterClientSwitched;
        Network.JoinedRoom += EnsureObjects;
        EnsureObjects();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Network.MasterClientSwitched -= OnMasterClientSwitched;
        Network.JoinedRoom -= EnsureObjects;
        ContextInstance<CaptureFlagSpawner>.Withdraw(this);
    }

    private void OnMasterClientSwitched(NetPlayer master) => EnsureObjects();

    /// <summary>Creates whichever of the manager and the two flags is missing (master client, or alone).</summary>
    public void EnsureObjects()
    {
        if (Network.InRoom)
        {
            if (!Network.isMasterClient) return;
            var records = NetworkService.For(Context).Client?.Objects.Values.ToList() ?? [];
            if (!records.Any(r => r.Template == CaptureFlagModeManager.TemplateName))
                Network.InstantiateRoomObject(CaptureFlagModeManager.TemplateName, Transform.Position, System.Numerics.Quaternion.Identity);
            foreach (var team in new[] { TeamID.TeamA, TeamID.TeamB })
            {
                if (records.Any(r => r.Template == Flag.TemplateName && r.Data is [var t, ..] && t is IConvertible c && c.ToInt32(null) == (int)team)) continue;
                var home = HomeOf(team);
                if (home == null) continue;
                Network.InstantiateRoomObject(Flag.TemplateName, home.Position, home.Rotation, [(byte)team]);
            }
            return;
        }
        if (Network.State != ClientState.Disconnected) return; // on the way into a room: the room's objects will come
        var templates = Context.Templates;
        if (CaptureFlagModeManager.instance == null && templates.Contains(CaptureFlagModeManager.TemplateName))
            templates.Instantiate(CaptureFlagModeManager.TemplateName, Transform.Position, System.Numerics.Quaternion.Identity);
        var flags = GameObject.FindObjectsOfType<Flag>();
        foreach (var team in new[] { TeamID.TeamA, TeamID.TeamB })
        {
            var home = HomeOf(team);
            if (home == null || flags.Any(f => f.myTeam == team) || !templates.Contains(Flag.TemplateName)) continue;
            var go = templates.Instantiate(Flag.TemplateName, home.Position, home.Rotation, null, g =>
            {
                if (g.GetComponent<Flag>() is { } f) f.myTeam = team;
            });
            _ = go;
        }
    }
}
