using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Net.Server;

/// <summary>
/// Who may do what to a networked object. Every rule the server enforces on objects lives here, with its reason.
/// The "controller" of an object is its owner while the owner is an active member, otherwise the master client
/// (room objects, and objects whose owner went inactive or away).
/// </summary>
internal static class ServerRules
{
    /// <summary>
    /// Seconds during which a former controller's messages are dropped quietly instead of punished: its stream
    /// packets and removals were already on the way when the control moved (a takeover, a transfer, a rejoin).
    /// </summary>
    public const double OwnerChangeGrace = 3.0;

    public static int Controller(ServerRoom room, ServerObject obj) =>
        obj.Owner != 0 && room.IsActive(obj.Owner) ? obj.Owner : room.MasterActor;

    /// <summary>
    /// Instantiation: a player creates objects only in its own view-id range, so ids never collide and the id
    /// names its creator; room objects (ids 1..999) only the master client creates, because the room, not a
    /// player, owns them.
    /// </summary>
    public static Verdict CanInstantiate(ServerRoom room, int actor, int viewId, bool roomObject)
    {
        if (roomObject)
        {
            if (actor != room.MasterActor) return Verdict.Drop; // the master may have just switched
            if (viewId < 1 || viewId >= ServiceLimits.ViewIdsPerPlayer) return Verdict.Violation;
            return room.Objects.ContainsKey(viewId) ? Verdict.Drop : Verdict.Allow;
        }
        if (viewId / ServiceLimits.ViewIdsPerPlayer != actor || viewId % ServiceLimits.ViewIdsPerPlayer == 0)
            return Verdict.Violation;
        return room.Objects.ContainsKey(viewId) ? Verdict.Violation : Verdict.Allow;
    }

    /// <summary>Only the controller writes an object's state stream: every copy follows one source of truth.</summary>
    public static Verdict CanWriteState(ServerRoom room, ServerObject? obj, int actor, double now) =>
        ControllerOnly(room, obj, actor, now);

    /// <summary>
    /// Only the controller removes an object; otherwise any player could wipe others' characters. The master
    /// client also removes objects left without an active owner.
    /// </summary>
    public static Verdict CanDestroy(ServerRoom room, ServerObject? obj, int actor, double now) =>
        ControllerOnly(room, obj, actor, now);

    /// <summary>
    /// Ownership requests follow the template's option: Fixed objects never change hands, Takeover objects go
    /// to whoever asks at once, Request objects ask their controller.
    /// </summary>
    public static Verdict CanRequestOwnership(ServerRoom room, ServerObject? obj, int actor)
    {
        if (obj is null || obj.Owner == actor) return Verdict.Drop;
        return obj.Ownership == OwnershipOption.Fixed ? Verdict.Drop : Verdict.Allow;
    }

    /// <summary>
    /// Transfers come from the controller only (that is how a Request object's owner answers), never for Fixed
    /// objects, and only to an active member or to the room (0).
    /// </summary>
    public static Verdict CanTransferOwnership(ServerRoom room, ServerObject? obj, int actor, int newOwner, double now)
    {
        if (obj is null || obj.Ownership == OwnershipOption.Fixed) return Verdict.Drop;
        if (newOwner != 0 && !room.IsActive(newOwner)) return Verdict.Drop;
        if (newOwner == obj.Owner) return Verdict.Drop;
        // Two players may race for one object; the loser's transfer is stale, not hostile.
        return Controller(room, obj) == actor ? Verdict.Allow : Verdict.Drop;
    }

    /// <summary>Only the master client changes the room's level and its open/visible flags.</summary>
    public static Verdict CanRunRoom(ServerRoom room, int actor) => actor == room.MasterActor ? Verdict.Allow : Verdict.Drop;

    private static Verdict ControllerOnly(ServerRoom room, ServerObject? obj, int actor, double now)
    {
        if (obj is null) return Verdict.Drop; // removed a moment ago; the sender has not heard yet
        if (Controller(room, obj) == actor) return Verdict.Allow;
        bool justLost = obj.LostControlRecently(actor, now);
        bool justLostMaster = room.PreviousMaster == actor && now - room.MasterChangedAt < OwnerChangeGrace;
        return justLost || justLostMaster ? Verdict.Drop : Verdict.Violation;
    }
}
