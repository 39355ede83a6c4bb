namespace Jetbrawl.Game.Core;

/// <summary>Wheel model of a car; the catalogue maps each to a wheel template.</summary>
public enum WheelType
{
    Wheel1 = 0,
    Wheel2 = 1,
    Wheel3 = 2,
    Wheel4 = 3,
    Wheel5 = 4,
    Wheel6 = 5,
    WheelStockCar = 6,
    WheelMonster = 7,
    WheelAPC4x4 = 8,
}
