using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Port": a container quay, 104 m by 64 m, on the south shore of a harbour basin. Team A starts at the west
/// fence, team B at the east fence. Rows of stacked containers (one to three high) make lanes and cover in the
/// middle; two stacks in the centre carry a plank bridge over the middle lane, reached by ramps. Two warehouses
/// with doors front and back hold close fights; two gantry cranes stand over the quay edge and a pier runs out
/// into the water. The water is deadly. Fresh morning light off the sea.
/// </summary>
public static class PortMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Port);

    /// <summary>Half the quay's width (x), metres.</summary>
    public const float HalfWidth = 52f;

    /// <summary>The quay edge (north), metres; the water lies beyond.</summary>
    public const float QuayEdge = 20f;

    /// <summary>The south fence.</summary>
    public const float SouthEdge = -44f;

    /// <summary>Height of one container.</summary>
    public const float ContainerHeight = 2.6f;

    private const float WaterLevel = -1.6f;
    private const float Far = 58f;

    private static readonly Color Asphalt = new(0.58f, 0.6f, 0.64f);
    private static readonly Color AsphaltLight = new(0.66f, 0.66f, 0.68f);
    private static readonly Color Concrete = new(0.72f, 0.72f, 0.7f);
    private static readonly Color Stripe = new(0.98f, 0.84f, 0.2f);
    private static readonly Color WarehouseWall = new(0.62f, 0.7f, 0.66f);
    private static readonly Color WarehouseRoof = new(0.38f, 0.44f, 0.5f);
    private static readonly Color CraneYellow = new(0.98f, 0.78f, 0.12f);
    private static readonly Color CraneTeal = new(0.12f, 0.64f, 0.62f);
    private static readonly Color Wood = new(0.6f, 0.45f, 0.3f);
    private static readonly Color WaterColor = new(0.18f, 0.55f, 0.72f);
    private static readonly Color Crate = new(0.76f, 0.56f, 0.32f);

    private static readonly Color[] ContainerColors =
    [
        new(0.96f, 0.55f, 0.15f), new(0.1f, 0.62f, 0.58f), new(0.95f, 0.82f, 0.18f), new(0.56f, 0.36f, 0.78f),
        new(0.32f, 0.72f, 0.32f), new(0.92f, 0.92f, 0.88f), new(0.85f, 0.38f, 0.6f),
    ];

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-20, 0, -28), new(20, 0, -30), new(0, 0, 12), new(-28, 0, 0), new(28, 0, 10), new(0, 0, 36),
            new(-10, 0, -12), new(10, 0, 16), new(0, 2 * ContainerHeight, 0), new(-40, 0, 14), new(40, 0, -14)),
        TeamA: MapSetup.OnGround(new(-46, 0, -12), new(-46, 0, -4), new(-46, 0, 4), new(-46, 0, 12), new(-44, 0, -40)),
        TeamB: MapSetup.OnGround(new(46, 0, 12), new(46, 0, 4), new(46, 0, -4), new(46, 0, -12), new(44, 0, -40)),
        Bonus:
        [
            new(0, 2 * ContainerHeight + 0.2f, 0), new(-20, 0.2f, -33), new(20, 0.2f, -24), new(0, 0.2f, 40),
            new(-22, 2 * ContainerHeight + 0.2f, -6), new(22, 2 * ContainerHeight + 0.2f, 4), new(0, 0.2f, -40),
        ],
        Zombie: MapSetup.OnGround(new(0, 0, -40), new(-30, 0, 16), new(30, 0, -10), new(0, 0, 30)),
        HiddenCell: new(0, 80, -120));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(46, -40, 0), new(1f, 0.96f, 0.88f), 1f), Ambient: new(0.45f, 0.5f, 0.58f),
        Sky: new(0.5f, 0.75f, 0.95f), Fog: new(new(0.72f, 0.83f, 0.93f), 50f, 230f), View: new(new(0, 34, -70), new(0, 0, 4)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Port Geometry");
        BuildQuay(kit);
        BuildWater(kit);
        BuildContainers(kit);
        Warehouse(kit, "Warehouse W", -30, -10, -38, -18, 8f, WarehouseWall, WarehouseRoof);
        Warehouse(kit, "Warehouse E", 10, 30, -38, -18, 8f, new Color(0.72f, 0.64f, 0.56f), WarehouseRoof);
        Crane(kit, "Crane W", -22, CraneYellow);
        Crane(kit, "Crane E", 22, CraneTeal);
        BuildDressing(kit);
        MapSetup.Finish(kit, Look, Points, Concrete);
    }

    private static void BuildQuay(MapKit kit)
    {
        MapParts.Tiles(kit, "Quay", -HalfWidth, HalfWidth, SouthEdge, QuayEdge, 0, 4, 4, Asphalt, AsphaltLight);
        // The quay wall under the edge, and the yellow edge line.
        kit.Box("Quay Wall", new Vector3(0, -4f, QuayEdge - 0.5f), new Vector3(2 * HalfWidth, 6, 1), Concrete, Layers.Wall);
        MapParts.Paint(kit, "Edge Line W", new Vector3(-29, 0.01f, QuayEdge - 0.4f), new Vector3(46, 0.02f, 0.5f), Stripe);
        MapParts.Paint(kit, "Edge Line E", new Vector3(29, 0.01f, QuayEdge - 0.4f), new Vector3(46, 0.02f, 0.5f), Stripe);
        // Fences on the land sides, the basin's walls beyond the quay.
        const float fh = 5f;
        kit.Box("Fence S", new Vector3(0, fh / 2, SouthEdge - 0.5f), new Vector3(2 * HalfWidth + 2, fh, 1), Concrete, Layers.Wall);
        float qd = QuayEdge - SouthEdge;
        kit.Box("Fence W", new Vector3(-HalfWidth - 0.5f, fh / 2, SouthEdge + qd / 2), new Vector3(1, fh, qd), Concrete, Layers.Wall);
        kit.Box("Fence E", new Vector3(HalfWidth + 0.5f, fh / 2, SouthEdge + qd / 2), new Vector3(1, fh, qd), Concrete, Layers.Wall);
        float wd = Far - QuayEdge;
        kit.Box("Basin Wall W", new Vector3(-HalfWidth - 0.5f, -2f, QuayEdge + wd / 2), new Vector3(1, 8, wd), Concrete, Layers.Wall);
        kit.Box("Basin Wall E", new Vector3(HalfWidth + 0.5f, -2f, QuayEdge + wd / 2), new Vector3(1, 8, wd), Concrete, Layers.Wall);
        kit.Box("Breakwater", new Vector3(0, -2f, Far + 1.5f), new Vector3(2 * HalfWidth + 2, 8, 3), Concrete, Layers.Wall);
        for (float x = -44; x <= 44; x += 22)
            kit.Block($"Breakwater Light {x}", x, 2f, Far + 1.5f, new Vector3(1, 2.5f, 1), Stripe, Layers.Prop);
    }

    private static void BuildWater(MapKit kit)
    {
        float wd = Far - QuayEdge;
        var center = new Vector3(0, WaterLevel, QuayEdge + wd / 2);
        MapParts.Liquid(kit, "Water", center, new Vector3(2 * HalfWidth, 0.2f, wd), WaterColor, 0.15f);
        kit.Trigger<DamageZome>("Water Zone", center - new Vector3(0, 1.2f, 0), new Vector3(2 * HalfWidth, 2f, wd));
        // The pier: a deck on piles with bollards along it.
        kit.Box("Pier Deck", new Vector3(0, -0.4f, 31), new Vector3(10, 0.8f, 22), Wood, Layers.Ground);
        foreach (float z in new[] { 24f, 32f, 40f })
        foreach (float x in new[] { -4.5f, 4.5f })
            kit.Box($"Pile {x},{z}", new Vector3(x, -4f, z), new Vector3(0.8f, 6.4f, 0.8f), Wood, Layers.Wall);
        foreach (float z in new[] { 26f, 36f })
        foreach (float x in new[] { -4.4f, 4.4f })
            kit.Block($"Bollard {x},{z}", x, 0, z, new Vector3(0.6f, 0.7f, 0.6f), Stripe);
    }

    private static void Container(MapKit kit, float x, float z, int levels, bool alongX, int color)
    {
        var size = alongX ? new Vector3(6f, ContainerHeight, 2.5f) : new Vector3(2.5f, ContainerHeight, 6f);
        for (int l = 0; l < levels; l++)
        {
            var c = ContainerColors[(color + l * 3) % ContainerColors.Length];
            kit.Block($"Container {x},{z},{l}", x, l * ContainerHeight, z, size, c, Layers.Ground);
        }
    }

    private static void BuildContainers(MapKit kit)
    {
        var stacks = new (float x, float z, int levels, bool alongX)[]
        {
            (-36, -8, 1, false), (-36, 6, 2, false), (36, -6, 2, false), (36, 8, 1, false),
            (-22, -6, 2, true), (-14, -6, 1, true), (14, 4, 1, true), (22, 4, 2, true),
            (-20, 10, 1, true), (-26, 10, 3, true), (20, -10, 1, true), (26, -10, 3, true),
            (-6, 0, 2, false), (6, 0, 2, false), (-30, -14, 1, true), (30, 16, 1, true),
            (-4, -30, 1, false), (4, -30, 1, false),
        };
        int i = 0;
        foreach (var (x, z, levels, alongX) in stacks) Container(kit, x, z, levels, alongX, i++);
        // The plank bridge between the two central stacks and the ramps up to them.
        float top = 2 * ContainerHeight;
        kit.Block("Plank Bridge", 0, top - 0.3f, 0, new Vector3(9.5f, 0.3f, 2.4f), Wood, Layers.Ground);
        kit.Ramp("Stack Ramp S", new Vector3(-6, 0, -14.5f), new Vector3(-6, top, -3f), 2.5f, Stripe);
        kit.Ramp("Stack Ramp N", new Vector3(6, 0, 14.5f), new Vector3(6, top, 3f), 2.5f, Stripe);
        // Side stacks get a ramp too: a way up for whoever holds the flank.
        kit.Ramp("Flank Ramp W", new Vector3(-22, 0, -17), new Vector3(-22, top, -7.25f), 2.5f, Stripe);
        kit.Ramp("Flank Ramp E", new Vector3(22, 0, 15), new Vector3(22, top, 5.25f), 2.5f, Stripe);
    }

    /// <summary>A hollow warehouse with a 5 m door in its north and south walls.</summary>
    private static void Warehouse(MapKit kit, string name, float x0, float x1, float z0, float z1, float h, Color wall, Color roof)
    {
        const float t = 0.6f, door = 5f, doorH = 4f;
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2, w = x1 - x0, d = z1 - z0;
        foreach (var (side, z) in new[] { ("N", z1 - t / 2), ("S", z0 + t / 2) })
        {
            float seg = (w - door) / 2;
            kit.Block($"{name} {side} L", x0 + seg / 2, 0, z, new Vector3(seg, h, t), wall, Layers.Wall);
            kit.Block($"{name} {side} R", x1 - seg / 2, 0, z, new Vector3(seg, h, t), wall, Layers.Wall);
            kit.Block($"{name} {side} Lintel", cx, doorH, z, new Vector3(door, h - doorH, t), wall, Layers.Wall);
            kit.Block($"{name} {side} Stripe", cx, doorH - 0.3f, z + (side == "N" ? 0.35f : -0.35f), new Vector3(door + 1, 0.3f, 0.1f), Stripe, Layers.Prop);
        }
        kit.Block($"{name} E", x1 - t / 2, 0, cz, new Vector3(t, h, d - 2 * t), wall, Layers.Wall);
        kit.Block($"{name} W", x0 + t / 2, 0, cz, new Vector3(t, h, d - 2 * t), wall, Layers.Wall);
        kit.Block($"{name} Roof", cx, h, cz, new Vector3(w + 0.6f, 0.6f, d + 0.6f), roof, Layers.Ground);
        var trims = new Facade(kit, name, new Vector3(cx, 0, cz));
        trims.Shed(x0, x1, z0, z1, h, door, doorH, OpenLand.Shade(wall, -0.25f), new Color(0.3f, 0.38f, 0.44f), roof);
        trims.Finish();
        // Crates and pallets inside: cover without closing the room.
        kit.Block($"{name} Crates A", x0 + 4, 0, cz + 4, new Vector3(3, 1.5f, 2), Crate);
        kit.Block($"{name} Crates B", x1 - 4, 0, cz - 3, new Vector3(2, 2.2f, 3), Crate);
        kit.Block($"{name} Crates C", cx + 3, 0, cz + 2, new Vector3(1.4f, 1.4f, 1.4f), Crate);
        kit.Block($"{name} Shelf", cx - 4, 0, cz - 4, new Vector3(5, 3f, 1f), new Color(0.5f, 0.55f, 0.6f));
    }

    /// <summary>A gantry crane standing on the quay at <paramref name="x"/>, its boom reaching out over the water.</summary>
    private static void Crane(MapKit kit, string name, float x, Color color)
    {
        const float h = 16f;
        foreach (float dx in new[] { -4f, 4f })
        foreach (float z in new[] { 10f, 18f })
            kit.Block($"{name} Leg {dx},{z}", x + dx, 0, z, new Vector3(1f, h, 1f), color, Layers.Wall);
        foreach (float z in new[] { 10f, 18f })
            kit.Block($"{name} Cross {z}", x, h - 1.5f, z, new Vector3(9f, 1.5f, 1f), color, Layers.Wall);
        kit.Block($"{name} Boom", x, h, 22, new Vector3(2.4f, 1.4f, 40f), color, Layers.Wall);
        kit.Block($"{name} Cab", x, h - 3.2f, 19.5f, new Vector3(2.6f, 2f, 2.4f), new Color(0.9f, 0.92f, 0.95f), Layers.Wall);
        kit.Block($"{name} Counterweight", x, h - 2f, 3.5f, new Vector3(3f, 3.4f, 3f), new Color(0.4f, 0.42f, 0.46f), Layers.Wall);
        kit.Box($"{name} Hook", new Vector3(x, h - 6f, 34), new Vector3(0.6f, 1f, 0.6f), new Color(0.3f, 0.3f, 0.32f), Layers.Prop);
        kit.Box($"{name} Cable", new Vector3(x, h - 2.7f, 34), new Vector3(0.1f, 5.6f, 0.1f), new Color(0.2f, 0.2f, 0.22f), Layers.Prop);
    }

    private static void BuildDressing(MapKit kit)
    {
        // Bollards along the quay edge, lamp masts, barrels.
        for (float x = -46; x <= 46; x += 12)
        {
            if (Math.Abs(x) < 7) continue;
            kit.Block($"Quay Bollard {x}", x, 0, QuayEdge - 1.2f, new Vector3(0.7f, 0.7f, 0.7f), Stripe);
        }
        foreach (var (x, z) in new[] { (-40f, -30f), (40f, -28f), (-12f, 18f), (12f, -14f) })
        {
            kit.Block($"Mast {x},{z}", x, 0, z, new Vector3(0.4f, 9f, 0.4f), Concrete, Layers.Wall);
            kit.Box($"Mast Lamp {x},{z}", new Vector3(x, 9.3f, z), new Vector3(1.2f, 0.6f, 1.2f), new Color(1f, 0.95f, 0.7f), Layers.Prop, emission: 0.9f);
        }
        foreach (var (x, z) in new[] { (-44f, -24f), (-43f, -25.2f), (44f, 22f - 4), (12f, -40f) })
            kit.Block($"Barrel {x},{z}", x, 0, z, new Vector3(0.9f, 1.2f, 0.9f), new Color(0.2f, 0.58f, 0.45f));
    }
}
