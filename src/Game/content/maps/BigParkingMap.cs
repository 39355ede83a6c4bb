using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "BigParking": a huge concrete car park, 96 m by 64 m and four levels high, in the middle of an open asphalt
/// lot 240 m across. Long ramps in the side lanes climb one level each (north, then south, then north again),
/// walled on both sides; the decks stand on rows of pillars, their bays are painted and half full of parked cars,
/// and the open roof deck has lamp posts and a helicopter. The lot round it is flat building ground with its own
/// bays, kerb islands with trees and a low wall at the edge. Grey, even overcast light.
/// </summary>
public static class BigParkingMap
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.BigParking);

    /// <summary>Half the lot's side, metres.</summary>
    public const float HalfSize = 120f;

    /// <summary>Height of one level.</summary>
    public const float LevelHeight = 4f;

    /// <summary>Number of levels above the ground.</summary>
    public const int Decks = 3;

    private const float HalfX = 48f, HalfZ = 32f, LaneInner = 24f, Slab = 0.4f;
    private const float RampLow = 36f, RampHigh = -4f;

    private static readonly Color Asphalt = new(0.34f, 0.35f, 0.38f);
    private static readonly Color AsphaltLight = new(0.4f, 0.41f, 0.44f);
    private static readonly Color Concrete = new(0.7f, 0.7f, 0.72f);
    private static readonly Color ConcreteDark = new(0.56f, 0.56f, 0.6f);
    private static readonly Color Paint = new(0.94f, 0.94f, 0.9f);
    private static readonly Color Stripe = new(0.98f, 0.8f, 0.18f);
    private static readonly Color LevelColor1 = new(0.2f, 0.6f, 0.9f), LevelColor2 = new(0.3f, 0.78f, 0.4f), LevelColor3 = new(0.92f, 0.46f, 0.3f);
    private static readonly Color Glass = new(0.5f, 0.66f, 0.76f);
    private static readonly Color Tyre = new(0.14f, 0.14f, 0.16f);
    private static readonly Color Lamp = new(1f, 0.94f, 0.74f);
    private static readonly Color Kerb = new(0.8f, 0.78f, 0.74f);
    private static readonly Color Leaf = new(0.3f, 0.58f, 0.28f);
    private static readonly Color Bark = new(0.4f, 0.28f, 0.18f);

    private static readonly Color[] CarColors =
    [
        new(0.9f, 0.2f, 0.2f), new(0.2f, 0.4f, 0.85f), new(0.95f, 0.95f, 0.92f), new(0.15f, 0.15f, 0.17f),
        new(0.95f, 0.75f, 0.2f), new(0.4f, 0.7f, 0.45f), new(0.6f, 0.6f, 0.64f),
    ];

    private static float Deck(int level) => level * LevelHeight;

    /// <summary>Respawn points on the lot by the south face and on the roof deck.</summary>
    public static readonly Vector3[] RespawnPoints = MapSetup.OnGround(
        new(-12, 0, -44), new(-4, 0, -44), new(4, 0, -44), new(12, 0, -44), new(-8, 0, -52), new(8, 0, -52),
        new(-20, Deck(3), 12), new(20, Deck(3), 12));

    /// <summary>Bonus drops on every level.</summary>
    public static readonly Vector3[] BonusPoints =
    [
        new(0, 0.2f, -48), new(-30, 0.2f, 4), new(30, Deck(1) + 0.2f, -4), new(-30, Deck(2) + 0.2f, 4), new(0, Deck(3) + 0.2f, -6),
        new(-80, 0.2f, 70), new(80, 0.2f, -70),
    ];

    /// <summary>The closed cell, far above the lot.</summary>
    public static readonly Vector3 HiddenCell = new(0, 120, 290);

    /// <summary>Vehicles on the lot, on the middle decks and a helicopter on the roof.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Sedan, new Vector3(-24, 0.05f, -46), 0f),
        new(VehicleTemplates.Pickup, new Vector3(24, 0.05f, -46), 0f),
        new(VehicleTemplates.Moto, new Vector3(30, 0.05f, -40), 0f),
        new(VehicleTemplates.Sedan, new Vector3(-36, Deck(1) + 0.05f, 0), 90f),
        new(VehicleTemplates.Pickup, new Vector3(36, Deck(2) + 0.05f, 0), 270f),
        new(AirAndHorseTemplates.Helicopter, new Vector3(-32, Deck(3) + 0.05f, -6), 90f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(60, -35, 0), new(0.96f, 0.96f, 1f), 0.85f), Ambient: new(0.56f, 0.57f, 0.6f),
        Sky: new(0.66f, 0.7f, 0.76f), Fog: new(new(0.7f, 0.72f, 0.76f), 60f, 260f), View: new(new(50, 50, -100), new(0, 4, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("BigParking Geometry");
        BuildLot(kit);
        for (int level = 1; level <= Decks; level++) BuildDeck(kit, level);
        BuildRamp(kit, "Ramp 0-1", 0, 1f);
        BuildRamp(kit, "Ramp 1-2", 1, -1f);
        BuildRamp(kit, "Ramp 2-3", 2, 1f);
        BuildPillars(kit);
        for (int level = 0; level <= Decks; level++) BuildBays(kit, level);
        BuildRoof(kit);
        MapSetup.Finish(kit, Look, MapPoints.WithoutSides(RespawnPoints, BonusPoints, HiddenCell), Concrete, vehicles: VehicleSpots);
    }

    private static void BuildLot(MapKit kit)
    {
        MapParts.Tiles(kit, "Lot", -HalfSize, HalfSize, -HalfSize, HalfSize, 0, 4, 4, Asphalt, AsphaltLight);
        const float h = 1.2f, t = 1f;
        ArenaPieces.Ring(kit, "Lot Wall", HalfSize, h, t, Kerb);
        // Kerb islands with trees and rows of painted bays on the open lot.
        foreach (var (x, z) in new[] { (-80f, 60f), (80f, 60f), (-80f, -60f), (80f, -60f), (0f, 80f), (0f, -90f) })
        {
            kit.Block($"Island {x},{z}", x, 0, z, new Vector3(16f, 0.2f, 4f), Kerb, Layers.Ground);
            OpenLand.Tree(kit, $"Island Tree {x},{z}", new Vector3(x - 4, 0.2f, z), 6f, Leaf, Bark);
            OpenLand.Tree(kit, $"Island Tree {x},{z}'", new Vector3(x + 4, 0.2f, z), 5.5f, Leaf, Bark);
            for (float bx = -21; bx <= 21; bx += 3)
            {
                MapParts.Paint(kit, $"Lot Bay {x},{z},{bx}", new Vector3(x + bx, 0.01f, z + 5.5f), new Vector3(0.15f, 0.02f, 5f), Paint);
                MapParts.Paint(kit, $"Lot Bay {x},{z},{bx}'", new Vector3(x + bx, 0.01f, z - 5.5f), new Vector3(0.15f, 0.02f, 5f), Paint);
            }
            int k = 0;
            for (float bx = -19.5f; bx <= 19.5f; bx += 3, k++)
                if (OpenLand.Hash((int)x + k, (int)z, 41) < 0.4f)
                    OpenLand.ParkedCar(kit, $"Lot Car {x},{z},{k}", new Vector3(x + bx, 0, z + (k % 2 == 0 ? 5.5f : -5.5f)), 0f, CarColors[k % CarColors.Length], Glass, Tyre);
        }
    }

    // Which side lane the ramp touching this level runs in: +1 north, -1 south; 0 when none.
    private static bool LaneOpenAt(int level, float side) =>
        side > 0 ? level == 0 : level >= 3;

    private static void BuildDeck(MapKit kit, int level)
    {
        float y = Deck(level);
        var c = level switch { 1 => LevelColor1, 2 => LevelColor2, _ => LevelColor3 };
        kit.Box($"Deck {level}", new Vector3(0, y - Slab / 2, 0), new Vector3(2 * HalfX, Slab, 2 * LaneInner), Concrete, Layers.Ground);
        foreach (float side in new[] { 1f, -1f })
        {
            float z = side * (LaneInner + HalfZ) / 2, w = HalfZ - LaneInner;
            // The lane pieces either side of the ramp's run; the run itself only where no ramp meets this level.
            kit.Box($"Deck {level} Lane {side} W", new Vector3((-HalfX + RampHigh) / 2, y - Slab / 2, z), new Vector3(RampHigh + HalfX, Slab, w), Concrete, Layers.Ground);
            kit.Box($"Deck {level} Lane {side} E", new Vector3((RampLow + HalfX) / 2, y - Slab / 2, z), new Vector3(HalfX - RampLow, Slab, w), Concrete, Layers.Ground);
            bool rampHere = side > 0 ? true : level <= 2;
            if (!rampHere)
                kit.Box($"Deck {level} Lane {side} Run", new Vector3((RampLow + RampHigh) / 2, y - Slab / 2, z), new Vector3(RampLow - RampHigh, Slab, w), Concrete, Layers.Ground);
            else
                // A parapet where the deck meets the ramp's open well.
                kit.Block($"Deck {level} Well Wall {side}", (RampLow + RampHigh) / 2, y, side * (LaneInner - 0.2f), new Vector3(RampLow - RampHigh, 1.1f, 0.4f), ConcreteDark, Layers.Wall);
            // The outer parapet, with the level's colour band.
            kit.Block($"Deck {level} Parapet {side}", 0, y, side * (HalfZ - 0.2f), new Vector3(2 * HalfX, 1.1f, 0.4f), ConcreteDark, Layers.Wall);
            kit.Box($"Deck {level} Band {side}", new Vector3(0, y + 0.8f, side * (HalfZ + 0.01f)), new Vector3(2 * HalfX, 0.3f, 0.05f), c, Layers.Prop);
        }
        foreach (float side in new[] { 1f, -1f })
        {
            kit.Block($"Deck {level} Parapet End {side}", side * (HalfX - 0.2f), y, 0, new Vector3(0.4f, 1.1f, 2 * HalfZ), ConcreteDark, Layers.Wall);
            kit.Box($"Deck {level} Sign {side}", new Vector3(side * (HalfX + 0.01f), y + 2f, 0), new Vector3(0.05f, 1.6f, 3f), c, Layers.Prop);
        }
    }

    /// <summary>The ramp from level <paramref name="from"/> to the next, in the north (+1) or south (-1) lane, walled on both sides.</summary>
    private static void BuildRamp(MapKit kit, string name, int from, float side)
    {
        float z = side * (LaneInner + HalfZ) / 2, w = HalfZ - LaneInner - 0.4f;
        // North ramps climb westward, south ramps eastward.
        var low = new Vector3(side > 0 ? RampLow : RampHigh, Deck(from), z);
        var high = new Vector3(side > 0 ? RampHigh : RampLow, Deck(from + 1), z);
        kit.Ramp(name, low, high, w, ConcreteDark);
        foreach (float edge in new[] { LaneInner + 0.2f, HalfZ - 0.2f })
        {
            var off = new Vector3(0, 1.1f, side * edge - z);
            kit.Ramp($"{name} Wall {edge}", low + off, high + off, 0.4f, Concrete, 1.5f);
        }
        // Arrows painted on the ramp.
        for (float t = 0.2f; t < 0.9f; t += 0.3f)
        {
            var p = Vector3.Lerp(low, high, t);
            kit.Box($"{name} Arrow {t}", p + new Vector3(0, 0.02f, 0), new Vector3(2.4f, 0.02f, 0.5f), Stripe, Layers.Prop, Quat.LookRotation(high - low, Vector3.UnitY))
                .GetComponent<BoxCollider>()!.Enabled = false;
        }
    }

    private static void BuildPillars(MapKit kit)
    {
        // Full-height columns just outside the decks' edges tie the levels together into one building.
        float top = Deck(Decks) + 1.1f;
        foreach (float x in new[] { -40f, -24f, -8f, 8f, 24f, 40f })
            foreach (float s in new[] { -1f, 1f })
                kit.Block($"Edge Column {x},{s}", x, 0, s * (HalfZ + 0.45f), new Vector3(1f, top, 0.9f), Concrete, Layers.Wall);
        foreach (float z in new[] { -16f, 0f, 16f })
            foreach (float s in new[] { -1f, 1f })
                kit.Block($"Edge Column End {z},{s}", s * (HalfX + 0.45f), 0, z, new Vector3(0.9f, top, 1f), Concrete, Layers.Wall);
        for (int level = 0; level < Decks; level++)
            foreach (float x in new[] { -40f, -24f, -8f, 8f, 24f, 40f })
            foreach (float z in new[] { -16f, 0f, 16f })
                kit.Block($"Pillar {level} {x},{z}", x, Deck(level), z, new Vector3(0.8f, LevelHeight - Slab, 0.8f), ConcreteDark, Layers.Wall);
    }

    private static void BuildBays(MapKit kit, int level)
    {
        float y = Deck(level) + 0.01f;
        int k = 0;
        foreach (float row in new[] { -19.5f, -4.5f, 4.5f, 19.5f })
            for (float x = -45f; x <= 45f; x += 3f, k++)
            {
                if (MathF.Abs(x % 16f) < 2f && MathF.Abs(row) < 20f && level < Decks) continue;
                MapParts.Paint(kit, $"Bay {level} {row},{x}", new Vector3(x, y, row), new Vector3(0.15f, 0.02f, 5f), Paint);
                if (x < 44f && OpenLand.Hash(k, level, 43) < 0.3f && !(level == 3 && row < 0 && x < -20f))
                    OpenLand.ParkedCar(kit, $"Parked {level} {row},{x}", new Vector3(x + 1.5f, Deck(level), row), 0f, CarColors[(k + level) % CarColors.Length], Glass, Tyre);
            }
    }

    private static void BuildRoof(MapKit kit)
    {
        float y = Deck(Decks);
        foreach (float x in new[] { -36f, -12f, 12f, 36f })
        foreach (float z in new[] { -12f, 12f })
        {
            kit.Block($"Roof Lamp Post {x},{z}", x, y, z, new Vector3(0.25f, 6f, 0.25f), ConcreteDark, Layers.Wall);
            kit.Box($"Roof Lamp {x},{z}", new Vector3(x, y + 6.2f, z), new Vector3(1.2f, 0.3f, 0.6f), Lamp, Layers.Prop, emission: 0.9f);
        }
        // A painted helipad on the roof's west end.
        MapParts.Paint(kit, "Roof Helipad", new Vector3(-32, y + 0.01f, -6), new Vector3(10f, 0.02f, 10f), Stripe);
        MapParts.Paint(kit, "Roof Helipad Inner", new Vector3(-32, y + 0.02f, -6), new Vector3(8.4f, 0.02f, 8.4f), ConcreteDark);
        // A stair tower in the south-east corner, for the look of it.
        kit.Block("Stair Tower", 44f, 0, -28f, new Vector3(6f, y + 3f, 6f), Concrete, Layers.Wall);
    }
}
