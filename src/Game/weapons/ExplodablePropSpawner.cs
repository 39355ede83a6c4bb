namespace Jetbrawl.Game.Weapons;

/// <summary>
/// Places a map's destructible props: in a room the master client makes them as room objects (so every
/// player shares each prop and its "Explode"), outside a room they are local objects.
/// </summary>
public sealed class ExplodablePropSpawner : Behaviour
{
    /// <summary>Where a prop stands: template, position and yaw in degrees.</summary>
    public readonly record struct Spot(string Template, Vector3 Position, float Yaw);

    /// <summary>The props of the map (set by the map builder).</summary>
    public List<Spot> spots = new();

    /// <inheritdoc/>
    protected override void Start()
    {
        bool inRoom = Network.InRoom;
        if (inRoom && !Network.isMasterClient) return;
        foreach (var spot in spots)
        {
            if (!Context.Templates.Contains(spot.Template)) continue;
            var rot = Quat.Euler(0, spot.Yaw, 0);
            if (inRoom) Network.InstantiateRoomObject(spot.Template, spot.Position, rot);
            else Context.Templates.Instantiate(spot.Template, spot.Position, rot);
        }
    }
}
