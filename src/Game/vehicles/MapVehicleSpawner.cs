namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The vehicles a map places. They belong to the room: the master client creates each one that the room
/// lacks (instantiation data [spawn index]) as soon as it is in the room, and again a while after one was
/// destroyed, so a crashed car comes back at its parking spot. Everyone else receives them as room objects.
/// A map played outside any room places local vehicles once.
/// </summary>
public sealed class MapVehicleSpawner : Behaviour
{
    /// <summary>How often the room is checked for missing vehicles, seconds.</summary>
    public const float CheckPeriod = 1f;

    /// <summary>One parking spot: a vehicle template, where it stands and which way it faces.</summary>
    public readonly record struct Spot(string Template, Vector3 Position, float Yaw);

    /// <summary>The parking spots (set by the map builder).</summary>
    public List<Spot> spots = new();

    /// <summary>Seconds a destroyed vehicle stays gone before it comes back.</summary>
    public float respawnSeconds = 20f;

    private readonly Dictionary<int, float> missingSince = new();
    private float nextCheck;
    private bool placedOnce;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Time.time < nextCheck) return;
        nextCheck = Time.time + CheckPeriod;
        if (!placedOnce && !Network.InRoom)
        {
            PlaceOffline();
            return;
        }
        if (!Network.InRoom || !Network.isMasterClient) return;
        var present = PresentSpots();
        for (int i = 0; i < spots.Count; i++)
        {
            if (present.Contains(i))
            {
                missingSince.Remove(i);
                continue;
            }
            if (!missingSince.TryGetValue(i, out float since)) missingSince[i] = since = Time.time;
            // The first placement is at once; after that a destroyed vehicle waits its turn.
            if (placedOnce && Time.time - since < respawnSeconds) continue;
            var spot = spots[i];
            Network.InstantiateRoomObject(spot.Template, spot.Position, Quat.Euler(0, spot.Yaw, 0), [i]);
            missingSince.Remove(i);
        }
        placedOnce = true;
    }

    // A map played outside any room (a development run) gets local vehicles, driven by the only player there.
    private void PlaceOffline()
    {
        placedOnce = true;
        foreach (var spot in spots)
            Context.Templates.Instantiate(spot.Template, spot.Position, Quat.Euler(0, spot.Yaw, 0));
    }

    private HashSet<int> PresentSpots()
    {
        var present = new HashSet<int>();
        foreach (var record in NetworkService.For(Context).Client?.Objects.Values ?? [])
        {
            if (record.Data is not [var first, ..] || first is not IConvertible c) continue;
            if (!spots.Any(s => s.Template == record.Template)) continue;
            int index;
            try { index = Convert.ToInt32(c, System.Globalization.CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { continue; }
            if (index >= 0 && index < spots.Count && spots[index].Template == record.Template) present.Add(index);
        }
        return present;
    }
}
