namespace Jetbrawl.Game.Vehicles;

/// <summary>The motorbike: a car in every respect but its kind (the rider stays visible) and its sensor tag.</summary>
public sealed class MotoController : CarController
{
}
