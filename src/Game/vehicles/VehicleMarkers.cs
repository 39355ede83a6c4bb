using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The name-and-team markers over occupied vehicles of other players, one per vehicle (keyed by its view
/// id), kept per game. The HUD draws <see cref="Active"/> or listens to <see cref="Changed"/>.
/// </summary>
public sealed class VehicleMarkers
{
    private readonly Dictionary<int, (Vehicle vehicle, CharacterMotor? driver)> active = new();

    /// <summary>Markers shown now, by vehicle view id.</summary>
    public IReadOnlyDictionary<int, (Vehicle vehicle, CharacterMotor? driver)> Active => active;

    /// <summary>Raised when a marker is created, replaced or removed.</summary>
    public event Action? Changed;

    /// <summary>The markers of <paramref name="ctx"/>.</summary>
    public static VehicleMarkers For(EngineContext ctx)
    {
        return ctx.GetOrAddService(static _ => new VehicleMarkers());
    }

    /// <summary>Shows (or refreshes) the marker of <paramref name="vehicle"/> with its driver's name and team.</summary>
    public static void Show(Vehicle vehicle, CharacterMotor? driver)
    {
        var m = For(vehicle.Context);
        m.active[vehicle.ViewId] = (vehicle, driver);
        m.Changed?.Invoke();
    }

    /// <summary>Removes the marker of <paramref name="vehicle"/>, if any.</summary>
    public static void Hide(Vehicle vehicle)
    {
        var m = For(vehicle.Context);
        if (m.active.Remove(vehicle.ViewId)) m.Changed?.Invoke();
    }
}
