namespace Jetbrawl.Game.Vehicles;

/// <summary>Catalogue record of a car (also motorbikes).</summary>
public class CarInfo : VehicleInfo
{
    /// <summary>Engine power figure shown in the shop.</summary>
    public float power = 100f;

    /// <summary>Name shown for the car's driver seat.</summary>
    public string playerName = "";

    /// <summary>Width scale of the wheel model.</summary>
    public float wheelWidth = 0.3f;

    /// <summary>The wheel model.</summary>
    public WheelType wheelType = WheelType.Wheel1;
}
