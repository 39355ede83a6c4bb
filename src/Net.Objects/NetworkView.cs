using Jetbrawl.Engine;

namespace Jetbrawl.Net.Objects;

/// <summary>
/// Makes a GameObject a networked object: it has a view id unique in the room, an owner (a player, or the room),
/// instantiation data, remote calls by method name to the <see cref="RemoteCallAttribute"/> methods of the
/// object's behaviours, and a state stream written by its controller through every <see cref="INetworkObservable"/>
/// behaviour of the object. Put one on a template and set <see cref="ownershipTransfer"/> there; create the object
/// with <see cref="Network.Instantiate"/>.
/// </summary>
public sealed class NetworkView : Behaviour
{
    /// <summary>How ownership may change for objects of this template (set by the template builder).</summary>
    public OwnershipOption ownershipTransfer = OwnershipOption.Fixed;

    internal NetObjectRecord? Record { get; set; }
    internal List<INetworkObservable>? Observables { get; set; }

    /// <summary>View id, unique in the room (0 for an object that is not networked yet).</summary>
    public int viewID => Record?.ViewId ?? 0;

    /// <summary>Instantiation data passed to <see cref="Network.Instantiate"/> (available from Awake on).</summary>
    public object?[] instantiationData => Record?.Data ?? [];

    /// <summary>Actor number of the owner; 0 when the room owns it.</summary>
    public int OwnerActorNr => Record?.Owner ?? 0;

    /// <summary>Actor that controls the object now: its owner while active, otherwise the master client (-1 outside a room).</summary>
    public int ControllerActorNr => NetworkService.For(Context).ControllerOf(this);

    /// <summary>Actor number of the creator; 0 for room objects.</summary>
    public int CreatorActorNr => Record?.Creator ?? 0;

    /// <summary>The owning member, or null when the room owns it or the owner is gone.</summary>
    public NetPlayer? Owner => NetworkService.For(Context).PlayerOf(OwnerActorNr);

    /// <summary>True for objects the room owns (scene objects made by the master client).</summary>
    public bool IsRoomView => Record?.IsRoomObject ?? false;

    /// <summary>True when this client controls the object: it owns it, or it is master client and the room (or nobody active) owns it.</summary>
    public bool isMine => Record is null || NetworkService.For(Context).Client?.IsMine(Record) != false;

    /// <summary>Calls a <see cref="RemoteCallAttribute"/> method by name on this object's copies.</summary>
    public void RPC(string methodName, RpcTarget target, params object?[] args) =>
        NetworkService.For(Context).SendRpc(this, methodName, target, args);

    /// <summary>Asks for ownership (granted at once for Takeover, asked of the owner for Request, never for Fixed).</summary>
    public void RequestOwnership()
    {
        if (Record is not null) NetworkService.For(Context).Client?.RequestOwnership(Record.ViewId);
    }

    /// <summary>Hands ownership to <paramref name="player"/> (only the controller can).</summary>
    public void TransferOwnership(NetPlayer player) => TransferOwnership(player.ActorNumber);

    /// <summary>Hands ownership to the member with that actor number (0 = the room).</summary>
    public void TransferOwnership(int actorNumber)
    {
        if (Record is not null) NetworkService.For(Context).Client?.TransferOwnership(Record.ViewId, actorNumber);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => NetworkService.For(Context).Forget(this);
}
