namespace Jetbrawl.Engine;

/// <summary>
/// The layer numbers objects use (0..31). The first five are the engine's own; the rest are the game's
/// and carry their names in <see cref="LayerMask"/> so masks can be built by name.
/// </summary>
public static class Layers
{
    /// <summary>Everything not placed elsewhere.</summary>
    public const int Default = 0;
    /// <summary>Effects that should not block rays aimed at the world.</summary>
    public const int TransparentFX = 1;
    /// <summary>Skipped by the default ray mask.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Water surfaces.</summary>
    public const int Water = 4;
    /// <summary>Interface objects.</summary>
    public const int UI = 5;
    /// <summary>Player characters.</summary>
    public const int Player = 8;
    /// <summary>Cars, bikes, helicopters, planes, horses.</summary>
    public const int Vehicle = 9;
    /// <summary>Projectiles.</summary>
    public const int Bullet = 10;
    /// <summary>Walkable map ground.</summary>
    public const int Ground = 11;
    /// <summary>Movable sandbox props.</summary>
    public const int Prop = 12;
    /// <summary>Trigger volumes (pickups, sensors, kill floor).</summary>
    public const int Trigger = 13;
    /// <summary>Bots and zombies.</summary>
    public const int Enemy = 14;
    /// <summary>Map walls and buildings.</summary>
    public const int Wall = 15;

    /// <summary>Marks drawn only by the minimap camera (the main cameras leave this layer out).</summary>
    public const int MiniMap = 16;

    /// <summary>Names of the layers above, by number (empty for unnamed layers).</summary>
    internal static readonly string[] DefaultNames = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[Default] = "Default"; n[TransparentFX] = "TransparentFX"; n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water"; n[UI] = "UI"; n[Player] = "Player"; n[Vehicle] = "Vehicle"; n[Bullet] = "Bullet";
        n[Ground] = "Ground"; n[Prop] = "Prop"; n[Trigger] = "Trigger"; n[Enemy] = "Enemy"; n[Wall] = "Wall";
        n[MiniMap] = "MiniMap";
        return n;
    }
}
