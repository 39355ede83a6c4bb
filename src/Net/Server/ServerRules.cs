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

    /// <summary>Room property written once, by whichever member first finds it missing: the server time the match clock started at.</summary>
    public const string StartTimeKey = "st";

    /// <summary>Room properties fixed when the room is created: its mode, its map and its password.</summary>
    public static readonly string[] FixedRoomKeys = ["md", "mp", ServiceProtocol.PasswordKey];

    /// <summary>
    /// Room property changes, judged whole: mode, map and password never change after creation (a new mode or map
    /// under players who joined for another one, a password shown or swapped); the master client, which runs the
    /// room, changes the others; any member may write only the start time, and only while it is missing, as a
    /// finite number, so the first member in the map starts everyone's clock and nobody restarts it. A member
    /// that lost the race for the start time, or just lost the master role, is ignored rather than dropped.
    /// </summary>
    public static Verdict CanSetRoomProperties(ServerRoom room, int actor, IReadOnlyDictionary<string, object?> changed, double now)
    {
        foreach (var key in FixedRoomKeys)
            if (changed.ContainsKey(key)) return Verdict.Violation;
        if (actor == room.MasterActor) return Verdict.Allow;
        bool onlyStartTime = changed.Count == 1 && changed.TryGetValue(StartTimeKey, out var st) && st is double t && double.IsFinite(t);
        if (onlyStartTime && !room.HasProperty(StartTimeKey)) return Verdict.Allow;
        return Verdict.Drop;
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
