namespace Jetbrawl.Game.Content;

/// <summary>
/// "ZArena1": a sand arena, 84 m a side, walled in by 9 m stands. Zombies pour out of four gate tunnels, one in the
/// middle of each wall (their spawn points lie deep in the tunnels). A stepped stone dais in the middle is the
/// high ground, reached by two narrow ramps that are the choke points; two balconies along the east and west
/// stands, up long ramps from the corners, give a second line to fall back to, and four pillar rings with low
/// walls break the open sand. Ammunition and health drop on the dais, the balconies and by the pillars. Torches
/// burn along the walls under a hot, dusky orange sky.
/// </summary>
public static class ZArena1Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.ZArena1);

    /// <summary>Half the arena floor's side.</summary>
    public const float HalfSize = 42f;

    /// <summary>Heights of the dais steps and the balconies.</summary>
    public const float DaisLow = 1.5f, DaisHigh = 3f, Balcony = 4.5f;

    private const float WallHeight = 9f, TunnelLength = 16f, Gate = 5f;

    private static readonly Color SandA = new(0.9f, 0.8f, 0.6f);
    private static readonly Color SandB = new(0.86f, 0.76f, 0.56f);
    private static readonly Color Stone = new(0.62f, 0.6f, 0.58f);
    private static readonly Color StoneDark = new(0.42f, 0.4f, 0.42f);
    private static readonly Color Red = new(0.62f, 0.2f, 0.16f);
    private static readonly Color Iron = new(0.26f, 0.24f, 0.24f);
    private static readonly Color Flame = new(1f, 0.6f, 0.2f);
    private static readonly Color Wood = new(0.52f, 0.38f, 0.24f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(new(-2, DaisHigh, -2), new(2, DaisHigh, 2), new(-2, DaisHigh, 2), new(2, DaisHigh, -2), new(-14, 0, -14), new(14, 0, 14),
            new(-14, 0, 14), new(14, 0, -14)),
        TeamA: MapSetup.OnGround(new(-2, DaisHigh, -2), new(2, DaisHigh, -2)),
        TeamB: MapSetup.OnGround(new(-2, DaisHigh, 2), new(2, DaisHigh, 2)),
        Bonus:
        [
            new(0, DaisHigh + 0.2f, 0), new(-HalfSize + 2.5f, Balcony + 0.2f, 0), new(HalfSize - 2.5f, Balcony + 0.2f, 0),
            new(-24, 0.2f, -24), new(24, 0.2f, 24), new(-24, 0.2f, 24), new(24, 0.2f, -24),
        ],
        Zombie: MapSetup.OnGround(new(0, 0, -HalfSize - TunnelLength + 3), new(0, 0, HalfSize + TunnelLength - 3),
            new(-HalfSize - TunnelLength + 3, 0, 0), new(HalfSize + TunnelLength - 3, 0, 0), new(0, 0, -HalfSize - 6), new(0, 0, HalfSize + 6)),
        HiddenCell: new(0, 80, 160));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(24, 70, 0), new(1f, 0.72f, 0.5f), 1f), Ambient: new(0.44f, 0.36f, 0.42f),
        Sky: new(0.52f, 0.36f, 0.52f), Fog: new(new(0.66f, 0.48f, 0.5f), 70f, 240f), View: new(new(0, 50, -80), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("ZArena1 Geometry");
        BuildFloor(kit);
        BuildWalls(kit);
        BuildDais(kit);
        BuildBalconies(kit);
        BuildPillars(kit);
        MapSetup.Finish(kit, Look, Points, Stone);
        MapModes.ZombieWaves();
    }

    private static void BuildFloor(MapKit kit)
    {
        MapParts.Tiles(kit, "Sand", -HalfSize, HalfSize, -HalfSize, HalfSize, 0, 4, 4, SandA, SandB);
        // The four gate tunnels' floors.
        foreach (var (x, z, sx, sz) in new[] { (0f, -HalfSize - TunnelLength / 2, Gate + 2, TunnelLength), (0f, HalfSize + TunnelLength / 2, Gate + 2, TunnelLength), (-HalfSize - TunnelLength / 2, 0f, TunnelLength, Gate + 2), (HalfSize + TunnelLength / 2, 0f, TunnelLength, Gate + 2) })
            kit.Box($"Tunnel Floor {x},{z}", new Vector3(x, -0.5f, z), new Vector3(sx, 1, sz), StoneDark, Layers.Ground);
    }

    private static void BuildWalls(MapKit kit)
    {
        const float t = 3f;
        float seg = HalfSize - Gate / 2;
        foreach (float s in new[] { -1f, 1f })
        {
            float c = s * (HalfSize + t / 2);
            foreach (float side in new[] { -1f, 1f })
            {
                float mid = side * (Gate / 2 + seg / 2 + t / 2);
                kit.Block($"Stand Z {s},{side}", mid, 0, c, new Vector3(seg + t, WallHeight, t), Stone, Layers.Wall);
                kit.Block($"Stand X {s},{side}", c, 0, mid, new Vector3(t, WallHeight, seg + t), Stone, Layers.Wall);
            }
            // A red band and the gate arches' lintels.
            kit.Box($"Band Z {s}", new Vector3(0, 2.2f, s * (HalfSize - 0.02f)), new Vector3(2 * HalfSize, 0.6f, 0.1f), Red, Layers.Prop);
            kit.Box($"Band X {s}", new Vector3(s * (HalfSize - 0.02f), 2.2f, 0), new Vector3(0.1f, 0.6f, 2 * HalfSize), Red, Layers.Prop);
            kit.Block($"Gate Lintel Z {s}", 0, 4.5f, c, new Vector3(Gate, WallHeight - 4.5f, t), StoneDark, Layers.Wall);
            kit.Block($"Gate Lintel X {s}", c, 4.5f, 0, new Vector3(t, WallHeight - 4.5f, Gate), StoneDark, Layers.Wall);
            // The tunnels behind the gates: walls and a roof.
            float tc = s * (HalfSize + t + (TunnelLength - t) / 2);
            foreach (float w in new[] { -1f, 1f })
            {
                kit.Block($"Tunnel Z {s} Wall {w}", w * (Gate / 2 + 0.5f), 0, tc, new Vector3(1f, 5f, TunnelLength - t), StoneDark, Layers.Wall);
                kit.Block($"Tunnel X {s} Wall {w}", tc, 0, w * (Gate / 2 + 0.5f), new Vector3(TunnelLength - t, 5f, 1f), StoneDark, Layers.Wall);
            }
            kit.Block($"Tunnel Z {s} Roof", 0, 4.5f, tc, new Vector3(Gate + 2, 1f, TunnelLength - t), StoneDark, Layers.Wall);
            kit.Block($"Tunnel X {s} Roof", tc, 4.5f, 0, new Vector3(TunnelLength - t, 1f, Gate + 2), StoneDark, Layers.Wall);
            float end = s * (HalfSize + TunnelLength + 0.5f);
            kit.Block($"Tunnel Z {s} End", 0, 0, end, new Vector3(Gate + 2, 5.5f, 1f), Iron, Layers.Wall);
            kit.Block($"Tunnel X {s} End", end, 0, 0, new Vector3(1f, 5.5f, Gate + 2), Iron, Layers.Wall);
        }
        // Tiered seats climbing outward from the wall tops, and hanging banners between the torches.
        foreach (float s in new[] { -1f, 1f })
            for (int k = 0; k < 3; k++)
            {
                float off = HalfSize + 3f + k * 2.5f + 1.25f, y = WallHeight + k * 1.6f;
                // Each row parts over its gate tunnel.
                float len = HalfSize + 3f + k * 2.5f - 4.5f, mid = 4.5f + len / 2;
                var c = k % 2 == 0 ? StoneDark : Stone;
                foreach (float side in new[] { -1f, 1f })
                {
                    kit.Block($"Seats Z {s},{k},{side}", side * mid, 0, s * off, new Vector3(len, y + 1.6f, 2.5f), c, Layers.Wall);
                    kit.Block($"Seats X {s},{k},{side}", s * off, 0, side * mid, new Vector3(2.5f, y + 1.6f, len), c, Layers.Wall);
                }
            }
        for (float p = -30; p <= 30; p += 20)
            foreach (float s in new[] { -1f, 1f })
            {
                kit.Box($"Banner Z {s},{p}", new Vector3(p, 6.5f, s * (HalfSize - 0.06f)), new Vector3(2.4f, 4f, 0.06f), Red, Layers.Prop);
                kit.Box($"Banner X {s},{p}", new Vector3(s * (HalfSize - 0.06f), 6.5f, p), new Vector3(0.06f, 4f, 2.4f), Red, Layers.Prop);
            }
        // Torches along the walls.
        for (float p = -36; p <= 36; p += 12)
        {
            if (MathF.Abs(p) < 6) continue;
            foreach (float s in new[] { -1f, 1f })
            {
                kit.Box($"Torch Z {s},{p}", new Vector3(p, 5.8f, s * (HalfSize - 0.3f)), new Vector3(0.5f, 0.7f, 0.5f), Flame, Layers.Prop, emission: 1f);
                kit.Box($"Torch X {s},{p}", new Vector3(s * (HalfSize - 0.3f), 5.8f, p), new Vector3(0.5f, 0.7f, 0.5f), Flame, Layers.Prop, emission: 1f);
            }
        }
    }

    private static void BuildDais(MapKit kit)
    {
        kit.Block("Dais Low", 0, 0, 0, new Vector3(16, DaisLow, 16), Stone, Layers.Ground);
        kit.Block("Dais High", 0, DaisLow, 0, new Vector3(9, DaisHigh - DaisLow, 9), StoneDark, Layers.Ground);
        // One narrow ramp to each step, on opposite sides: the two ways up.
        kit.Ramp("Dais Ramp S", new Vector3(-4, DaisLow, -8), new Vector3(-4, 0, -13), 2.2f, Wood);
        kit.Ramp("Dais Ramp N", new Vector3(4, DaisLow, 8), new Vector3(4, 0, 13), 2.2f, Wood);
        kit.Ramp("Dais Ramp Top E", new Vector3(4.5f, DaisHigh, 2), new Vector3(7.5f, DaisLow, 2), 2f, Wood);
        kit.Ramp("Dais Ramp Top W", new Vector3(-4.5f, DaisHigh, -2), new Vector3(-7.5f, DaisLow, -2), 2f, Wood);
        // Low walls round the top for cover.
        foreach (var (x, z, sx, sz) in new[] { (0f, 4.3f, 9f, 0.4f), (0f, -4.3f, 9f, 0.4f), (4.3f, -2.5f, 0.4f, 4f), (-4.3f, 2.5f, 0.4f, 4f) })
            kit.Block($"Dais Wall {x},{z}", x, DaisHigh, z, new Vector3(sx, 0.9f, sz), Red, Layers.Wall);
    }

    private static void BuildBalconies(MapKit kit)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * (HalfSize - 2.5f);
            kit.Box($"Balcony {s}", new Vector3(x, Balcony - 0.25f, 0), new Vector3(5f, 0.5f, 30f), Wood, Layers.Ground);
            kit.Block($"Balcony {s} Rail", x - s * 2.3f, Balcony, 0, new Vector3(0.3f, 1f, 30f), Iron, Layers.Wall);
            foreach (float z in new[] { -12f, 0f, 12f })
                kit.Block($"Balcony {s} Post {z}", x - s * 2.2f, 0, z, new Vector3(0.5f, Balcony - 0.5f, 0.5f), StoneDark, Layers.Wall);
            // Each balcony is reached by one long ramp from the floor, running along the wall.
            kit.Ramp($"Balcony {s} Ramp", new Vector3(x, Balcony, -15f), new Vector3(x, 0, -34f), 3f, Wood);
        }
    }

    private static void BuildPillars(MapKit kit)
    {
        foreach (var (cx, cz) in new[] { (-24f, -24f), (24f, 24f), (-24f, 24f), (24f, -24f) })
        {
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.PI / 2 + MathF.PI / 4;
                kit.Block($"Pillar {cx},{cz},{k}", cx + MathF.Cos(a) * 4f, 0, cz + MathF.Sin(a) * 4f, new Vector3(1.4f, 6f, 1.4f), Stone, Layers.Wall);
            }
            kit.Block($"Pillar Wall {cx},{cz} A", cx, 0, cz - 2f * MathF.Sign(cz), new Vector3(5f, 1.1f, 0.6f), StoneDark, Layers.Wall);
            kit.Block($"Pillar Wall {cx},{cz} B", cx - 2f * MathF.Sign(cx), 0, cz, new Vector3(0.6f, 1.1f, 5f), StoneDark, Layers.Wall);
        }
    }
}
