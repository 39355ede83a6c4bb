using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Farm": a farmstead in the middle of flat fields, 300 m across, with low green hills all round. The gravel yard
/// in the middle is the building ground: a big red barn (open doors at both ends, a hayloft up a ramp), an
/// open cart shed, a tall silo, the farmhouse with its porch and a wind pump. Fenced fields lie around it (golden
/// wheat with hay bales, green corn rows, a vegetable plot) with a horse pasture and a duck pond; dirt lanes run
/// between them. A pickup, a sedan, a motorbike and two horses wait in the yard. Clear summer light.
/// </summary>
public static class FarmMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Farm);

    /// <summary>Half the map's side, metres.</summary>
    public const float HalfSize = 150f;

    /// <summary>Half the flat farmland's side; the hills rise beyond.</summary>
    public const float Farmland = 112f;

    /// <summary>Height of the hayloft floor.</summary>
    public const float Loft = 3.6f;

    private static readonly Vector3 Pond = new(-62, 0, -4);
    private static readonly Vector3 BarnAt = new(-18, 0, 14);

    private static readonly Color Grass = new(0.46f, 0.7f, 0.3f);
    private static readonly Color HillGrass = new(0.4f, 0.62f, 0.3f);
    private static readonly Color Wheat = new(0.9f, 0.76f, 0.34f);
    private static readonly Color WheatDark = new(0.82f, 0.66f, 0.28f);
    private static readonly Color Corn = new(0.34f, 0.62f, 0.22f);
    private static readonly Color CornDark = new(0.26f, 0.5f, 0.18f);
    private static readonly Color Soil = new(0.5f, 0.36f, 0.24f);
    private static readonly Color Lane = new(0.64f, 0.52f, 0.36f);
    private static readonly Color Gravel = new(0.7f, 0.66f, 0.58f);
    private static readonly Color PondBed = new(0.42f, 0.46f, 0.34f);
    private static readonly Color WaterColor = new(0.3f, 0.58f, 0.66f);
    private static readonly Color BarnRed = new(0.7f, 0.2f, 0.16f);
    private static readonly Color BarnTrim = new(0.95f, 0.92f, 0.86f);
    private static readonly Color Roof = new(0.32f, 0.3f, 0.32f);
    private static readonly Color Plank = new(0.64f, 0.46f, 0.28f);
    private static readonly Color FenceWood = new(0.86f, 0.82f, 0.74f);
    private static readonly Color Steel = new(0.7f, 0.72f, 0.74f);
    private static readonly Color HouseWall = new(0.96f, 0.9f, 0.72f);
    private static readonly Color HouseRoof = new(0.5f, 0.26f, 0.2f);
    private static readonly Color Hay = new(0.92f, 0.8f, 0.4f);
    private static readonly Color Leaf = new(0.28f, 0.58f, 0.24f);
    private static readonly Color Bark = new(0.42f, 0.28f, 0.18f);

    private readonly record struct Field(string Name, float X0, float X1, float Z0, float Z1);

    private static readonly Field WheatField = new("Wheat", 22, 104, 36, 104);
    private static readonly Field CornField = new("Corn", -104, -22, 36, 104);
    private static readonly Field VegField = new("Vegetables", 30, 104, -104, -40);
    private static readonly Field Pasture = new("Pasture", -104, -34, -104, -36);

    private static bool In(Field f, float x, float z) => x > f.X0 && x < f.X1 && z > f.Z0 && z < f.Z1;

    /// <summary>The farmland and the hills around it.</summary>
    public static readonly HeightField Ground = new(-HalfSize + 0.37f, -HalfSize + 0.71f, 2 * HalfSize - 0.74f, 2 * HalfSize - 1.42f, 4f, Height);

    private static float Height(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float h = (4f + 10f * OpenLand.Noise(x, z, 36f, 31)) * OpenLand.SmoothStep(Farmland, HalfSize - 8f, edge);
        float d = Vector3.Distance(new Vector3(x, 0, z), Pond);
        return h - 1.4f * OpenLand.SmoothStep(13f, 8f, d);
    }

    /// <summary>Respawn points in the yard.</summary>
    public static readonly Vector3[] RespawnPoints = MapSetup.OnGround(
        new(0, 0, 0), new(6, 0, -4), new(-6, 0, -4), new(4, 0, 6), new(-4, 0, -10), new(10, 0, 2), new(0, 0, -12), new(8, 0, -10));

    /// <summary>Bonus drops: the yard, the hayloft, the fields' gates.</summary>
    public static readonly Vector3[] BonusPoints =
    [
        new(2, 0.2f, -2), new(BarnAt.X - 2, Loft + 0.2f, BarnAt.Z + 8), new(22, 0.2f, 20), new(60, 0.2f, 30),
        new(-60, 0.2f, 30), new(-30, 0.2f, -40), new(40, 0.2f, -34),
    ];

    /// <summary>The closed cell, above the south hills.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, -300);

    /// <summary>The farm's vehicles in the yard, the horses by the pasture gate.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Pickup, new Vector3(14, 0.05f, -8), 0f),
        new(VehicleTemplates.Sedan, new Vector3(-10, 0.05f, -16), 90f),
        new(VehicleTemplates.Moto, new Vector3(18, 0.05f, 14), 0f),
        new(AirAndHorseTemplates.Horse, new Vector3(-36, 0.05f, -30), 90f),
        new(AirAndHorseTemplates.BlackHorse, new Vector3(-40, 0.05f, -26), 90f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(50, 120, 0), new(1f, 0.96f, 0.86f), 1f), Ambient: new(0.48f, 0.5f, 0.54f),
        Sky: new(0.5f, 0.72f, 0.96f), Fog: new(new(0.78f, 0.86f, 0.94f), 80f, 300f), View: new(new(-40, 60, -110), new(0, 0, 10)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Farm Geometry");
        kit.Terrain("Farmland", Ground, GroundColor);
        MapParts.Liquid(kit, "Pond Water", new Vector3(Pond.X, -0.35f, Pond.Z), new Vector3(26f, 0.1f, 26f), WaterColor, 0.1f);
        BuildBarn(kit);
        BuildYard(kit);
        BuildFences(kit);
        BuildFieldDressing(kit);
        MapSetup.Finish(kit, Look, MapPoints.WithoutSides(RespawnPoints, BonusPoints, HiddenCell), Steel, vehicles: VehicleSpots);
    }

    private static Color GroundColor(Vector3 p, float up)
    {
        float x = p.X, z = p.Z;
        // Rows follow the ground's own grid, so every cell is one colour and the rows stay straight.
        int row = (int)MathF.Floor((x - Ground.X0) / Ground.StepX), col = (int)MathF.Floor((z - Ground.Z0) / Ground.StepZ);
        if (p.Y < -0.3f) return PondBed;
        if (In(WheatField, x, z)) return row % 2 == 0 ? Wheat : WheatDark;
        if (In(CornField, x, z)) return row % 2 == 0 ? Corn : CornDark;
        if (In(VegField, x, z)) return col % 2 == 0 ? Soil : Corn;
        if (MathF.Abs(x) < 40 && MathF.Abs(z) < 30) return OpenLand.Shade(Gravel, (OpenLand.Hash((int)x, (int)z, 32) - 0.5f) * 0.08f);
        if (MathF.Abs(z - 32f) < 3.5f || MathF.Abs(x) < 4f || MathF.Abs(z + 36f) < 3.5f) return Lane;
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var g = edge > Farmland ? HillGrass : Grass;
        return OpenLand.Shade(g, (OpenLand.Noise(x, z, 10f, 33) - 0.5f) * 0.16f);
    }

    private static void BuildBarn(MapKit kit)
    {
        var c = BarnAt;
        const float w = 16f, d = 24f, h = 7f, t = 0.5f, door = 7f, doorH = 5.5f;
        // Side walls, and the end walls either side of the big doors.
        kit.Block("Barn W", c.X - w / 2 + t / 2, 0, c.Z, new Vector3(t, h, d), BarnRed, Layers.Wall);
        kit.Block("Barn E", c.X + w / 2 - t / 2, 0, c.Z, new Vector3(t, h, d), BarnRed, Layers.Wall);
        foreach (var (side, z) in new[] { ("S", c.Z - d / 2 + t / 2), ("N", c.Z + d / 2 - t / 2) })
        {
            float seg = (w - door) / 2;
            kit.Block($"Barn {side} L", c.X - w / 2 + seg / 2, 0, z, new Vector3(seg, h, t), BarnRed, Layers.Wall);
            kit.Block($"Barn {side} R", c.X + w / 2 - seg / 2, 0, z, new Vector3(seg, h, t), BarnRed, Layers.Wall);
            kit.Block($"Barn {side} Lintel", c.X, doorH, z, new Vector3(door, h - doorH, t), BarnRed, Layers.Wall);
            kit.Box($"Barn {side} Gable", new Vector3(c.X, h + 1.2f, z), new Vector3(w * 0.7f, 2.4f, t), BarnRed, Layers.Wall);
            kit.Box($"Barn {side} Door Trim", new Vector3(c.X, doorH - 0.15f, z + (side == "S" ? -0.3f : 0.3f)), new Vector3(door + 0.6f, 0.3f, 0.1f), BarnTrim, Layers.Prop);
        }
        foreach (float s in new[] { -1f, 1f })
            kit.Box($"Barn Roof {s}", new Vector3(c.X + s * w / 4, h + 1.4f, c.Z), new Vector3(w / 2 + 1.6f, 0.4f, d + 1f), Roof, Layers.Wall, Quat.Euler(0, 0, -s * 22f));
        // White corner boards, frames round the big doors, a hayloft door in each gable and small windows down the sides.
        var barn = new Vector3(w, h, d);
        var trims = new Facade(kit, "Barn", c);
        foreach (var o in new[] { BuildingFace.South, BuildingFace.North, BuildingFace.West, BuildingFace.East })
        {
            var face = BuildingFace.Of(c.X, 0, c.Z, barn, o);
            trims.Corners(face, h, BarnTrim, 0.3f);
            if (o.X != 0)
                trims.WindowRow(face, 0, d - 6f, 3, 2.6f, 1.2f, 0.9f, new Color(0.25f, 0.22f, 0.2f), BarnTrim);
            else
            {
                foreach (int sd in new[] { -1, 1 }) trims.Board(face, sd * (door / 2 + 0.15f), 0, 0.3f, doorH, BarnTrim, 0.08f);
                trims.Window(face, 0, h + 0.2f, 1.8f, 1.5f, OpenLand.Shade(BarnRed, -0.35f), BarnTrim, panes: 1);
            }
        }
        trims.Finish();
        // The hayloft over the north half, reached by a ramp along the west wall.
        kit.Box("Hayloft", new Vector3(c.X, Loft - 0.15f, c.Z + d / 4), new Vector3(w - 2 * t, 0.3f, d / 2 - t), Plank, Layers.Ground);
        kit.Ramp("Hayloft Ramp", new Vector3(c.X - w / 2 + 1.8f, 0, c.Z - d / 2 + 2.5f), new Vector3(c.X - w / 2 + 1.8f, Loft, c.Z), 2.4f, Plank);
        kit.Block("Hayloft Rail", c.X + 1.4f, Loft, c.Z + 0.3f, new Vector3(w - 2 * t - 3.6f, 1f, 0.2f), Plank, Layers.Wall);
        foreach (var (x, z) in new[] { (3f, 9f), (5f, 9f), (4f, 7f) })
            OpenLand.HayBale(kit, $"Loft Bale {x},{z}", new Vector3(c.X + x, Loft, c.Z + z), 90f, Hay);
        foreach (var (x, z) in new[] { (4.5f, -6f), (4.5f, -8f) })
            OpenLand.HayBale(kit, $"Barn Bale {x},{z}", new Vector3(c.X + x, 0, c.Z + z), 0f, Hay);
        // The silo beside the barn.
        kit.Block("Silo", c.X - 14f, 0, c.Z + 6f, new Vector3(5f, 16f, 5f), Steel, Layers.Wall);
        kit.Box("Silo Body", new Vector3(c.X - 14f, 8f, c.Z + 6f), new Vector3(5f, 16f, 5f), Steel, Layers.Wall, Quat.Euler(0, 45, 0));
        kit.Box("Silo Cap", new Vector3(c.X - 14f, 16.6f, c.Z + 6f), new Vector3(4f, 1.2f, 4f), BarnRed, Layers.Wall, Quat.Euler(0, 22, 0));
    }

    private static void BuildYard(MapKit kit)
    {
        // The cart shed: a roof on posts, open to the yard.
        var s = new Vector3(22, 0, 18);
        foreach (var (x, z) in new[] { (-6f, -4f), (6f, -4f), (-6f, 4f), (6f, 4f), (0f, 4f) })
            kit.Block($"Shed Post {x},{z}", s.X + x, 0, s.Z + z, new Vector3(0.35f, 4f, 0.35f), Plank, Layers.Wall);
        kit.Box("Shed Roof", s + new Vector3(0, 4.2f, 0), new Vector3(13.4f, 0.35f, 9.4f), Roof, Layers.Wall, Quat.Euler(8, 0, 0));
        kit.Block("Shed Back", s.X, 0, s.Z + 4.2f, new Vector3(12f, 3.6f, 0.3f), Plank, Layers.Wall);
        // The farmhouse with a porch.
        var h = new Vector3(0, 0, -24);
        kit.Block("Farmhouse", h.X, 0, h.Z - 3f, new Vector3(12f, 5.5f, 8f), HouseWall, Layers.Wall);
        foreach (float sgn in new[] { -1f, 1f })
            kit.Box($"Farmhouse Roof {sgn}", new Vector3(h.X, 6.4f, h.Z - 3f + sgn * 2.2f), new Vector3(13f, 0.35f, 5.2f), HouseRoof, Layers.Wall, Quat.Euler(sgn * 30f, 0, 0));
        kit.Block("Porch", h.X, 0, h.Z + 2f, new Vector3(10f, 0.3f, 2.4f), Plank, Layers.Ground);
        foreach (float x in new[] { -4.6f, 4.6f })
            kit.Block($"Porch Post {x}", h.X + x, 0.3f, h.Z + 3f, new Vector3(0.25f, 2.6f, 0.25f), BarnTrim, Layers.Wall);
        kit.Box("Porch Roof", new Vector3(h.X, 3.05f, h.Z + 2f), new Vector3(10.4f, 0.2f, 2.8f), HouseRoof, Layers.Wall);
        kit.Block("Farmhouse Door", h.X, 0.3f, h.Z + 1.03f, new Vector3(1.2f, 2.2f, 0.1f), Plank, Layers.Prop);
        foreach (float x in new[] { -3.5f, 3.5f })
            kit.Box($"Farmhouse Window {x}", new Vector3(h.X + x, 2.2f, h.Z + 1.03f), new Vector3(1.6f, 1.2f, 0.1f), new Color(0.3f, 0.4f, 0.5f), Layers.Prop);
        // Frames, sills and shutters round the front's door and windows, windows on the other three faces, corner
        // boards and a fascia under the eaves.
        var house = new Vector3(12f, 5.5f, 8f);
        var glass = new Color(0.3f, 0.4f, 0.5f);
        var trims = new Facade(kit, "Farmhouse", h with { Z = h.Z - 3f });
        foreach (var o in new[] { BuildingFace.South, BuildingFace.North, BuildingFace.West, BuildingFace.East })
        {
            var face = BuildingFace.Of(h.X, 0, h.Z - 3f, house, o);
            trims.Corners(face, 5.5f, BarnTrim);
            trims.Band(face, 5.5f, BarnTrim, 0.3f, 0.12f);
            if (o == BuildingFace.North)
            {
                trims.Board(face, 0, 0.3f, 1.5f, 2.35f, BarnTrim, 0.04f);
                foreach (float x in new[] { 3.5f, -3.5f })
                {
                    trims.Board(face, x, 1.45f, 1.9f, 1.5f, BarnTrim, 0.04f);
                    trims.Shutters(face, x, 1.6f, 1.6f, 1.2f, 0.5f, new Color(0.26f, 0.42f, 0.32f));
                }
            }
            else if (o == BuildingFace.South) trims.WindowRow(face, 0, 8f, 2, 1.8f, 1.4f, 1.2f, glass, BarnTrim);
            else trims.Window(face, 0, 1.8f, 1.2f, 1.2f, glass, BarnTrim);
        }
        trims.Finish();
        kit.Block("Farmhouse Chimney", h.X + 3.5f, 5.5f, h.Z - 4.5f, new Vector3(0.9f, 3f, 0.9f), new Color(0.66f, 0.36f, 0.28f), Layers.Wall, Surface.Brick);
        // The wind pump: a steel tower with a wheel and a trough.
        var p = new Vector3(34, 0, -12);
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
            kit.Box($"Pump Leg {x},{z}", p + new Vector3(x * 0.6f, 5f, z * 0.6f), new Vector3(0.2f, 10f, 0.2f), Steel, Layers.Wall, Quat.Euler(-z * 4f, 0, x * 4f));
        kit.Box("Pump Wheel", p + new Vector3(0, 10.5f, -0.5f), new Vector3(3.6f, 3.6f, 0.2f), Steel, Layers.Wall, Quat.Euler(0, 0, 45));
        kit.Box("Pump Vane", p + new Vector3(0, 10.5f, 1.4f), new Vector3(0.1f, 1.2f, 2.4f), BarnRed, Layers.Wall);
        kit.Block("Trough", p.X + 3f, 0, p.Z, new Vector3(1.2f, 0.7f, 3f), Steel);
        // Trees shading the house.
        OpenLand.Tree(kit, "Yard Tree A", new Vector3(-12, 0, -28), 8f, Leaf, Bark);
        OpenLand.Tree(kit, "Yard Tree B", new Vector3(14, 0, -30), 7f, Leaf, Bark);
    }

    private static void BuildFences(MapKit kit)
    {
        foreach (var f in new[] { WheatField, CornField, Pasture })
        {
            // Each field has a 6 m gate in the middle of its side toward the yard.
            bool gateSouth = f.Z0 > 0;
            float gx = (f.X0 + f.X1) / 2, gz = (f.Z0 + f.Z1) / 2;
            var sw = new Vector3(f.X0, 0, f.Z0);
            var se = new Vector3(f.X1, 0, f.Z0);
            var ne = new Vector3(f.X1, 0, f.Z1);
            var nw = new Vector3(f.X0, 0, f.Z1);
            if (gateSouth)
            {
                OpenLand.Fence(kit, $"{f.Name} Fence S1", sw, new Vector3(gx - 3, 0, f.Z0), FenceWood);
                OpenLand.Fence(kit, $"{f.Name} Fence S2", new Vector3(gx + 3, 0, f.Z0), se, FenceWood);
                OpenLand.Fence(kit, $"{f.Name} Fence N", nw, ne, FenceWood);
            }
            else
            {
                OpenLand.Fence(kit, $"{f.Name} Fence N1", nw, new Vector3(gx - 3, 0, f.Z1), FenceWood);
                OpenLand.Fence(kit, $"{f.Name} Fence N2", new Vector3(gx + 3, 0, f.Z1), ne, FenceWood);
                OpenLand.Fence(kit, $"{f.Name} Fence S", sw, se, FenceWood);
            }
            // The side toward the yard's lane also opens, so a car can drive in.
            float open = f.X0 > 0 ? f.X0 : f.X1;
            float far = f.X0 > 0 ? f.X1 : f.X0;
            OpenLand.Fence(kit, $"{f.Name} Fence Far", new Vector3(far, 0, f.Z0), new Vector3(far, 0, f.Z1), FenceWood);
            OpenLand.Fence(kit, $"{f.Name} Fence Near 1", new Vector3(open, 0, f.Z0), new Vector3(open, 0, gz - 4), FenceWood);
            OpenLand.Fence(kit, $"{f.Name} Fence Near 2", new Vector3(open, 0, gz + 4), new Vector3(open, 0, f.Z1), FenceWood);
        }
    }

    private static void BuildFieldDressing(MapKit kit)
    {
        int n = 0;
        for (float x = WheatField.X0 + 10; x < WheatField.X1 - 6; x += 18)
        for (float z = WheatField.Z0 + 10; z < WheatField.Z1 - 6; z += 16)
            OpenLand.HayBale(kit, $"Field Bale {n++}", new Vector3(x + OpenLand.Hash((int)x, (int)z) * 5f, 0, z), OpenLand.Hash((int)z, (int)x) * 180f, Hay);
        // Corn: tall rows of stalks on the north half of the corn field.
        for (float x = CornField.X0 + 4; x < CornField.X1 - 4; x += 8)
            kit.Block($"Corn Row {x}", x, 0, (CornField.Z0 + CornField.Z1) / 2 + 14f, new Vector3(1.2f, 2.2f, 36f), Corn, Layers.Prop);
        // A windbreak of trees along the hills.
        for (float x = -100; x <= 100; x += 20)
        {
            OpenLand.Tree(kit, $"Windbreak N {x}", new Vector3(x + 6, 0, 108), 7.5f, Leaf, Bark);
            OpenLand.Tree(kit, $"Windbreak S {x}", new Vector3(x, 0, -108), 7f, OpenLand.Shade(Leaf, 0.06f), Bark);
        }
        // Ducks' pond rim stones.
        for (int k = 0; k < 10; k++)
        {
            float a = k * MathF.PI / 5;
            OpenLand.Rock(kit, $"Pond Stone {k}", new Vector3(Pond.X + MathF.Cos(a) * 13.5f, 0, Pond.Z + MathF.Sin(a) * 13.5f), 0.8f, k * 40f, new Color(0.58f, 0.58f, 0.56f));
        }
    }
}
