namespace Jetbrawl.Game.Core;

/// <summary>Vehicle kinds. Seated characters are hidden in a car, helicopter or plane; they stay visible (and can be hurt) on a motorbike, and stay visible on a horse.</summary>
public enum VehicleType
{
    Car = 0,
    Moto = 1,
    Heli = 2,
    Plane = 3,
    Horse = 4,
}
