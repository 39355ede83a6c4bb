using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The trigger volumes by which the local character finds a vehicle to enter. Each vehicle carries one,
/// tagged by kind; standing in it while the vehicle is free shows the get-in button and makes it the
/// character's <see cref="CharacterMotor.myCar"/>. Stepping out hides the button (the vehicle stays named).
/// </summary>
public static class VehicleSensor
{
    /// <summary>Sensor tags by vehicle kind.</summary>
    public static readonly IReadOnlyDictionary<string, VehicleType> Tags = new Dictionary<string, VehicleType>
    {
        ["CarSensTrigger"] = VehicleType.Car,
        ["MotoSensTrigger"] = VehicleType.Moto,
        ["HeliSensTrigger"] = VehicleType.Heli,
        ["HorseSensTrigger"] = VehicleType.Horse,
        ["PlaneSensTrigger"] = VehicleType.Plane,
    };

    /// <summary>The tag of a sensor for <paramref name="kind"/>.</summary>
    public static string TagOf(VehicleType kind) => Tags.First(t => t.Value == kind).Key;

    /// <summary>The local character entered a trigger; true when it was a vehicle sensor.</summary>
    public static bool OnEnter(CharacterMotor character, Collider other)
    {
        if (!Tags.TryGetValue(other.GameObject.Tag, out var kind)) return false;
        if (!character.IsMine) return true;
        var vehicle = other.GetComponentInParent<Vehicle>();
        if (vehicle == null || vehicle.vehicleType != kind || !vehicle.AreFreeForSitting()) return true;
        character.myCar = vehicle.GameObject;
        MatchLink.Screen?.ShowGetInCarBtn(true);
        return true;
    }

    /// <summary>Slack around a sensor's box within which a character still counts as standing in it, metres.</summary>
    public const float ReachSlack = 0.5f;

    /// <summary>The sensor volume of <paramref name="vehicle"/>, or null when it carries none.</summary>
    public static BoxCollider? SensorOf(Vehicle vehicle)
    {
        foreach (var box in vehicle.GameObject.GetComponentsInChildren<BoxCollider>(true))
            if (box.IsTrigger && Tags.ContainsKey(box.GameObject.Tag)) return box;
        return null;
    }

    /// <summary>True when <paramref name="position"/> lies in <paramref name="vehicle"/>'s sensor (its get-in button would show there).</summary>
    public static bool InReach(Vehicle vehicle, Vector3 position)
    {
        var sensor = SensorOf(vehicle);
        if (sensor == null) return false;
        var local = sensor.Transform.InverseTransformPoint(position) - sensor.Center;
        var half = sensor.Size / 2 + new Vector3(ReachSlack, ReachSlack + 1f, ReachSlack);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>
    /// The vehicle the vehicle key enters for <paramref name="character"/>: its named vehicle when that is in reach and
    /// free, otherwise the nearest free vehicle in whose sensor it stands (one that appeared around it sends no
    /// enter event); null when there is none.
    /// </summary>
    public static Vehicle? EnterCandidate(CharacterMotor character)
    {
        var at = character.Transform.Position;
        if (character.myCar?.GetComponent<Vehicle>() is { IsRemoved: false } named && named.AreFreeForSitting() && InReach(named, at))
            return named;
        Vehicle? best = null;
        float bestDistance = float.MaxValue;
        foreach (var vehicle in GameObject.FindObjectsOfType<Vehicle>())
        {
            if (vehicle.IsRemoved || !InReach(vehicle, at) || !vehicle.AreFreeForSitting()) continue;
            float d = Vector3.DistanceSquared(vehicle.Transform.Position, at);
            if (d < bestDistance) (best, bestDistance) = (vehicle, d);
        }
        return best;
    }

    /// <summary>The local character left a trigger.</summary>
    public static void OnExit(CharacterMotor character, Collider other)
    {
        if (!character.IsMine || !Tags.ContainsKey(other.GameObject.Tag)) return;
        MatchLink.Screen?.ShowGetInCarBtn(false);
    }
}
