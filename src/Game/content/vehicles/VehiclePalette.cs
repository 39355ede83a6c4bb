namespace Jetbrawl.Game.Content;

/// <summary>The colours every vehicle body shares: its windows, dark trim and tyres, headlamps and tail lamps.</summary>
internal static class VehiclePalette
{
    /// <summary>Windows and canopies.</summary>
    public static readonly Color Glass = new(0.25f, 0.35f, 0.45f);

    /// <summary>Bumpers, grilles, skids, rotors and gear.</summary>
    public static readonly Color Dark = new(0.14f, 0.14f, 0.16f);

    /// <summary>Headlamps.</summary>
    public static readonly Color Lamp = new(1f, 0.95f, 0.7f);

    /// <summary>Tail lamps.</summary>
    public static readonly Color Tail = new(0.9f, 0.15f, 0.1f);
}
