using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Content;

/// <summary>
/// The mode objects of "Proto01": zombie spawn points in the four corners and two wall bays with the wave
/// keeper, and, for capture the flag, a flag point per team in front of its spawn wall (team A south, team B
/// north, behind the long low walls) with the flags' home nodes on them.
/// </summary>
public static class Proto01Modes
{
    /// <summary>Where zombies climb into the yard.</summary>
    public static readonly Vector3[] ZombiePoints =
    [
        new(-29, 0.05f, -28), new(29, 0.05f, 28), new(29, 0.05f, -28), new(-29, 0.05f, 28), new(16, 0.05f, -28), new(-16, 0.05f, 28),
    ];

    /// <summary>Team A's flag point.</summary>
    public static readonly Vector3 FlagPointA = new(0, 0, -26.5f);

    /// <summary>Team B's flag point.</summary>
    public static readonly Vector3 FlagPointB = new(0, 0, 26.5f);

    /// <summary>Builds the objects; returns the zombie points' container for the map descriptor.</summary>
    public static Transform Build()
    {
        var zombies = MapKit.Points("ZombieRespawnPoints", ZombiePoints, "ZombiePoint");
        var manager = new GameObject("ZombieManager").AddComponent<ZombieManager>();
        manager.zombieTemplates = [.. BotTemplates.ZombieNames];
        var window = new GameObject("SurvivalEndWindow");
        window.Transform.SetParent(manager.Transform, false);
        window.SetActive(false);
        manager.survivalEndWindow = window.AddComponent<SurvivalEndWindow>();
        window.AddComponent<UI.SurvivalEndPanel>();

        FlagTemplates.BuildPoint("FlagPointA", FlagPointA, TeamID.TeamA);
        FlagTemplates.BuildPoint("FlagPointB", FlagPointB, TeamID.TeamB);
        var spawner = new GameObject("CaptureFlagSpawner").AddComponent<CaptureFlagSpawner>();
        spawner.homeA = Home("FlagHomeA", FlagPointA);
        spawner.homeB = Home("FlagHomeB", FlagPointB);
        return zombies;
    }

    private static Transform Home(string name, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.Position = at + new Vector3(0, 0.08f, 0);
        return t;
    }
}
