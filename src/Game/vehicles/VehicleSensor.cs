using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;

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

    /// <summary>The local character left a trigger.</summary>
    public static void OnExit(CharacterMotor character, Collider other)
    {
        if (!character.IsMine || !Tags.ContainsKey(other.GameObject.Tag)) return;
        MatchLink.Screen?.ShowGetInCarBtn(false);
    }
}
