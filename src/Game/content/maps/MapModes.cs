using Jetbrawl.Game.Modes;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The mode objects a map places for the modes its layout supports: the two flag points with the flags' home
/// nodes for capture the flag, and the wave keeper for zombie survival. Each does nothing in other modes.
/// </summary>
public static class MapModes
{
    /// <summary>Team A's and team B's flag points (on the ground at the given points) with the flag spawner.</summary>
    public static CaptureFlagSpawner CaptureFlag(Vector3 pointA, Vector3 pointB)
    {
        FlagTemplates.BuildPoint("FlagPointA", pointA, TeamID.TeamA);
        FlagTemplates.BuildPoint("FlagPointB", pointB, TeamID.TeamB);
        var spawner = new GameObject("CaptureFlagSpawner").AddComponent<CaptureFlagSpawner>();
        spawner.homeA = Home("FlagHomeA", pointA);
        spawner.homeB = Home("FlagHomeB", pointB);
        return spawner;
    }

    /// <summary>The zombie wave keeper with its end window; the waves come out of the map's zombie points.</summary>
    public static ZombieManager ZombieWaves()
    {
        var manager = new GameObject("ZombieManager").AddComponent<ZombieManager>();
        manager.zombieTemplates = [.. BotTemplates.ZombieNames];
        var window = new GameObject("SurvivalEndWindow");
        window.Transform.SetParent(manager.Transform, false);
        window.SetActive(false);
        manager.survivalEndWindow = window.AddComponent<SurvivalEndWindow>();
        window.AddComponent<UI.SurvivalEndPanel>();
        return manager;
    }

    /// <summary>The map's vehicles at their parking spots.</summary>
    public static MapVehicleSpawner Vehicles(params MapVehicleSpawner.Spot[] spots)
    {
        var spawner = new GameObject("MapVehicles").AddComponent<MapVehicleSpawner>();
        spawner.spots.AddRange(spots);
        return spawner;
    }

    private static Transform Home(string name, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.Position = at + new Vector3(0, 0.08f, 0);
        return t;
    }
}
