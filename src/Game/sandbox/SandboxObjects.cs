using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Sandbox;

/// <summary>Counts and lists the sandbox objects and vehicles of the loaded scene, for the spawn limits and saving.</summary>
public static class SandboxObjects
{
    /// <summary>Every live sandbox object (vehicles included).</summary>
    public static List<InventoryObject> All() =>
        GameObject.FindObjectsOfType<InventoryObject>().Where(o => !o.IsRemoved).ToList();

    /// <summary>Every vehicle in the scene: spawned ones and any other object that is a vehicle.</summary>
    public static int CountVehicles()
    {
        var objects = new HashSet<GameObject>();
        foreach (var car in GameObject.FindObjectsOfType<InventoryCarObject>()) if (!car.IsRemoved) objects.Add(car.GameObject);
        foreach (var v in GameObject.FindObjectsOfType<Vehicle>()) if (!v.IsRemoved) objects.Add(v.GameObject);
        return objects.Count;
    }

    /// <summary>The networked vehicles that could be entered now (alive, no driver, not held): what the vehicle limit may remove.</summary>
    public static List<NetworkView> FreeVehicles() =>
        GameObject.FindObjectsOfType<InventoryCarObject>()
            .Where(c => !c.IsRemoved && c.IsFreeToEnter && c.View != null)
            .Select(c => c.View!)
            .ToList();

    /// <summary>Zombies of the scene still on their feet (a dying one no longer counts against the limit).</summary>
    public static int CountZombies() => ZombieManager.AliveZombies();
}
