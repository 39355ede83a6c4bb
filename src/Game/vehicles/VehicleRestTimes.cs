namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// When an owned vehicle nobody rides puts its physics to rest, seconds (0: never on that occasion):
/// after it was created, after each switch-on, and after its rider left.
/// </summary>
public readonly record struct VehicleRestTimes(float AfterCreation, float AfterSwitchOn, float AfterLeaving);
