namespace Jetbrawl.Game.Vehicles;

/// <summary>Catalogue record of a vehicle template.</summary>
public class VehicleInfo
{
    /// <summary>Catalogue id.</summary>
    public string id = "";

    /// <summary>Shown name.</summary>
    public string name = "";

    /// <summary>Top speed, m/s.</summary>
    public float maxSpeed = 25f;

    /// <summary><see cref="maxSpeed"/> squared.</summary>
    public float MaxSpeedSqr => maxSpeed * maxSpeed;
}
