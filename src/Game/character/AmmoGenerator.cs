namespace Jetbrawl.Game.Character;

/// <summary>
/// Drops ammo and health bonuses at the map's bonus points. The master client picks the point and the
/// kind; every client then creates its own local bonus, so each one removes its own copy when touched.
/// </summary>
public sealed class AmmoGenerator : Behaviour
{
    /// <summary>A drop is a health bonus when a uniform number in 0..1 is above this (about 12%).</summary>
    public const float LifeChanceThreshold = 0.88f;

    /// <summary>Bonus kinds in "CreateBonus".</summary>
    public const int AmmoType = 0, LifeType = 1;

    private const float DropRayHeight = 500f;

    /// <summary>Seconds between drops.</summary>
    public float spawnPeriod = 10f;

    /// <summary>Every point under the generator, its own first, in hierarchy order.</summary>
    public Transform[] respawnPoints = [];

    /// <summary>Template of the ammo bonus (tag "Ammo").</summary>
    public string AmmoTemplate = "AmmoBonus";

    /// <summary>Template of the health bonus (tag "Life").</summary>
    public string LifeHeartTemplate = "LifeHeartBonus";

    private NetworkView? view;

    // Played alone (no room) this client decides the drops itself.
    private static bool IsMaster => Network.isMasterClient || !Network.InRoom;

    /// <inheritdoc/>
    protected override void Start()
    {
        view = GetComponent<NetworkView>();
        respawnPoints = GameObject.GetComponentsInChildren<Transform>(true).ToArray();
        Network.MasterClientSwitched += OnMasterClientSwitched;
        if (IsMaster) Schedule();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Network.MasterClientSwitched -= OnMasterClientSwitched;

    private void OnMasterClientSwitched(NetPlayer master)
    {
        CancelInvoke(nameof(DropBonus));
        if (IsMaster) Schedule();
    }

    private void Schedule() => InvokeRepeating(nameof(DropBonus), 0f, spawnPeriod);

    /// <summary>One drop (master client): a random point and kind for everyone.</summary>
    public void DropBonus()
    {
        if (!IsMaster || respawnPoints.Length == 0) return;
        int posIndex = Rand.Range(0, respawnPoints.Length);
        int type = Rand.Value > LifeChanceThreshold ? LifeType : AmmoType;
        if (view != null) view.RPC("CreateBonus", RpcTarget.All, posIndex, type);
        else CreateBonus(posIndex, type);
    }

    /// <summary>"CreateBonus"(int posIndex, int type): a local bonus at that point, on the ground below it; occupied points are skipped.</summary>
    [RemoteCall(RemoteCallSender.MasterClient)]
    public void CreateBonus(int posIndex, int type)
    {
        if ((uint)posIndex >= (uint)respawnPoints.Length) return;
        var point = respawnPoints[posIndex];
        if (point == null || point.IsRemoved || point.ChildCount > 0) return;
        string? template = type switch { LifeType => LifeHeartTemplate, AmmoType => AmmoTemplate, _ => null };
        if (template == null) return;
        var pos = point.Position;
        if (Physics.Raycast(pos + Vector3.UnitY * DropRayHeight, -Vector3.UnitY, out var hit, float.PositiveInfinity,
                LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            pos = hit.Point;
        var bonus = Context.Templates.TryInstantiate(template, pos, Quaternion.Identity);
        bonus?.Transform.SetParent(point, true);
    }
}
