using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>The minimap mark of a vehicle: long and grey while free, in the driver's side colour while driven (white for the local player's).</summary>
public static class VehicleMapMark
{
    /// <summary>Colour of a vehicle nobody drives.</summary>
    public static readonly Color Free = new(0.72f, 0.74f, 0.78f);

    /// <summary>Adds the mark to <paramref name="vehicle"/>'s object.</summary>
    public static void Add(Vehicle vehicle, float length = 1.6f)
    {
        var mark = vehicle.GameObject.AddComponent<MiniMapMark>();
        mark.size = 1.2f;
        mark.length = length;
        mark.colour = () =>
        {
            var driver = vehicle.isBusyByPlayer ? vehicle.myDriver : null;
            if (driver == null || driver.IsRemoved) return Free;
            var gc = GameController.instance;
            if (gc == null) return Free;
            return driver == gc.OurPlayer ? Color.White : gc.GetTeamColor(driver.myTeam);
        };
        mark.shown = () => vehicle.GameObject.ActiveInHierarchy;
    }
}
