using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Castle": a square stone castle on an island in a moat, in a meadow 160 m a side ringed by forest banks.
/// Team A camps on the south meadow, team B on the north meadow, each with a siege tower for a view over the
/// walls. Each camp reaches the castle over its drawbridge and through its gate; narrow footbridges cross the
/// moat to small doors in the east and west walls. Inside, a courtyard with a raised keep in the middle
/// (ramps east and west); two ramps on each gate side climb to the wall walks, and ramps on the wall walks
/// climb to the four corner towers. The meadow around the moat is the long way round. The moat is deadly.
/// Bright, breezy morning under a clear sky.
/// </summary>
public static class CastleMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Castle);

    /// <summary>Half the meadow's side, metres.</summary>
    public const float HalfSize = 80f;

    /// <summary>Height of the wall walks.</summary>
    public const float WallHeight = 7f;

    /// <summary>Height of the corner towers' tops.</summary>
    public const float TowerHeight = 11f;

    /// <summary>Height of the keep's top.</summary>
    public const float KeepHeight = 4f;

    /// <summary>Height of the siege towers' platforms.</summary>
    public const float SiegeHeight = 4f;

    private const float WallOuter = 28f, WallInner = 25f, WallMid = (WallOuter + WallInner) / 2;
    private const float TowerHalf = 5f;
    private const float Island = 36f, MoatOuter = 44f, MoatBed = -4f, WaterLevel = -1.2f;
    private const float GateHalf = 3f, GateHeight = 4.5f;
    private const float DoorHalf = 1.3f, DoorHeight = 3.2f, DoorZ = 10f;
    private const float WalkZ = WallOuter - 1.9f;

    private static readonly Color GrassA = new(0.44f, 0.72f, 0.3f);
    private static readonly Color GrassB = new(0.5f, 0.78f, 0.34f);
    private static readonly Color Yard = new(0.7f, 0.58f, 0.42f);
    private static readonly Color Berm = new(0.56f, 0.66f, 0.34f);
    private static readonly Color Stone = new(0.66f, 0.65f, 0.62f);
    private static readonly Color StoneDark = new(0.5f, 0.49f, 0.5f);
    private static readonly Color StoneWarm = new(0.76f, 0.64f, 0.5f);
    private static readonly Color Slate = new(0.42f, 0.38f, 0.52f);
    private static readonly Color Plank = new(0.62f, 0.44f, 0.26f);
    private static readonly Color Iron = new(0.3f, 0.3f, 0.34f);
    private static readonly Color Water = new(0.16f, 0.58f, 0.56f);
    private static readonly Color Earth = new(0.5f, 0.4f, 0.28f);
    private static readonly Color Leaf = new(0.22f, 0.55f, 0.24f);
    private static readonly Color LeafLight = new(0.36f, 0.66f, 0.22f);
    private static readonly Color Bark = new(0.44f, 0.3f, 0.18f);
    private static readonly Color Hay = new(0.95f, 0.8f, 0.34f);
    private static readonly Color Purple = new(0.58f, 0.28f, 0.68f);
    private static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    private static readonly Color Cream = new(0.96f, 0.92f, 0.8f);
    private static readonly Color Teal = new(0.14f, 0.6f, 0.55f);
    private static readonly Color Rock = new(0.62f, 0.62f, 0.66f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(-19, 0, 1), new(19, 0, -1), new(4, KeepHeight, -3.5f), new(-5, WallHeight, -WalkZ), new(5, WallHeight, WalkZ),
            new(-26, TowerHeight, -26), new(26, TowerHeight, 26), new(-60, 0, 2), new(60, 0, -2), new(-30, SiegeHeight, -52),
            new(30, SiegeHeight, 52), new(-18, 0, 18), new(18, 0, -18)),
        TeamA: MapSetup.OnGround(new(-8, 0, -64), new(-3, 0, -66), new(3, 0, -66), new(8, 0, -64), new(-14, 0, -62)),
        Bonus:
        [
            new(-3, KeepHeight + 0.2f, 3.5f), new(26, TowerHeight + 0.2f, -26), new(-26, TowerHeight + 0.2f, 26), new(-12, 0.2f, 18),
            new(12, 0.2f, -18), new(-62, 3.2f, -20), new(62, 3.2f, 20), new(-30, SiegeHeight + 0.2f, -50.5f), new(30, SiegeHeight + 0.2f, 50.5f),
        ],
        Zombie: MapSetup.OnGround(new(-70, 0, -40), new(70, 0, 40), new(-70, 0, 40), new(70, 0, -40), new(-50, 0, -70), new(50, 0, 70)),
        HiddenCell: new(0, 80, 120),
        // The flags: team A's behind its camp, team B's behind its camp.
        Flags: new(new(0, 0, -72), new(0, 0, 72)));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(48, -32, 0), new(1f, 0.97f, 0.88f), 1.05f), Ambient: new(0.48f, 0.5f, 0.56f),
        Sky: new(0.48f, 0.72f, 0.98f), Fog: new(new(0.8f, 0.88f, 0.95f), 70f, 280f), View: new(new(0, 48, -100), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Castle Geometry");
        BuildGround(kit);
        BuildMoat(kit);
        BuildWalls(kit);
        BuildTowers(kit);
        BuildGates(kit);
        BuildCourtyard(kit);
        BuildCamps(kit);
        BuildMeadow(kit);
        BuildForest(kit);
        MapSetup.Finish(kit, Look, Points, StoneDark);
    }

    /// <summary>A ground slab from <paramref name="x0"/>..<paramref name="x1"/>, <paramref name="z0"/>..<paramref name="z1"/>, its top at 0, cut into checkered tiles.</summary>
    private static void Slab(MapKit kit, string name, float x0, float x1, float z0, float z1, Color a, Color b, float tile = 40f)
    {
        int nx = Math.Max(1, (int)MathF.Round((x1 - x0) / tile)), nz = Math.Max(1, (int)MathF.Round((z1 - z0) / tile));
        float w = (x1 - x0) / nx, d = (z1 - z0) / nz;
        const float depth = -MoatBed;
        for (int ix = 0; ix < nx; ix++)
        for (int iz = 0; iz < nz; iz++)
        {
            float x = x0 + w * (ix + 0.5f), z = z0 + d * (iz + 0.5f);
            int parity = (int)MathF.Floor(x / tile) + (int)MathF.Floor(z / tile);
            kit.Box($"{name} {ix},{iz}", new Vector3(x, -depth / 2, z), new Vector3(w, depth, d), (parity & 1) == 0 ? a : b, Layers.Ground);
        }
    }

    private static void BuildGround(MapKit kit)
    {
        // The meadow around the moat.
        Slab(kit, "Meadow S", -HalfSize, HalfSize, -HalfSize, -MoatOuter, GrassA, GrassB);
        Slab(kit, "Meadow N", -HalfSize, HalfSize, MoatOuter, HalfSize, GrassA, GrassB);
        Slab(kit, "Meadow W", -HalfSize, -MoatOuter, -MoatOuter, MoatOuter, GrassB, GrassA);
        Slab(kit, "Meadow E", MoatOuter, HalfSize, -MoatOuter, MoatOuter, GrassB, GrassA);
        // The island: a grass berm under the walls and the packed earth of the courtyard.
        Slab(kit, "Berm S", -Island, Island, -Island, -WallInner, Berm, Berm, 80f);
        Slab(kit, "Berm N", -Island, Island, WallInner, Island, Berm, Berm, 80f);
        Slab(kit, "Berm W", -Island, -WallInner, -WallInner, WallInner, Berm, Berm, 80f);
        Slab(kit, "Berm E", WallInner, Island, -WallInner, WallInner, Berm, Berm, 80f);
        Slab(kit, "Courtyard", -WallInner, WallInner, -WallInner, WallInner, Yard, Yard, 60f);
    }

    private static void BuildMoat(MapKit kit)
    {
        float size = 2 * MoatOuter;
        kit.Box("Moat Bed", new Vector3(0, MoatBed - 0.5f, 0), new Vector3(size, 1, size), Earth, Layers.Ground);
        MapParts.Liquid(kit, "Moat Water", new Vector3(0, WaterLevel, 0), new Vector3(size, 0.2f, size), Water, 0.12f);
        // Whoever drops below the water line drowns.
        kit.Trigger<DamageZome>("Moat Zone", new Vector3(0, (MoatBed + WaterLevel - 0.2f) / 2, 0), new Vector3(size, WaterLevel - 0.2f - MoatBed, size));
        // Stone kerbs along the inner bank so the island's edge reads from the meadow.
        foreach (var (name, c, s) in new[]
                 {
                     ("Kerb S", new Vector3(-20, 0, -Island + 0.3f), new Vector3(32, 0.5f, 0.6f)), ("Kerb S2", new Vector3(20, 0, -Island + 0.3f), new Vector3(32, 0.5f, 0.6f)),
                     ("Kerb N", new Vector3(-20, 0, Island - 0.3f), new Vector3(32, 0.5f, 0.6f)), ("Kerb N2", new Vector3(20, 0, Island - 0.3f), new Vector3(32, 0.5f, 0.6f)),
                 })
            kit.Block(name, c.X, c.Y, c.Z, s, StoneDark);
    }

    /// <summary>A stretch of curtain wall along X at <paramref name="z"/>, from x0 to x1, from height y0 up to the wall walk.</summary>
    private static void WallAlongX(MapKit kit, string name, float x0, float x1, float z, float y0 = 0f)
    {
        kit.Block(name, (x0 + x1) / 2, y0, z, new Vector3(x1 - x0, WallHeight - y0, WallOuter - WallInner), Stone, Layers.Ground);
    }

    /// <summary>A stretch of curtain wall along Z at <paramref name="x"/>, from z0 to z1, from height y0 up to the wall walk.</summary>
    private static void WallAlongZ(MapKit kit, string name, float z0, float z1, float x, float y0 = 0f)
    {
        kit.Block(name, x, y0, (z0 + z1) / 2, new Vector3(WallOuter - WallInner, WallHeight - y0, z1 - z0), Stone, Layers.Ground);
    }

    private static void BuildWalls(MapKit kit)
    {
        const float e = WallOuter - TowerHalf; // where the towers begin
        foreach (var (side, s) in new[] { ("S", -1f), ("N", 1f) })
        {
            // Gate walls with the gate's arch over the passage.
            WallAlongX(kit, $"Wall {side} W", -e, -GateHalf, s * WallMid);
            WallAlongX(kit, $"Wall {side} E", GateHalf, e, s * WallMid);
            WallAlongX(kit, $"Wall {side} Over Gate", -GateHalf, GateHalf, s * WallMid, GateHeight);
            for (float x = -e + 1.6f; x <= e - 1.5f; x += 3.2f)
                kit.Block($"Merlon {side} {x:0.0}", x, WallHeight, s * (WallOuter - 0.4f), new Vector3(1.6f, 1.2f, 0.8f), StoneWarm, Layers.Wall);
        }
        foreach (var (side, s) in new[] { ("W", -1f), ("E", 1f) })
        {
            // Side walls with a small door onto the footbridge (east door north of the middle, west door south).
            float door = s * DoorZ;
            WallAlongZ(kit, $"Wall {side} A", -e, door - DoorHalf, s * WallMid);
            WallAlongZ(kit, $"Wall {side} B", door + DoorHalf, e, s * WallMid);
            WallAlongZ(kit, $"Wall {side} Over Door", door - DoorHalf, door + DoorHalf, s * WallMid, DoorHeight);
            for (float z = -e + 1.6f; z <= e - 1.5f; z += 3.2f)
                kit.Block($"Merlon {side} {z:0.0}", s * (WallOuter - 0.4f), WallHeight, z, new Vector3(0.8f, 1.2f, 1.6f), StoneWarm, Layers.Wall);
        }
        // Ramps from the courtyard up to the wall walks, either side of each gate.
        foreach (float s in new[] { -1f, 1f })
        foreach (float x in new[] { -8f, 8f })
            kit.Ramp($"Walk Ramp {x},{s}", new Vector3(x, 0, s * 11), new Vector3(x, WallHeight, s * WallInner), 3f, StoneDark);
    }

    private static void BuildTowers(MapKit kit)
    {
        foreach (float sx in new[] { -1f, 1f })
        foreach (float sz in new[] { -1f, 1f })
        {
            string n = $"Tower {(sz < 0 ? "S" : "N")}{(sx < 0 ? "W" : "E")}";
            float cx = sx * WallOuter, cz = sz * WallOuter;
            kit.Block(n, cx, 0, cz, new Vector3(2 * TowerHalf, TowerHeight, 2 * TowerHalf), StoneWarm, Layers.Ground);
            kit.Block($"{n} Band", cx, TowerHeight - 2.4f, cz, new Vector3(2 * TowerHalf + 0.3f, 0.5f, 2 * TowerHalf + 0.3f), StoneDark, Layers.Wall);
            // Merlons on the two outer sides; the inner sides stay open for the ramps.
            float outerX = cx + sx * (TowerHalf - 0.4f), outerZ = cz + sz * (TowerHalf - 0.4f);
            for (float t = -TowerHalf + 1f; t <= TowerHalf - 0.9f; t += 2.6f)
            {
                kit.Block($"{n} Merlon X {t:0.0}", cx + t, TowerHeight, outerZ, new Vector3(1.4f, 1.2f, 0.8f), Stone, Layers.Wall);
                kit.Block($"{n} Merlon Z {t:0.0}", outerX, TowerHeight, cz + t, new Vector3(0.8f, 1.2f, 1.4f), Stone, Layers.Wall);
            }
            // A turret in the outer corner (cover up top) with a slate cap and a banner.
            float tx = cx + sx * 2.6f, tz = cz + sz * 2.6f;
            kit.Block($"{n} Turret", tx, TowerHeight, tz, new Vector3(2.6f, 2.6f, 2.6f), Stone, Layers.Wall);
            kit.Block($"{n} Cap", tx, TowerHeight + 2.6f, tz, new Vector3(3.2f, 0.8f, 3.2f), Slate, Layers.Wall);
            kit.Block($"{n} Cap Top", tx, TowerHeight + 3.4f, tz, new Vector3(1.8f, 1f, 1.8f), Slate, Layers.Wall);
            kit.Block($"{n} Pole", tx, TowerHeight + 4.4f, tz, new Vector3(0.15f, 2.6f, 0.15f), Iron, Layers.Prop);
            kit.Box($"{n} Banner", new Vector3(tx + 0.75f, TowerHeight + 6.3f, tz), new Vector3(1.4f, 0.9f, 0.08f), sx * sz > 0 ? Gold : Purple, Layers.Prop);
            // Ramps from both wall walks up to the tower's top.
            kit.Ramp($"{n} Ramp X", new Vector3(sx * 12, WallHeight, sz * WalkZ), new Vector3(sx * (WallOuter - TowerHalf), TowerHeight, sz * WalkZ), 2f, StoneDark);
            kit.Ramp($"{n} Ramp Z", new Vector3(sx * WalkZ, WallHeight, sz * 12), new Vector3(sx * WalkZ, TowerHeight, sz * (WallOuter - TowerHalf)), 2f, StoneDark);
            // Arrow slits on the outer faces.
            kit.Box($"{n} Slit X", new Vector3(cx, 5.5f, cz + sz * (TowerHalf + 0.03f)), new Vector3(0.5f, 1.8f, 0.1f), Iron, Layers.Prop);
            kit.Box($"{n} Slit Z", new Vector3(cx + sx * (TowerHalf + 0.03f), 5.5f, cz), new Vector3(0.1f, 1.8f, 0.5f), Iron, Layers.Prop);
        }
    }

    private static void BuildGates(MapKit kit)
    {
        foreach (var (side, s) in new[] { ("S", -1f), ("N", 1f) })
        {
            // Two squat gate towers in front of the wall, the drawbridge over the moat, a raised portcullis.
            foreach (float x in new[] { -5.5f, 5.5f })
            {
                kit.Block($"Gate Tower {side} {x}", x, 0, s * (WallOuter + 2f), new Vector3(4.4f, 9f, 4f), StoneWarm, Layers.Wall);
                kit.Block($"Gate Tower Cap {side} {x}", x, 9f, s * (WallOuter + 2f), new Vector3(5f, 0.6f, 4.6f), Slate, Layers.Wall);
            }
            kit.Box($"Portcullis {side}", new Vector3(0, GateHeight - 0.4f, s * (WallOuter + 0.05f)), new Vector3(2 * GateHalf, 0.8f, 0.1f), Iron, Layers.Prop)
                .GetComponent<BoxCollider>()!.Enabled = false;
            kit.Box($"Gate Arch {side}", new Vector3(0, GateHeight + 0.3f, s * (WallOuter + 0.1f)), new Vector3(2 * GateHalf + 1f, 0.6f, 0.2f), StoneDark, Layers.Prop);
            float mid = s * (Island + MoatOuter) / 2, len = MoatOuter - Island + 0.8f;
            kit.Box($"Drawbridge {side}", new Vector3(0, -0.2f, mid), new Vector3(2 * GateHalf, 0.4f, len), Plank, Layers.Ground);
            foreach (float x in new[] { -GateHalf - 0.1f, GateHalf + 0.1f })
            {
                kit.Block($"Drawbridge Beam {side} {x}", x, 0, mid, new Vector3(0.3f, 0.5f, len), Bark);
                var chain = kit.Ramp($"Chain {side} {x}", new Vector3(x, 0.5f, s * (MoatOuter - 0.5f)), new Vector3(x, 8.5f, s * (WallOuter + 0.2f)), 0.12f, Iron, 0.12f);
                chain.GetComponent<BoxCollider>()!.Enabled = false;
            }
            // The footbridge over the moat to the small side door.
            // (The west door is south of the middle, the east door north of it.)
            kit.Box($"Footbridge {(s < 0 ? "W" : "E")}", new Vector3(s * (Island + MoatOuter) / 2, -0.15f, s * DoorZ), new Vector3(len, 0.3f, 2.2f), Plank, Layers.Ground);
        }
    }

    private static void BuildCourtyard(MapKit kit)
    {
        // The keep: a raised stone platform with ramps east and west, a parapet north and south and a chimney for cover.
        kit.Block("Keep", 0, 0, 0, new Vector3(12, KeepHeight, 12), StoneWarm, Layers.Ground);
        kit.Block("Keep Band", 0, KeepHeight - 0.6f, 0, new Vector3(12.3f, 0.4f, 12.3f), StoneDark, Layers.Wall);
        kit.Ramp("Keep Ramp W", new Vector3(-6, KeepHeight, 0), new Vector3(-14, 0, 0), 3.2f, StoneDark);
        kit.Ramp("Keep Ramp E", new Vector3(6, KeepHeight, 0), new Vector3(14, 0, 0), 3.2f, StoneDark);
        kit.Block("Keep Parapet N", 0, KeepHeight, 5.7f, new Vector3(12, 1f, 0.6f), Stone, Layers.Wall);
        kit.Block("Keep Parapet S", 0, KeepHeight, -5.7f, new Vector3(12, 1f, 0.6f), Stone, Layers.Wall);
        kit.Block("Keep Chimney", 0, KeepHeight, 0, new Vector3(2.4f, 2.6f, 2.4f), Stone, Layers.Wall);
        kit.Block("Keep Chimney Cap", 0, KeepHeight + 2.6f, 0, new Vector3(3f, 0.5f, 3f), Slate, Layers.Wall);
        foreach (var (x, z) in new[] { (-6.05f, -3f), (6.05f, 3f) })
            kit.Box($"Keep Door {x}", new Vector3(x, 1.3f, z), new Vector3(0.1f, 2.4f, 1.6f), Plank, Layers.Prop);
        // A well and a market stall, point-symmetric, with crates and carts for cover.
        foreach (float s in new[] { -1f, 1f })
        {
            kit.Block($"Well {s}", s * -16, 0, s * 16, new Vector3(3f, 1f, 3f), Stone);
            kit.Block($"Well Water {s}", s * -16, 1f, s * 16, new Vector3(2.2f, 0.05f, 2.2f), Water);
            MapSetup.Arch(kit, $"Well Frame {s}", new Vector3(s * -16, 1f, s * 16), 2.2f, 2f, 0.3f, Bark, Slate, pillarWidth: 0.3f, lintelHeight: 0.4f);
            kit.Block($"Stall {s}", s * 17, 0, s * -15, new Vector3(4f, 1.1f, 2f), Plank);
            kit.Box($"Stall Cloth {s}", new Vector3(s * 17, 2.8f, s * -15), new Vector3(4.6f, 0.15f, 2.8f), s < 0 ? Purple : Gold, Layers.Prop);
            foreach (var (x, z) in new[] { (15.2f, -13.7f), (18.8f, -13.7f) })
                kit.Block($"Stall Post {s} {x}", s * x, 0, s * z, new Vector3(0.2f, 2.7f, 0.2f), Bark, Layers.Prop);
            kit.Block($"Cart {s}", s * 16, 0, s * 6, new Vector3(2.2f, 1.3f, 3.6f), Plank);
            kit.Block($"Cart Hay {s}", s * 16, 1.3f, s * 6, new Vector3(1.8f, 0.6f, 3f), Hay);
            kit.Block($"Crate A {s}", s * -19, 0, s * -8, new Vector3(1.4f, 1.4f, 1.4f), Plank);
            kit.Block($"Crate B {s}", s * -20.4f, 0, s * -8.4f, new Vector3(1.2f, 1.2f, 1.2f), Bark);
            kit.Block($"Crate C {s}", s * -19.6f, 1.4f, s * -8.2f, new Vector3(1.1f, 1.1f, 1.1f), Plank);
            kit.Block($"Gate Barricade {s}", s * 3, 0, s * 19, new Vector3(3f, 1.2f, 0.7f), Bark);
            kit.Block($"Training Post {s}", s * 20, 0, s * 20, new Vector3(0.4f, 1.8f, 0.4f), Bark);
            kit.Block($"Training Dummy {s}", s * 20, 1.2f, s * 20, new Vector3(1.2f, 0.8f, 0.4f), Hay);
        }
        // Wall doors' thresholds and braziers by the gates.
        foreach (var (x, z) in new[] { (-5f, -22f), (5f, -22f), (-5f, 22f), (5f, 22f) })
        {
            kit.Block($"Brazier {x},{z}", x, 0, z, new Vector3(0.8f, 1.3f, 0.8f), Iron);
            kit.Box($"Brazier Fire {x},{z}", new Vector3(x, 1.55f, z), new Vector3(0.6f, 0.5f, 0.6f), new Color(1f, 0.62f, 0.2f), Layers.Prop, emission: 0.9f);
        }
    }

    /// <summary>A tent: a striped body and a narrower roof.</summary>
    private static void Tent(MapKit kit, string name, float x, float z, float w, float d, Color cloth)
    {
        kit.Block(name, x, 0, z, new Vector3(w, 2f, d), Cream);
        kit.Block($"{name} Stripe", x, 1.2f, z, new Vector3(w + 0.1f, 0.4f, d + 0.1f), cloth, Layers.Prop);
        kit.Block($"{name} Roof", x, 2f, z, new Vector3(w * 0.6f, 0.9f, d + 0.2f), cloth);
        kit.Block($"{name} Ridge", x, 2.9f, z, new Vector3(w * 0.25f, 0.5f, d + 0.3f), cloth);
    }

    private static void BuildCamps(MapKit kit)
    {
        foreach (var (side, s) in new[] { ("A", -1f), ("B", 1f) })
        {
            // Tents behind the spawn line, a palisade at the back.
            Tent(kit, $"Tent {side} 1", s * -22, s * 68, 5f, 4f, Purple);
            Tent(kit, $"Tent {side} 2", s * 22, s * 68, 5f, 4f, Teal);
            Tent(kit, $"Tent {side} 3", s * -30, s * 62, 4f, 5f, Gold);
            for (float x = -40; x <= 40; x += 2.5f)
            {
                if (Math.Abs(x) < 6) continue;
                kit.Block($"Palisade {side} {x}", x, 0, s * 77, new Vector3(0.6f, 2.6f + (Math.Abs(x) % 5 < 2.5f ? 0.4f : 0), 0.6f), Bark);
            }
            // The siege tower: a 4 m platform with a ramp from the camp and a parapet towards the castle.
            float tx = s * 30, tz = s * 52;
            kit.Block($"Siege Tower {side}", tx, 0, tz, new Vector3(6, SiegeHeight, 6), Plank, Layers.Ground);
            kit.Ramp($"Siege Ramp {side}", new Vector3(tx, SiegeHeight, tz + s * 3), new Vector3(tx, 0, tz + s * 11), 3f, Bark);
            kit.Block($"Siege Parapet {side}", tx, SiegeHeight, tz - s * 2.7f, new Vector3(6, 1.1f, 0.6f), Bark, Layers.Wall);
            kit.Block($"Siege Side {side}", tx + s * 2.7f, SiegeHeight, tz - s * 0.5f, new Vector3(0.6f, 1.1f, 3f), Bark, Layers.Wall);
            // A trebuchet: a frame, its arm and a counterweight.
            float bx = s * -26, bz = s * 56;
            kit.Block($"Trebuchet {side} Base", bx, 0, bz, new Vector3(3.4f, 0.8f, 5f), Plank);
            kit.Block($"Trebuchet {side} Frame L", bx - 1.3f, 0.8f, bz, new Vector3(0.4f, 3.6f, 0.6f), Bark);
            kit.Block($"Trebuchet {side} Frame R", bx + 1.3f, 0.8f, bz, new Vector3(0.4f, 3.6f, 0.6f), Bark);
            kit.Box($"Trebuchet {side} Arm", new Vector3(bx, 5.2f, bz + s * 0.8f), new Vector3(0.4f, 0.4f, 8f), Plank, Layers.Wall,
                Quat.Euler(s * -30, 0, 0));
            kit.Block($"Trebuchet {side} Weight", bx, 2.3f, bz - s * 1.8f, new Vector3(1.6f, 1.4f, 1.6f), Iron);
            // Cover between the camp and the moat: hay bales and a broken stone wall.
            foreach (var (x, z) in new[] { (-12f, 52f), (-10.7f, 52.2f), (12f, 54f), (0f, 50f), (-40f, 48f), (44f, 60f) })
                kit.Block($"Hay {side} {x},{z}", s * x, 0, s * z, new Vector3(1.3f, 1.2f, 1.3f), Hay);
            kit.Block($"Ruin Wall {side} 1", s * 6, 0, s * 57, new Vector3(5f, 1.3f, 0.8f), Stone);
            kit.Block($"Ruin Wall {side} 2", s * 8.1f, 0, s * 58.5f, new Vector3(0.8f, 2f, 2.2f), Stone);
            kit.Block($"Ruin Wall {side} 3", s * -18, 0, s * 47, new Vector3(4f, 1.1f, 0.8f), StoneDark);
        }
    }

    private static void Tree(MapKit kit, string name, float x, float z, float h, Color crown)
    {
        kit.Block(name, x, 0, z, new Vector3(0.6f, h, 0.6f), Bark, Layers.Prop);
        kit.Block($"{name} Crown", x, h - 0.5f, z, new Vector3(3.2f, 2.4f, 3.2f), crown, Layers.Prop);
        kit.Block($"{name} Top", x, h + 1.9f, z, new Vector3(2f, 1.1f, 2f), crown, Layers.Prop);
    }

    private static void BuildMeadow(MapKit kit)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // The flanks: a rocky rise with a ramp (a look at the side walls), an orchard, boulders.
            float rx = s * -62, rz = s * -22;
            kit.Block($"Rise {s}", rx, 0, rz, new Vector3(10, 3f, 14), Rock, Layers.Ground);
            kit.Ramp($"Rise Ramp {s}", new Vector3(rx, 3f, rz - s * 7), new Vector3(rx, 0, rz - s * 14), 4f, Earth);
            kit.Block($"Rise Rock {s}", rx + s * 3, 3f, rz + s * 4, new Vector3(2.6f, 1.6f, 2.2f), StoneDark);
            for (int i = 0; i < 3; i++)
            for (int j = 0; j < 2; j++)
                Tree(kit, $"Orchard {s} {i},{j}", s * (56 + j * 8), s * (14 + i * 8), 3.4f, (i + j) % 2 == 0 ? LeafLight : Leaf);
            kit.Block($"Boulder {s} 1", s * -52, 0, s * 8, new Vector3(2.6f, 1.8f, 2.2f), Rock);
            kit.Block($"Boulder {s} 2", s * -50.5f, 0, s * 10, new Vector3(1.4f, 1.1f, 1.4f), StoneDark);
            kit.Block($"Boulder {s} 3", s * 50, 0, s * -6, new Vector3(2.2f, 1.4f, 3f), Rock);
            kit.Block($"Fence {s} 1", s * -70, 0, s * 0, new Vector3(0.3f, 1.1f, 12f), Bark);
            kit.Block($"Fence {s} 2", s * 52, 0, s * 40, new Vector3(10f, 1.1f, 0.3f), Bark);
            Tree(kit, $"Oak {s} 1", s * -48, s * -52, 4.2f, Leaf);
            Tree(kit, $"Oak {s} 2", s * 60, s * -60, 4.6f, LeafLight);
            Tree(kit, $"Oak {s} 3", s * -66, s * 50, 4f, Leaf);
        }
    }

    private static void BuildForest(MapKit kit)
    {
        // An earth bank all round with a row of tree crowns along it.
        const float h = 5f, t = 6f;
        ArenaPieces.Ring(kit, "Bank", HalfSize, h, t, Earth);
        int i = 0;
        for (float p = -HalfSize; p <= HalfSize; p += 10f, i++)
        {
            var c = i % 2 == 0 ? Leaf : LeafLight;
            float hh = 4f + (i % 3);
            kit.Block($"Forest N {p}", p, h, HalfSize + t / 2, new Vector3(7f, hh, 5f), c, Layers.Wall);
            kit.Block($"Forest S {p}", p, h, -HalfSize - t / 2, new Vector3(7f, hh + 1, 5f), c, Layers.Wall);
            kit.Block($"Forest E {p}", HalfSize + t / 2, h, p, new Vector3(5f, hh, 7f), c, Layers.Wall);
            kit.Block($"Forest W {p}", -HalfSize - t / 2, h, p, new Vector3(5f, hh + 1, 7f), c, Layers.Wall);
        }
    }
}
