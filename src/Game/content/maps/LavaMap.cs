using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Lava": basalt islands in a lava lake, ringed by cliffs, 90 m a side. Team A starts on the west island,
/// team B on the east island. A straight bridge route crosses the central forge island, whose altar (4 m,
/// two ramps) holds the middle; a ring of bridges joins the west and east islands through the north and south
/// islands, each of which has a tall rock reached by a ramp. The gap between the central island and the north
/// and south islands is crossed only by jetpack. The lava is deadly. Red light, smoky fog.
/// </summary>
public static class LavaMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Lava);

    /// <summary>Half the lake's side, metres.</summary>
    public const float HalfSize = 45f;

    /// <summary>The lava surface.</summary>
    public const float LavaLevel = -1.2f;

    private const float CentreTop = 1.5f, AltarTop = 4f, NorthTop = 0.5f, RockTop = 3f;

    private static readonly Color Basalt = new(0.27f, 0.24f, 0.27f);
    private static readonly Color BasaltLight = new(0.38f, 0.33f, 0.34f);
    private static readonly Color Obsidian = new(0.36f, 0.26f, 0.48f);
    private static readonly Color Ash = new(0.55f, 0.5f, 0.48f);
    private static readonly Color LavaColor = new(1f, 0.45f, 0.08f);
    private static readonly Color Ember = new(1f, 0.7f, 0.2f);
    private static readonly Color Plank = new(0.58f, 0.42f, 0.28f);
    private static readonly Color Brass = new(0.9f, 0.7f, 0.3f);
    private static readonly Color Forge = new(0.2f, 0.72f, 0.62f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(6, CentreTop, 6), new(-6, CentreTop, -6), new(2, AltarTop, 0), new(0, NorthTop, 28), new(0, 0, -28),
            new(-22, RockTop, 24), new(22, RockTop, -24), new(-30, 0, 0), new(30, 0, 0), new(5, NorthTop, 32), new(-5, 0, -32)),
        TeamA: MapSetup.OnGround(new(-38, 0, -6), new(-38, 0, 0), new(-38, 0, 6), new(-33, 0, -8), new(-33, 0, 8)),
        Bonus:
        [
            new(0, AltarTop + 0.2f, -2), new(4, NorthTop + 0.2f, 30), new(-4, 0.2f, -30), new(-22, RockTop + 0.2f, 22),
            new(22, RockTop + 0.2f, -22), new(-40, 0.2f, -9), new(40, 0.2f, 9), new(-7, CentreTop + 0.2f, 7),
        ],
        Zombie: MapSetup.OnGround(new(-2, NorthTop, 31), new(2, 0, -31), new(-40, 0, 9), new(40, 0, -9)),
        HiddenCell: new(0, 80, 120));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(34, 25, 0), new(1f, 0.58f, 0.38f), 0.95f), Ambient: new(0.52f, 0.28f, 0.24f),
        Sky: new(0.38f, 0.1f, 0.08f), Fog: new(new(0.48f, 0.16f, 0.1f), 40f, 170f), View: new(new(0, 36, -64), new(0, 0, 2)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Lava Geometry");
        BuildLake(kit);
        BuildIslands(kit);
        BuildBridges(kit);
        BuildCover(kit);
        MapSetup.Finish(kit, Look, Points, Basalt);
    }

    private static void BuildLake(MapKit kit)
    {
        float size = 2 * HalfSize;
        MapParts.Liquid(kit, "Lava", new Vector3(0, LavaLevel, 0), new Vector3(size, 0.2f, size), LavaColor, 0.9f);
        kit.Trigger<DamageZome>("Lava Zone", new Vector3(0, LavaLevel - 0.5f, 0), new Vector3(size, 1.2f, size));
        kit.Box("Lake Bed", new Vector3(0, -8f, 0), new Vector3(size, 1, size), Basalt, Layers.Ground);
        // Cliffs all round, stepped so the rim reads as rock, with glowing seams.
        foreach (var (name, c, s) in new[]
                 {
                     ("Cliff N", new Vector3(0, 3, HalfSize + 2), new Vector3(size + 8, 22, 4)), ("Cliff S", new Vector3(0, 3, -HalfSize - 2), new Vector3(size + 8, 22, 4)),
                     ("Cliff E", new Vector3(HalfSize + 2, 3, 0), new Vector3(4, 22, size)), ("Cliff W", new Vector3(-HalfSize - 2, 3, 0), new Vector3(4, 22, size)),
                 })
            kit.Box(name, c, s, BasaltLight, Layers.Wall);
        for (float p = -36; p <= 36; p += 18)
        {
            kit.Box($"Crag N {p}", new Vector3(p, 15, HalfSize + 1), new Vector3(9, 6 + (p % 4 + 4) * 0.5f, 4), Basalt, Layers.Wall);
            kit.Box($"Crag S {p}", new Vector3(p + 6, 15, -HalfSize - 1), new Vector3(9, 7, 4), Basalt, Layers.Wall);
            MapParts.Decal(kit, $"Seam N {p}", new Vector3(p + 4, 2, HalfSize - 0.05f), new Vector3(0.5f, 7, 0.1f), Ember, 0.9f);
            MapParts.Decal(kit, $"Seam S {p}", new Vector3(p - 4, 2, -HalfSize + 0.05f), new Vector3(0.5f, 6, 0.1f), Ember, 0.9f);
        }
    }

    /// <summary>A basalt island: a block from the lake bed up to <paramref name="top"/>, with a lighter crust.</summary>
    private static void Island(MapKit kit, string name, float cx, float cz, float w, float d, float top, Color side)
    {
        const float bed = -7.5f, crust = 0.6f;
        kit.Box(name, new Vector3(cx, (bed + top - crust) / 2, cz), new Vector3(w, top - crust - bed, d), side, Layers.Ground);
        kit.Box($"{name} Crust", new Vector3(cx, top - crust / 2, cz), new Vector3(w + 0.4f, crust, d + 0.4f), Ash, Layers.Ground);
        MapParts.Decal(kit, $"{name} Glow", new Vector3(cx, LavaLevel + 0.25f, cz), new Vector3(w + 0.8f, 0.3f, d + 0.8f), Ember, 0.8f);
    }

    private static void BuildIslands(MapKit kit)
    {
        Island(kit, "Island W", -34, 0, 18, 22, 0, Basalt);
        Island(kit, "Island E", 34, 0, 18, 22, 0, Basalt);
        Island(kit, "Island Centre", 0, 0, 20, 20, CentreTop, Obsidian);
        Island(kit, "Island N", 0, 28, 16, 12, NorthTop, Basalt);
        Island(kit, "Island S", 0, -28, 16, 12, 0, Basalt);
        Island(kit, "Rock NW", -22, 24, 9, 9, RockTop, Obsidian);
        Island(kit, "Rock SE", 22, -24, 9, 9, RockTop, Obsidian);
        // The forge altar in the middle.
        kit.Block("Altar", 0, CentreTop, 0, new Vector3(8, AltarTop - CentreTop, 8), BasaltLight, Layers.Ground);
        kit.Ramp("Altar Ramp N", new Vector3(0, AltarTop, 4), new Vector3(0, CentreTop, 9.4f), 3.2f, Ash);
        kit.Ramp("Altar Ramp S", new Vector3(0, AltarTop, -4), new Vector3(0, CentreTop, -9.4f), 3.2f, Ash);
        kit.Block("Altar Wall E", 3.7f, AltarTop, 1, new Vector3(0.6f, 1f, 4), Brass);
        kit.Block("Altar Wall W", -3.7f, AltarTop, -1, new Vector3(0.6f, 1f, 4), Brass);
        kit.Box("Forge Flame", new Vector3(-1.5f, AltarTop + 1.4f, 2), new Vector3(1.2f, 2.8f, 1.2f), Forge, Layers.Wall, emission: 0.9f);
    }

    /// <summary>A bridge walked from <paramref name="from"/> to <paramref name="to"/> (surface points), with rails.</summary>
    private static void Bridge(MapKit kit, string name, Vector3 from, Vector3 to)
    {
        const float width = 3.2f;
        kit.Ramp(name, from, to, width, Plank, 0.5f);
        var along = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (width / 2 - 0.1f);
        var up = new Vector3(0, 0.9f, 0);
        // Rails stop short of the ends so walkers step on and off freely.
        var a = from + along * 1.2f;
        var b = to - along * 1.2f;
        kit.Ramp($"{name} Rail L", a + side + up, b + side + up, 0.2f, Brass, 0.3f);
        kit.Ramp($"{name} Rail R", a - side + up, b - side + up, 0.2f, Brass, 0.3f);
        float len = Vector3.Distance(a, b);
        for (float t = 0; t <= len + 0.01f; t += len / 3)
            foreach (var s in new[] { side, -side })
            {
                var p = a + along * t + s;
                kit.Block($"{name} Post {t:0} {s.X:0.0}", p.X, p.Y, p.Z, new Vector3(0.25f, 0.9f, 0.25f), Brass);
            }
    }

    private static void BuildBridges(MapKit kit)
    {
        Bridge(kit, "Bridge W", new Vector3(-25.2f, 0, 0), new Vector3(-9.8f, CentreTop, 0));
        Bridge(kit, "Bridge E", new Vector3(25.2f, 0, 0), new Vector3(9.8f, CentreTop, 0));
        Bridge(kit, "Bridge NW", new Vector3(-27, 0, 10.8f), new Vector3(-7.8f, NorthTop, 24));
        Bridge(kit, "Bridge NE", new Vector3(27, 0, 10.8f), new Vector3(7.8f, NorthTop, 24));
        Bridge(kit, "Bridge SW", new Vector3(-27, 0, -10.8f), new Vector3(-7.8f, 0, -24));
        Bridge(kit, "Bridge SE", new Vector3(27, 0, -10.8f), new Vector3(7.8f, 0, -24));
        kit.Ramp("Rock Ramp NW", new Vector3(-7.8f, NorthTop, 31), new Vector3(-17.3f, RockTop, 26.5f), 3f, Ash, 0.5f);
        kit.Ramp("Rock Ramp SE", new Vector3(7.8f, 0, -31), new Vector3(17.3f, RockTop, -26.5f), 3f, Ash, 0.5f);
    }

    private static void BuildCover(MapKit kit)
    {
        // Basalt columns and boulders: cover on every island.
        foreach (var (x, z, y, w, h) in new (float, float, float, float, float)[]
                 {
                     (-30, -5, 0, 1.6f, 2.6f), (-29, 6, 0, 2.4f, 1.3f), (-41, 2, 0, 1.2f, 3.4f), (30, 5, 0, 1.6f, 2.6f), (29, -6, 0, 2.4f, 1.3f), (41, -2, 0, 1.2f, 3.4f),
                     (7, -6, CentreTop, 1.6f, 2.2f), (-7, 4, CentreTop, 1.4f, 1.3f), (6, 2.5f, CentreTop, 2.2f, 1.2f), (-6, -2.5f, CentreTop, 1.2f, 2.8f),
                     (-4, 27, NorthTop, 2.4f, 1.3f), (4, 25, NorthTop, 1.4f, 2.4f), (4, -27, 0, 2.4f, 1.3f), (-4, -25, 0, 1.4f, 2.4f),
                     (-24, 26, RockTop, 1.4f, 1.2f), (24, -26, RockTop, 1.4f, 1.2f),
                 })
            kit.Block($"Column {x},{z}", x, y, z, new Vector3(w, h, w), h > 2 ? Basalt : BasaltLight);
        // Braziers at the team islands' backs.
        foreach (var (x, z) in new[] { (-42f, -9f), (-42f, 9f), (42f, -9f), (42f, 9f) })
        {
            kit.Block($"Brazier {x},{z}", x, 0, z, new Vector3(0.8f, 1.8f, 0.8f), Brass);
            kit.Box($"Brazier Fire {x},{z}", new Vector3(x, 2.1f, z), new Vector3(0.7f, 0.6f, 0.7f), Ember, Layers.Prop, emission: 1f);
        }
    }
}
