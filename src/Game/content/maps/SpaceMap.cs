namespace Jetbrawl.Game.Content;

/// <summary>
/// "Space": an open-topped deck of a space station, 80 m a side, under a black sky with a ringed planet.
/// Team A starts in the west hangar, team B in the east hangar. Tunnels lead from each hangar into the central
/// dome; wide decks to the north and south run around it between the station's modules. The dome has four
/// doors, a raised core reached by two ramps, and a balcony ring 4.5 m up, reached by jump pads that throw a
/// character high in the station's light gravity. Cold blue-white light and dark fog.
/// </summary>
public static class SpaceMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Space);

    /// <summary>Half the deck's side, metres.</summary>
    public const float HalfSize = 40f;

    /// <summary>Apothem of the dome's octagonal wall.</summary>
    public const float DomeRadius = 14f;

    /// <summary>Height of the dome's balcony ring (its walking surface).</summary>
    public const float BalconyHeight = 4.5f;

    /// <summary>Height of the dome's core platform.</summary>
    public const float CoreHeight = 3f;

    /// <summary>Upward speed a jump pad gives, m/s (about 4.9 m of rise).</summary>
    public const float PadSpeed = 14f;

    /// <summary>Where the dome's jump pads stand (on the diagonals, under the balcony's edge).</summary>
    public static readonly Vector3[] PadPositions = [new(6.6f, 0, 6.6f), new(-6.6f, 0, 6.6f), new(6.6f, 0, -6.6f), new(-6.6f, 0, -6.6f)];

    private const float WallHeight = 8f;
    private const float TunnelHeight = 4.5f;

    private static readonly Color Deck = new(0.26f, 0.29f, 0.37f);
    private static readonly Color DeckLight = new(0.32f, 0.35f, 0.44f);
    private static readonly Color Hull = new(0.55f, 0.6f, 0.7f);
    private static readonly Color HullDark = new(0.36f, 0.4f, 0.5f);
    private static readonly Color Panel = new(0.78f, 0.82f, 0.88f);
    private static readonly Color Cyan = new(0.35f, 0.95f, 1f);
    private static readonly Color Violet = new(0.7f, 0.5f, 1f);
    private static readonly Color Amber = new(1f, 0.72f, 0.25f);
    private static readonly Color Cargo = new(0.92f, 0.66f, 0.2f);
    private static readonly Color CargoAlt = new(0.58f, 0.72f, 0.8f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = MapPoints.HalfTurn(
        Respawn: MapSetup.OnGround(
            new(0, BalconyHeight, 12.5f), new(0, BalconyHeight, -12.5f), new(2, CoreHeight, 0), new(9.5f, 0, 0), new(-9.5f, 0, 0),
            new(0, 0, 30), new(0, 0, -30), new(-20, 0, 30), new(20, 0, -30), new(-20, 0, 0), new(20, 0, 0)),
        TeamA: MapSetup.OnGround(new(-34, 0, -8), new(-34, 0, 0), new(-34, 0, 8), new(-30, 0, -16), new(-30, 0, 16)),
        Bonus:
        [
            new(0, CoreHeight + 0.2f, -1.5f), new(-12.5f, BalconyHeight + 0.2f, 0), new(12.5f, BalconyHeight + 0.2f, 0),
            new(0, 0.2f, 34), new(0, 0.2f, -34), new(-28, 0.2f, -36), new(28, 0.2f, 36),
        ],
        Zombie: MapSetup.OnGround(new(-10, 0, 34), new(10, 0, -34), new(-28, 0, -34), new(28, 0, 34)),
        HiddenCell: new(0, 80, 120));

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(58, 140, 0), new(0.72f, 0.84f, 1f), 0.9f), Ambient: new(0.3f, 0.34f, 0.46f),
        Sky: new(0.02f, 0.03f, 0.08f), Fog: new(new(0.05f, 0.07f, 0.14f), 35f, 170f), View: new(new(0, 34, -62), new(0, 0, 2), 700f));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Space Geometry");
        BuildDeck(kit);
        BuildModules(kit);
        BuildDome(kit);
        BuildHangars(kit);
        BuildSky();
        MapSetup.Finish(kit, Look, Points, HullDark);
    }

    private static void BuildDeck(MapKit kit)
    {
        ArenaPieces.Ground(kit, "Deck", HalfSize, HalfSize, 16f, Deck, DeckLight);
        const float h = 10f, t = 1f;
        ArenaPieces.Ring(kit, "Hull", HalfSize, h, t, Hull);
        // Light strips along the hull and glowing windows looking out.
        kit.Box("Strip N", new Vector3(0, 1.2f, HalfSize - 0.05f), new Vector3(2 * HalfSize, 0.2f, 0.1f), Cyan, Layers.Prop, emission: 0.9f);
        kit.Box("Strip S", new Vector3(0, 1.2f, -HalfSize + 0.05f), new Vector3(2 * HalfSize, 0.2f, 0.1f), Cyan, Layers.Prop, emission: 0.9f);
        for (float x = -30; x <= 30; x += 15)
        {
            kit.Box($"Window N {x}", new Vector3(x, 5.5f, HalfSize - 0.05f), new Vector3(8, 3, 0.1f), Violet, Layers.Prop, emission: 0.5f);
            kit.Box($"Window S {x}", new Vector3(x, 5.5f, -HalfSize + 0.05f), new Vector3(8, 3, 0.1f), Violet, Layers.Prop, emission: 0.5f);
        }
    }

    private static void BuildModules(MapKit kit)
    {
        // Four closed modules; between them run the hangar tunnels (z -5..5) and the open decks.
        foreach (var (name, x0, x1, z0, z1) in new[]
                 { ("Module NW", -26f, -16f, 5f, 22f), ("Module SW", -26f, -16f, -22f, -5f), ("Module NE", 16f, 26f, 5f, 22f), ("Module SE", 16f, 26f, -22f, -5f) })
        {
            float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
            kit.Block(name, cx, 0, cz, new Vector3(x1 - x0, 7f, z1 - z0), Hull, Layers.Wall);
            kit.Block($"{name} Cap", cx, 7f, cz, new Vector3(x1 - x0 + 0.4f, 0.4f, z1 - z0 + 0.4f), Panel, Layers.Wall);
            kit.Box($"{name} Glow", new Vector3(cx, 2.5f, cz), new Vector3(x1 - x0 + 0.1f, 0.25f, z1 - z0 + 0.1f), Cyan, Layers.Prop, emission: 0.9f)
                .GetComponent<BoxCollider>()!.Enabled = false;
        }
        // Tunnel roofs from the hangars to the dome doors.
        foreach (var (name, cx) in new[] { ("Tunnel W", -20.5f), ("Tunnel E", 20.5f) })
        {
            kit.Block($"{name} Roof", cx, TunnelHeight, 0, new Vector3(11f, 0.8f, 10.4f), HullDark, Layers.Wall);
            kit.Box($"{name} Light", new Vector3(cx, TunnelHeight - 0.1f, 0), new Vector3(9f, 0.1f, 0.6f), Cyan, Layers.Prop, emission: 1f)
                .GetComponent<BoxCollider>()!.Enabled = false;
        }
        // Cover on the decks: consoles, cargo and pipe runs.
        foreach (var (x, z, sx, sz, c) in new (float, float, float, float, Color)[]
                 {
                     (-8, 28, 3, 1.2f, Panel), (8, -28, 3, 1.2f, Panel), (14, 30, 1.4f, 1.4f, Cargo), (-14, -30, 1.4f, 1.4f, Cargo),
                     (-4, 35, 1.6f, 1.6f, CargoAlt), (4, -35, 1.6f, 1.6f, CargoAlt), (24, 32, 1.2f, 4, HullDark), (-24, -32, 1.2f, 4, HullDark),
                 })
            kit.Block($"Deck Cover {x},{z}", x, 0, z, new Vector3(sx, 1.3f, sz), c);
        kit.Block("Pipe N", 0, 2.8f, 38.8f, new Vector3(60, 0.8f, 0.8f), Amber, Layers.Prop);
        kit.Block("Pipe S", 0, 2.8f, -38.8f, new Vector3(60, 0.8f, 0.8f), Amber, Layers.Prop);
    }

    private static void BuildDome(MapKit kit)
    {
        float side = 2 * DomeRadius * MathF.Tan(MathF.PI / 8);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var outward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var tangent = new Vector3(outward.Z, 0, -outward.X);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            var wallCenter = outward * (DomeRadius + 0.3f);
            if (i % 2 == 0)
            {
                // A door: two wall pieces and a lintel.
                float piece = (side - 4.4f) / 2 + 0.35f;
                float off = 2.2f + piece / 2;
                foreach (int s in new[] { -1, 1 })
                    kit.Box($"Dome Wall {i} {s}", wallCenter + tangent * (s * off) + new Vector3(0, WallHeight / 2, 0), new Vector3(piece, WallHeight, 0.6f), Hull, Layers.Wall, rot);
                kit.Box($"Dome Lintel {i}", wallCenter + new Vector3(0, (WallHeight + 4f) / 2, 0), new Vector3(4.5f, WallHeight - 4f, 0.6f), Hull, Layers.Wall, rot);
                kit.Box($"Dome Door Light {i}", wallCenter + outward * 0.32f + new Vector3(0, 4.2f, 0), new Vector3(4.4f, 0.3f, 0.05f), Amber, Layers.Prop, rot, emission: 0.9f);
            }
            else
            {
                kit.Box($"Dome Wall {i}", wallCenter + new Vector3(0, WallHeight / 2, 0), new Vector3(side + 0.7f, WallHeight, 0.6f), Hull, Layers.Wall, rot);
            }
            // The balcony ring and the stepped roof rings above it (open at the top).
            var balconySide = 2 * (DomeRadius - 1.5f) * MathF.Tan(MathF.PI / 8) + 1.3f;
            kit.Box($"Balcony {i}", outward * (DomeRadius - 1.5f) + new Vector3(0, BalconyHeight - 0.2f, 0), new Vector3(balconySide, 0.4f, 3f), Panel, Layers.Ground, rot);
            kit.Box($"Balcony Edge {i}", outward * (DomeRadius - 3f) + new Vector3(0, BalconyHeight - 0.3f, 0), new Vector3(balconySide - 1.2f, 0.2f, 0.1f), Cyan, Layers.Prop, rot, emission: 0.9f)
                .GetComponent<BoxCollider>()!.Enabled = false;
            foreach (var (r, y, hh) in new[] { (12.6f, WallHeight, 1.4f), (10.6f, WallHeight + 1.4f, 1.2f), (8.2f, WallHeight + 2.6f, 1f) })
            {
                float s2 = 2 * r * MathF.Tan(MathF.PI / 8) + 0.9f;
                kit.Box($"Dome Ring {i} {r}", outward * (r + 1f) + new Vector3(0, y + hh / 2, 0), new Vector3(s2, hh, 2.2f), i % 2 == 0 ? HullDark : Hull, Layers.Wall, rot);
            }
        }
        // The core: an octagonal platform with ramps to the north and south doors.
        kit.Block("Core", 0, 0, 0, new Vector3(9, CoreHeight, 9), HullDark, Layers.Ground);
        kit.Box("Core Diagonal", new Vector3(0, CoreHeight / 2, 0), new Vector3(9, CoreHeight, 9), HullDark, Layers.Ground, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        kit.Box("Core Light", new Vector3(0, CoreHeight + 1.6f, 0), new Vector3(1.2f, 3.2f, 1.2f), Cyan, Layers.Wall, emission: 1f);
        kit.Ramp("Core Ramp N", new Vector3(0, CoreHeight, 6.3f), new Vector3(0, 0, 11.5f), 3.6f, Panel);
        kit.Ramp("Core Ramp S", new Vector3(0, CoreHeight, -6.3f), new Vector3(0, 0, -11.5f), 3.6f, Panel);
        int p = 0;
        foreach (var pad in PadPositions) MapSetup.JumpPad(kit, $"Jump Pad {p++}", pad, 2.4f, PadSpeed, HullDark, Violet);
    }

    private static void BuildHangars(MapKit kit)
    {
        foreach (var (name, sign) in new[] { ("West", -1f), ("East", 1f) })
        {
            float x = sign * 35f;
            // A parked shuttle: hull, cockpit and fins; big cover in the hangar's far corner.
            float z = sign * 27f;
            kit.Block($"Shuttle {name}", x, 0.6f, z, new Vector3(6, 3, 11), Panel, Layers.Wall);
            kit.Block($"Shuttle {name} Cockpit", x, 1.6f, z - sign * 6.5f, new Vector3(4, 2, 2), Violet, Layers.Wall);
            kit.Block($"Shuttle {name} Fin", x, 3.6f, z + sign * 4f, new Vector3(0.5f, 2.4f, 3), Amber, Layers.Wall);
            kit.Block($"Shuttle {name} Skid A", x - 2, 0, z, new Vector3(0.6f, 0.6f, 8), HullDark, Layers.Wall);
            kit.Block($"Shuttle {name} Skid B", x + 2, 0, z, new Vector3(0.6f, 0.6f, 8), HullDark, Layers.Wall);
            foreach (var (dx, dz, s) in new (float, float, float)[] { (-2, -30, 1.6f), (1, -28, 1.2f), (-3, 24, 1.4f), (2, 12, 1.2f), (-4, -14, 1.4f) })
                kit.Block($"Cargo {name} {dx},{dz}", x + sign * dx, 0, sign * dz, new Vector3(s, s, s), s > 1.3f ? Cargo : CargoAlt);
            kit.Box($"Hangar {name} Floor Line", new Vector3(sign * 27f, 0.01f, 0), new Vector3(0.4f, 0.02f, 70f), Amber, Layers.Ground, emission: 0.6f)
                .GetComponent<BoxCollider>()!.Enabled = false;
        }
    }

    private static void BuildSky()
    {
        // Stars and a ringed planet in one static mesh far above the deck.
        var mb = new MeshBuilder();
        var rng = new Random(7);
        for (int i = 0; i < 160; i++)
        {
            float yaw = (float)(rng.NextDouble() * Math.PI * 2), pitch = (float)(0.15 + rng.NextDouble() * 1.3);
            var dir = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
            float s = 0.8f + (float)rng.NextDouble() * 1.4f;
            mb.AddBox(dir * 300f, new Vector3(s, s, s), i % 7 == 0 ? new Color(1f, 0.85f, 0.6f) : new Color(0.9f, 0.95f, 1f));
        }
        mb.AddSphere(new Vector3(150, 110, 230), 45f, new Color(0.85f, 0.45f, 0.75f), 24, 16);
        mb.AddCylinder(new Vector3(150, 110, 230), 78f, 0.6f, new Color(0.95f, 0.8f, 0.55f), 32, Quat.Euler(18, 0, 12));
        var go = new GameObject("Sky Dressing");
        MeshRenderer.On(go, mb.ToMesh("sky"), new Material(Color.White, "sky") { Emission = 0.85f }).IsStatic = true;
    }
}
