/*
 * Builds the outpost map entirely from code. Build creates one MapKit, passes it through a private
 * step for each area, and then hands the filled kit to MapSetup.Finish along with the look, the
 * points and the vehicle spots. The steps share nothing but the kit and the constants and colours
 * here. Coordinates are metres with x to the east, z to the north and the ground at y = 0. Spawn
 * points, bonuses and vehicles have their own coordinates: the public height constants tie some of
 * them to the geometry, while the rest must be moved by hand when a block moves.
 */
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "Base01" (Outpost): a mountain outpost in a snowy hollow, 120 m by 110 m, walled in by rock ridges. Team A
/// holds the walled compound in the south (barracks, a vehicle shed with a pickup, two watchtowers), team B the
/// supply camp in the north (a helipad, prefab huts, container stacks behind sandbags, a pickup and a
/// motorbike). Between them stand the comms mast (a ramp to its 6 m deck, the jetpack for the 12 m one), the
/// radar dome on its plinth in the west and the fuel tanks in the east with a bridge between their tops, with
/// snow berms and a fallen container for cover. A gravel road joins the two gates. Cold, hazy morning light.
/// </summary>
public static class Base01Map
{
    /// <summary>Scene name (the map's identifier).</summary>
    public const string SceneName = nameof(MapID.Base01);

    /// <summary>Half the hollow's width (x), metres.</summary>
    public const float HalfX = 60f;

    /// <summary>Half the hollow's depth (z), metres.</summary>
    public const float HalfZ = 55f;

    /// <summary>Height of the comms mast's lower deck.</summary>
    public const float MastDeck = 6f;

    /// <summary>Height of the comms mast's upper deck.</summary>
    public const float MastTop = 12f;

    /// <summary>Height of the radar plinth's walkway.</summary>
    public const float PlinthHeight = 3f;

    /// <summary>Height of the fuel tanks' tops.</summary>
    public const float TankHeight = 3.5f;

    /// <summary>Height of the watchtowers' platforms.</summary>
    public const float TowerHeight = 6f;

    /// <summary>Height of the barracks' and the shed's roofs.</summary>
    public const float RoofHeight = 4f;

    /// <summary>
    /// The z of the compound's north and south walls and half its width in x, giving a yard 48 m by
    /// 24 m centred on x = 0. Only the outer walls, the stripe and part of the yard decal are
    /// derived from these. The barracks, shed, towers, flag and team A's spawns use their own
    /// numbers, so resizing the compound means moving those too.
    /// </summary>
    private const float CompoundN = -28f, CompoundS = -52f, CompoundHalf = 24f;

    /// <summary>
    /// Palette shared by all the steps, with red, green and blue from 0 to 1. Several colours serve
    /// more than one kind of object: Hut also paints Container C, and Orange paints rails, stripes,
    /// pad lights, the generator and Container B, so a change here shows up in several areas.
    /// </summary>
    private static readonly Color Snow = new(0.9f, 0.93f, 0.97f);
    private static readonly Color SnowBlue = new(0.82f, 0.87f, 0.94f);
    private static readonly Color Rock = new(0.46f, 0.48f, 0.54f);
    private static readonly Color RockDark = new(0.36f, 0.38f, 0.44f);
    private static readonly Color Gravel = new(0.56f, 0.54f, 0.52f);
    private static readonly Color Concrete = new(0.66f, 0.67f, 0.68f);
    private static readonly Color Olive = new(0.4f, 0.46f, 0.34f);
    private static readonly Color Orange = new(0.96f, 0.5f, 0.14f);
    private static readonly Color Red = new(0.86f, 0.22f, 0.18f);
    private static readonly Color White = new(0.96f, 0.96f, 0.96f);
    private static readonly Color Steel = new(0.58f, 0.6f, 0.64f);
    private static readonly Color SteelDark = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Pine = new(0.18f, 0.4f, 0.3f);
    private static readonly Color Bark = new(0.4f, 0.3f, 0.22f);
    private static readonly Color Ice = new(0.7f, 0.86f, 0.95f);
    private static readonly Color Sandbag = new(0.72f, 0.66f, 0.5f);
    private static readonly Color Lamp = new(1f, 0.9f, 0.6f);
    private static readonly Color Hut = new(0.32f, 0.5f, 0.62f);
    private static readonly Color Container = new(0.7f, 0.3f, 0.2f);

    /// <summary>Spawn points, bonus points and the hidden cell.</summary>
    public static readonly MapPoints Points = new(
        Respawn: MapSetup.OnGround(
            new(-8, 0, -8), new(8, 0, 8), new(-20, 0, -18), new(22, 0, 18), new(-44, 0, -10), new(46, 0, 20),
            new(1.5f, MastDeck, 1.5f), new(-32, PlinthHeight, 15.7f), new(26, TankHeight, 4), new(34, TankHeight, -4),
            new(-14, 0, -46.5f), new(-40, 0, 36), new(40, 0, -30), new(-30, 0, -24), new(12, 0, 26)),
        TeamA: MapSetup.OnGround(new(-6, 0, -36), new(-2, 0, -37), new(2, 0, -37), new(6, 0, -36), new(0, 0, -33)),
        TeamB: MapSetup.OnGround(new(6, 0, 40), new(2, 0, 41), new(-2, 0, 41), new(-6, 0, 40), new(0, 0, 38)),
        Bonus:
        [
            new(0, MastTop + 0.2f, 1.2f), new(-1.5f, MastDeck + 0.2f, -1.5f), new(-32, PlinthHeight + 0.2f, 4.3f), new(30, TankHeight + 0.2f, 0),
            new(-20, TowerHeight + 0.2f, -31), new(20, TowerHeight + 0.2f, -31), new(-14, RoofHeight + 0.2f, -46.5f), new(-12, 0.2f, 18),
            new(20, 3.2f, 44), new(-40, 0.2f, 10),
        ],
        Zombie: MapSetup.OnGround(new(-50, 0, -44), new(50, 0, -44), new(-50, 0, 44), new(50, 0, 44), new(-50, 0, 0), new(50, 0, 0)),
        HiddenCell: new(0, 80, 140),
        // The flags: team A's in the compound's yard, team B's in the supply camp.
        Flags: new(new(0, 0, -41), new(0, 0, 46)));

    /// <summary>Where the vehicles park: a pickup in the compound's shed, a pickup and a motorbike at the supply camp.</summary>
    public static readonly MapVehicleSpawner.Spot[] VehicleSpots =
    [
        new(VehicleTemplates.Pickup, new Vector3(15, 0.05f, -46), 0f),
        new(VehicleTemplates.Pickup, new Vector3(-14, 0.05f, 34), 90f),
        new(VehicleTemplates.Moto, new Vector3(12, 0.05f, 38), 180f),
    ];

    /// <summary>How the map is lit and first seen.</summary>
    public static readonly MapLook Look = new(Sun: new(new(28, 140, 0), new(1f, 0.95f, 0.9f), 0.95f), Ambient: new(0.56f, 0.6f, 0.68f),
        Sky: new(0.66f, 0.78f, 0.92f), Fog: new(new(0.86f, 0.9f, 0.95f), 45f, 190f), View: new(new(0, 44, -88), new(0, 0, 0)));

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var kit = new MapKit("Base01 Geometry");
        BuildGround(kit);
        BuildRidges(kit);
        BuildCompound(kit);
        BuildCamp(kit);
        BuildMast(kit);
        BuildRadar(kit);
        BuildTanks(kit);
        BuildCover(kit);
        BuildTrees(kit);
        // Has to come after the steps above, since it takes the kit they have filled. The steps
        // themselves don't read each other's results. The kill floor at -30 lies far below the
        // snow at 0.
        MapSetup.Finish(kit, Look, Points, Concrete, killFloor: -30f, vehicles: VehicleSpots);
    }

    /// <summary>
    /// Lays the snow floor over the whole hollow and puts the road and the pond on it as thin
    /// decals. A decal is placed by its centre, so a 0.02 m slab at y = 0.01 rests on the ground
    /// with its top 2 cm up.
    /// </summary>
    private static void BuildGround(MapKit kit)
    {
        MapParts.Floor(kit, "Snow", -HalfX, HalfX, -HalfZ, HalfZ, 0, Snow, SnowBlue, 24f);
        // The gravel road from the compound's gate to the camp, jogging round the mast.
        MapParts.Decal(kit, "Road S", new Vector3(0, 0.01f, -19), new Vector3(6, 0.02f, 18), Gravel);
        // The road turns east here, covering x from -3 to 15, so that the next stretch runs north
        // along x 9 to 15. That keeps it clear of the mast, whose lower deck reaches only to x =
        // 3.2.
        MapParts.Decal(kit, "Road Jog", new Vector3(6, 0.01f, -10), new Vector3(18, 0.02f, 6), Gravel);
        MapParts.Decal(kit, "Road Mid", new Vector3(12, 0.011f, 8), new Vector3(6, 0.02f, 30), Gravel);
        MapParts.Decal(kit, "Road N", new Vector3(6, 0.01f, 26), new Vector3(18, 0.02f, 6), Gravel);
        // This stretch covers z 27 to 37 and overlaps the previous one, which ends at z = 29. The
        // extra millimetre of height keeps the two top faces from lying in the same plane there.
        MapParts.Decal(kit, "Road Camp", new Vector3(0, 0.011f, 32), new Vector3(6, 0.02f, 10), Gravel);
        MapParts.Decal(kit, "Frozen Pond", new Vector3(-14, 0.01f, 24), new Vector3(12, 0.02f, 8), Ice, 0.1f);
    }

    private static void BuildRidges(MapKit kit)
    {
        // Rock ridges all round, in uneven steps, with snow on their tops.
        int i = 0;
        // Each strip is (x from, x to, z from, z to), 8 m thick and just outside the playable
        // area. The north and south strips run 8 m past the hollow at both ends to fill the
        // corners, so the west and east strips need only span the hollow's own depth.
        foreach (var (x0, x1, z0, z1) in new[]
        {
            (-HalfX - 8, HalfX + 8, HalfZ, HalfZ + 8), (-HalfX - 8, HalfX + 8, -HalfZ - 8, -HalfZ),
            (-HalfX - 8, -HalfX, -HalfZ, HalfZ), (HalfX, HalfX + 8, -HalfZ, HalfZ),
        })
        {
            // The longer side decides which way the strip is cut into segments; the shorter one
            // stays as the ridge's thickness.
            bool alongX = x1 - x0 > z1 - z0;
            float len = alongX ? x1 - x0 : z1 - z0;
            // Rounding down makes the segments at least 16 m long. The 136 m strips give 8
            // segments of 17 m, and the 110 m strips give 6 of about 18.3 m.
            int n = (int)(len / 16);
            // The counter i runs on across all four strips while k restarts, which keeps the block
            // names unique and lets the height and colour patterns continue round the corners.
            for (int k = 0; k < n; k++, i++)
            {
                // Steps through five heights in a fixed shuffled order: i = 0 to 4 gives 9, 12.2,
                // 15.4, 10.6 and 13.8 m, then it repeats. No random numbers are involved, so every
                // build gives the same ridges.
                float h = 9 + (i * 7 % 5) * 1.6f;
                // Centre of segment k along the strip. For the first one of a 136 m strip this is
                // -68 + 136 * 0.5 / 8 = -59.5.
                float a = (alongX ? x0 : z0) + len * (k + 0.5f) / n;
                float cx = alongX ? a : (x0 + x1) / 2, cz = alongX ? (z0 + z1) / 2 : a;
                // The extra 0.5 m makes neighbouring segments overlap, so no gap opens between
                // them.
                var size = alongX ? new Vector3(len / n + 0.5f, h, z1 - z0) : new Vector3(x1 - x0, h, len / n + 0.5f);
                kit.Block($"Ridge {i}", cx, 0, cz, size, i % 2 == 0 ? Rock : RockDark, Layers.Wall);
                kit.Block($"Ridge Snow {i}", cx, h, cz, size with { Y = 0.8f }, Snow, Layers.Wall);
            }
        }
    }

    /// <summary>
    /// Walls the compound, then adds the barracks, the shed, the two towers and the yard's cover.
    /// Decks and roofs that players can stand on are given Layers.Ground, and walls, legs and rails
    /// Layers.Wall.
    /// </summary>
    private static void BuildCompound(MapKit kit)
    {
        const float h = 3f, t = 0.8f;
        MapParts.WallX(kit, "Compound S", -CompoundHalf, CompoundHalf, CompoundS, 0, h, t, Concrete);
        // The opening is given as centre, width and height. At the wall's full height it leaves an
        // open gate 8 m wide with nothing above it, as do the 4 m side gates at z = -40, halfway
        // along their walls.
        MapParts.WallX(kit, "Compound N", -CompoundHalf, CompoundHalf, CompoundN, 0, h, t, Concrete, new MapParts.Opening(0, 8, h));
        MapParts.WallZ(kit, "Compound W", CompoundS, CompoundN, -CompoundHalf, 0, h, t, Concrete, new MapParts.Opening(-40, 4, h));
        MapParts.WallZ(kit, "Compound E", CompoundS, CompoundN, CompoundHalf, 0, h, t, Concrete, new MapParts.Opening(-40, 4, h));
        MapParts.Decal(kit, "Compound Stripe", new Vector3(0, 1.4f, CompoundN + 0.42f), new Vector3(2 * CompoundHalf, 0.4f, 0.04f), Orange);
        MapParts.Decal(kit, "Yard", new Vector3(0, 0.01f, -40), new Vector3(2 * CompoundHalf - 2, 0.02f, 22), Gravel);
        // Barracks: a hollow hut with a door to the yard and a flat roof.
        const float bx0 = -20, bx1 = -8, bz0 = -50, bz1 = -43, bh = RoofHeight - 0.4f;
        // The door is 2.4 m high in a 3.6 m wall, so 1.2 m of wall remains above it.
        MapParts.WallX(kit, "Barracks N", bx0, bx1, bz1, 0, bh, 0.4f, Olive, new MapParts.Opening(-14, 2.4f, 2.4f));
        MapParts.WallX(kit, "Barracks S", bx0, bx1, bz0, 0, bh, 0.4f, Olive);
        // The end walls are shortened by 0.4 m to fit between the inner faces of the long walls,
        // which are centred on bz0 and bz1. Full length would make the pieces run into each other
        // at the corners.
        kit.Block("Barracks W", bx0 + 0.2f, 0, (bz0 + bz1) / 2, new Vector3(0.4f, bh, bz1 - bz0 - 0.4f), Olive, Layers.Wall);
        kit.Block("Barracks E", bx1 - 0.2f, 0, (bz0 + bz1) / 2, new Vector3(0.4f, bh, bz1 - bz0 - 0.4f), Olive, Layers.Wall);
        // Starts at bh = 3.6 and is 0.4 m thick, so its top lands exactly on RoofHeight, where the
        // roof bonus expects it.
        kit.Block("Barracks Roof", (bx0 + bx1) / 2, bh, (bz0 + bz1) / 2, new Vector3(bx1 - bx0 + 0.4f, 0.4f, bz1 - bz0 + 0.4f), SteelDark, Layers.Ground);
        foreach (float x in new[] { -18.5f, -10.5f })
            kit.Block($"Bunk {x}", x, 0, -48.2f, new Vector3(1f, 0.7f, 2.6f), Olive);
        MapParts.Glow(kit, "Barracks Lamp", new Vector3(-14, bh - 0.05f, -46.5f), new Vector3(1.4f, 0.1f, 0.4f), Lamp, 0.9f);
        // The vehicle shed: open to the yard.
        kit.Block("Shed Back", 15, 0, -50, new Vector3(14, RoofHeight, 0.4f), Olive, Layers.Wall);
        kit.Block("Shed W", 8.2f, 0, -46.5f, new Vector3(0.4f, RoofHeight, 7f), Olive, Layers.Wall);
        kit.Block("Shed E", 21.8f, 0, -46.5f, new Vector3(0.4f, RoofHeight, 7f), Olive, Layers.Wall);
        // Unlike the barracks roof, this one starts at RoofHeight and its top is at 4.4 m.
        // Anything placed on it has to use that height.
        kit.Block("Shed Roof", 15, RoofHeight, -46.5f, new Vector3(14.4f, 0.4f, 7.4f), SteelDark, Layers.Ground);
        MapParts.Decal(kit, "Shed Stripe", new Vector3(15, RoofHeight - 0.3f, -42.97f), new Vector3(14, 0.4f, 0.04f), Orange);
        // Watchtowers by the gate (the jetpack's way up).
        foreach (int s in new[] { -1, 1 })
        {
            // s is -1 for the west tower and 1 for the east one, and it mirrors the position about
            // the gate.
            float x = s * 20, z = -31;
            foreach (float dx in new[] { -1.3f, 1.3f })
            foreach (float dz in new[] { -1.3f, 1.3f })
                kit.Block($"Tower Leg {s},{dx},{dz}", x + dx, 0, z + dz, new Vector3(0.3f, TowerHeight, 0.3f), SteelDark, Layers.Wall);
            kit.Block($"Tower Deck {s}", x, TowerHeight - 0.3f, z, new Vector3(3.4f, 0.3f, 3.4f), Steel, Layers.Ground);
            kit.Block($"Tower Rail N {s}", x, TowerHeight, z + 1.6f, new Vector3(3.4f, 1f, 0.2f), Orange, Layers.Wall);
            // Multiplying by s puts this rail on the side facing away from the gate, so it is the
            // west side for the west tower. The south and inner sides have no rail and stay open
            // to the yard.
            kit.Block($"Tower Rail E {s}", x + s * 1.6f, TowerHeight, z, new Vector3(0.2f, 1f, 3f), Orange, Layers.Wall);
            kit.Block($"Tower Roof {s}", x, TowerHeight + 2.4f, z, new Vector3(3.8f, 0.3f, 3.8f), SteelDark, Layers.Wall);
            foreach (float dx in new[] { -1.6f, 1.6f })
                kit.Block($"Tower Roof Post {s},{dx}", x + dx, TowerHeight, z - 1.6f, new Vector3(0.2f, 2.4f, 0.2f), SteelDark, Layers.Wall);
            MapParts.Glow(kit, $"Tower Lamp {s}", new Vector3(x, TowerHeight + 2.1f, z), new Vector3(0.8f, 0.3f, 0.8f), Lamp, 0.9f);
        }
        kit.Block("Yard Crates", 8, 0, -33, new Vector3(2.4f, 1.4f, 1.4f), Olive);
        kit.Block("Yard Crates B", -10, 0, -32, new Vector3(1.4f, 1.4f, 1.4f), Olive);
        kit.Block("Generator", 20, 0, -38, new Vector3(2.4f, 1.6f, 1.6f), Orange, Layers.Wall);
    }

    /// <summary>
    /// Lays out team B's side. The hut is put together like the barracks, with shortened end walls
    /// between the two long ones.
    /// </summary>
    private static void BuildCamp(MapKit kit)
    {
        // The helipad (painted on the snow), prefab huts, containers, sandbags facing south.
        MapParts.Decal(kit, "Helipad", new Vector3(-24, 0.01f, 42), new Vector3(14, 0.02f, 14), Concrete);
        MapParts.Decal(kit, "Helipad H1", new Vector3(-26, 0.02f, 42), new Vector3(0.8f, 0.02f, 6), White);
        MapParts.Decal(kit, "Helipad H2", new Vector3(-22, 0.02f, 42), new Vector3(0.8f, 0.02f, 6), White);
        MapParts.Decal(kit, "Helipad H3", new Vector3(-24, 0.02f, 42), new Vector3(4, 0.02f, 0.8f), White);
        foreach (float dx in new[] { -7f, 7f })
        foreach (float dz in new[] { -7f, 7f })
            MapParts.Glow(kit, $"Pad Light {dx},{dz}", new Vector3(-24 + dx, 0.15f, 42 + dz), new Vector3(0.3f, 0.3f, 0.3f), Orange, 1f);
        // Hut: hollow, door to the south, roof at 3 m.
        const float hx0 = 14, hx1 = 26, hz0 = 41, hz1 = 48, hh = 2.6f;
        MapParts.WallX(kit, "Hut S", hx0, hx1, hz0, 0, hh, 0.4f, Hut, new MapParts.Opening(20, 2.2f, 2.3f));
        MapParts.WallX(kit, "Hut N", hx0, hx1, hz1, 0, hh, 0.4f, Hut);
        kit.Block("Hut W", hx0 + 0.2f, 0, (hz0 + hz1) / 2, new Vector3(0.4f, hh, hz1 - hz0 - 0.4f), Hut, Layers.Wall);
        kit.Block("Hut E", hx1 - 0.2f, 0, (hz0 + hz1) / 2, new Vector3(0.4f, hh, hz1 - hz0 - 0.4f), Hut, Layers.Wall);
        // The top comes to 2.6 + 0.4 = 3 m. The bonus on this roof is set to a plain 3.2 in
        // Points, so a change to hh must be repeated there.
        kit.Block("Hut Roof", (hx0 + hx1) / 2, hh, (hz0 + hz1) / 2, new Vector3(hx1 - hx0 + 0.4f, 0.4f, hz1 - hz0 + 0.4f), Snow, Layers.Ground);
        kit.Block("Hut Table", 20, 0, 45.5f, new Vector3(2.4f, 0.8f, 1.2f), SteelDark);
        // Containers, one stack of two with a ramp to its top.
        kit.Block("Container A", 36, 0, 40, new Vector3(2.5f, 2.6f, 6f), Container, Layers.Ground);
        kit.Block("Container B", 36, 2.6f, 40, new Vector3(2.5f, 2.6f, 6f), Orange, Layers.Ground);
        kit.Block("Container C", 40, 0, 44, new Vector3(6f, 2.6f, 2.5f), Hut, Layers.Ground);
        // Rises to 5.2 m, the height of two stacked 2.6 m containers, and ends at z = 37, the
        // south end of the stack. Moving or resizing the containers means changing this end point
        // too.
        kit.Ramp("Container Ramp", new Vector3(36, 0, 24), new Vector3(36, 5.2f, 37), 2.4f, Steel);
        // Places bags at -18, -12, -6, 6, 12 and 18 and skips 0. Being 4 m wide, they leave 8 m
        // free in the middle for the 6 m road.
        for (float x = -18; x <= 18; x += 6)
            if (Math.Abs(x) > 3)
                kit.Block($"Sandbags {x}", x, 0, 31, new Vector3(4f, 1.2f, 1f), Sandbag, Layers.Wall);
        kit.Block("Fuel Drums", -6, 0, 48, new Vector3(2f, 1.2f, 1f), Red);
        kit.Block("Antenna", 26.5f, hh, 47.5f, new Vector3(0.2f, 4f, 0.2f), SteelDark, Layers.Prop);
    }

    /// <summary>
    /// Builds the mast round the origin. Heights are passed as the underside of each block, so a
    /// deck is placed at its walking height less its thickness, which keeps MastDeck and MastTop
    /// true for the points that use them.
    /// </summary>
    private static void BuildMast(MapKit kit)
    {
        // Four legs to 16 m with cross braces, a deck at 6 m (ramp from the south) and one at 12 m.
        foreach (float dx in new[] { -2.5f, 2.5f })
        foreach (float dz in new[] { -2.5f, 2.5f })
            kit.Block($"Mast Leg {dx},{dz}", dx, 0, dz, new Vector3(0.5f, 16f, 0.5f), (dx + dz) == 0 ? Red : White, Layers.Wall);
        kit.Block("Mast Deck", 0, MastDeck - 0.4f, 0, new Vector3(6.4f, 0.4f, 6.4f), Steel, Layers.Ground);
        kit.Block("Mast Top Deck", 0, MastTop - 0.4f, 0, new Vector3(5.6f, 0.4f, 5.6f), Steel, Layers.Ground);
        // Ends at z = -3.2, the south edge of the 6.4 m deck, and flush with its top. The rails
        // below leave out the south side so that the ramp stays open.
        kit.Ramp("Mast Ramp", new Vector3(0, 0, -17), new Vector3(0, MastDeck, -3.2f), 2.4f, Steel);
        MapParts.Rail(kit, "Mast Rail N", new Vector3(-3.1f, MastDeck, 3.1f), new Vector3(3.1f, MastDeck, 3.1f), Orange);
        MapParts.Rail(kit, "Mast Rail W", new Vector3(-3.1f, MastDeck, -3.1f), new Vector3(-3.1f, MastDeck, 3.1f), Orange);
        MapParts.Rail(kit, "Mast Rail E", new Vector3(3.1f, MastDeck, -3.1f), new Vector3(3.1f, MastDeck, 3.1f), Orange);
        foreach (float y in new[] { 3f, 9f, 14.5f })
        {
            kit.Box($"Brace X {y}", new Vector3(0, y, -2.5f), new Vector3(5, 0.25f, 0.25f), White, Layers.Prop);
            kit.Box($"Brace Z {y}", new Vector3(-2.5f, y, 0), new Vector3(0.25f, 0.25f, 5), White, Layers.Prop);
        }
        kit.Block("Mast Antenna", 0, MastTop, 0, new Vector3(0.3f, 7f, 0.3f), Red, Layers.Prop);
        MapParts.Glow(kit, "Mast Beacon", new Vector3(0, MastTop + 7.3f, 0), new Vector3(0.7f, 0.7f, 0.7f), Red, 1f);
        // Stands off centre to the south-east. Together with the thin antenna in the middle this
        // leaves the bonus at z = 1.2 on this deck unobstructed.
        kit.Block("Dish", 1.8f, MastTop, -1.6f, new Vector3(1.8f, 1.8f, 0.3f), White, Layers.Wall);
    }

    /// <summary>
    /// Places everything relative to the plinth's centre, but the respawn and bonus points on the
    /// walkway have fixed x and z and won't follow if x or z changes here.
    /// </summary>
    private static void BuildRadar(MapKit kit)
    {
        const float x = -32, z = 10, half = 6.5f;
        kit.Block("Radar Plinth", x, 0, z, new Vector3(2 * half, PlinthHeight, 2 * half), Concrete, Layers.Ground);
        kit.Ramp("Radar Ramp", new Vector3(x + half + 7, 0, z + 5.5f), new Vector3(x + half, PlinthHeight, z + 5.5f), 2.4f, Steel);
        kit.Block("Radar Dome", x, PlinthHeight, z, new Vector3(7, 4, 7), White, Layers.Wall);
        // A second box turned by 45 degrees makes the dome look eight-sided. Box takes the centre
        // where Block takes the underside, hence the extra 2 m, half the height. The turned
        // corners reach 4.95 m from the middle; the walkway's respawn and bonus points are 5.7 m
        // out, so a much larger dome would swallow them.
        kit.Box("Radar Dome Turned", new Vector3(x, PlinthHeight + 2, z), new Vector3(7, 4, 7), White, Layers.Wall, Quat.Euler(0, 45, 0));
        kit.Block("Radar Cap", x, PlinthHeight + 4, z, new Vector3(5, 1.4f, 5), White, Layers.Wall);
        kit.Block("Radar Cap Top", x, PlinthHeight + 5.4f, z, new Vector3(3, 0.8f, 3), White, Layers.Wall);
        MapParts.Decal(kit, "Radar Band", new Vector3(x, PlinthHeight + 1.2f, z - 3.52f), new Vector3(7, 0.5f, 0.04f), Orange);
    }

    /// <summary>
    /// Builds two identical tanks, x being the centre of each. Only the west one has a ramp; the
    /// east one is reached over the bridge.
    /// </summary>
    private static void BuildTanks(MapKit kit)
    {
        foreach (float x in new[] { 26f, 34f })
        {
            // Starts at 0.6 m, on top of the saddles, and is shortened by the same amount so that
            // its top stays at TankHeight.
            kit.Block($"Tank {x}", x, 0.6f, 0, new Vector3(3.6f, TankHeight - 0.6f, 12f), White, Layers.Ground);
            kit.Block($"Tank Saddle {x} S", x, 0, -4, new Vector3(3f, 0.6f, 1f), SteelDark, Layers.Wall);
            kit.Block($"Tank Saddle {x} N", x, 0, 4, new Vector3(3f, 0.6f, 1f), SteelDark, Layers.Wall);
            // The tank's south face is at z = -6, so a 0.04 m thick band centred at -6.02 lies
            // right against it without sinking in.
            MapParts.Decal(kit, $"Tank Band {x}", new Vector3(x, 2f, -6.02f), new Vector3(3.6f, 0.6f, 0.04f), Red);
        }
        // The gap between the tanks is 4.4 m, from x = 27.8 to 32.2. The bridge is 4.6 m long and
        // so reaches 0.1 m into each tank, with its top level with theirs.
        kit.Block("Tank Bridge", 30, TankHeight - 0.3f, 0, new Vector3(4.6f, 0.3f, 2.2f), Steel, Layers.Ground);
        kit.Ramp("Tank Ramp", new Vector3(26, 0, -14), new Vector3(26, TankHeight, -6), 2.4f, Steel);
        kit.Block("Pump House", 30, 0, 10, new Vector3(4f, 2.4f, 3f), Olive, Layers.Wall);
    }

    /// <summary>
    /// Each berm is listed as x, z, width, height, depth. The 1 to 1.2 m ones are low cover and the
    /// 1.6 m ones taller.
    /// </summary>
    private static void BuildCover(MapKit kit)
    {
        // Snow berms of two heights and a fallen container across the middle.
        foreach (var (x, z, w, h, d) in new[]
        {
            (-14f, -14f, 6f, 1f, 2f), (14f, 14f, 2f, 1.6f, 5f), (-8f, 12f, 5f, 1.6f, 2f), (10f, -20f, 4f, 1f, 2f),
            (-20f, -2f, 2f, 1.2f, 6f), (20f, 28f, 5f, 1.2f, 2f), (-40f, -36f, 6f, 1.6f, 2.5f), (42f, 34f, 2.5f, 1.6f, 6f),
            (-46f, 24f, 5f, 1f, 2f), (44f, -14f, 2.5f, 1.2f, 5f), (-4f, 22f, 3f, 1f, 2f),
        })
            kit.Block($"Berm {x},{z}", x, 0, z, new Vector3(w, h, d), (int)(x + z) % 2 == 0 ? Snow : SnowBlue, Layers.Wall);
        // Uses Box because it has to be turned. Its y is the centre, so 1.3, half of the 2.6 m
        // height, rests it on the ground.
        kit.Box("Fallen Container", new Vector3(-12, 1.3f, -24), new Vector3(6f, 2.6f, 2.5f), Container, Layers.Wall, Quat.Euler(0, 25, 0));
        kit.Block("Supply Crates", 40, 0, 0, new Vector3(1.4f, 1.4f, 1.4f), Olive);
        kit.Block("Supply Crates B", 41.5f, 0, 1.2f, new Vector3(1.4f, 1.4f, 1.4f), Olive);
    }

    /// <summary>
    /// Lists each pine as x, z and height, mostly near the edge of the hollow. All their blocks are
    /// on Layers.Prop, unlike the berms and walls.
    /// </summary>
    private static void BuildTrees(MapKit kit)
    {
        foreach (var (x, z, h) in new[]
        {
            (-54f, -48f, 7f), (-50f, -26f, 6f), (-54f, 2f, 8f), (-52f, 28f, 6.5f), (-50f, 48f, 7f), (-34f, 50f, 6f),
            (54f, -48f, 7f), (52f, -24f, 6.5f), (54f, 8f, 8f), (52f, 30f, 6f), (50f, 50f, 7f), (32f, -50f, 6f),
            (-36f, -50f, 7f), (-28f, 30f, 5.5f), (30f, -30f, 6f),
        })
        {
            // All parts scale with h. The trunk ends at 0.4 h, inside the lowest foliage, which
            // begins at 0.3 h, so no gap shows. The tiers above start where the one below ends;
            // for h = 7 they meet at 4.2 and 5.95 m, and the snowy tip ends at 7.35 m, slightly
            // above h.
            kit.Block($"Pine {x},{z}", x, 0, z, new Vector3(0.6f, h * 0.4f, 0.6f), Bark, Layers.Prop);
            kit.Block($"Pine Low {x},{z}", x, h * 0.3f, z, new Vector3(3.4f, h * 0.3f, 3.4f), Pine, Layers.Prop);
            kit.Block($"Pine Mid {x},{z}", x, h * 0.6f, z, new Vector3(2.3f, h * 0.25f, 2.3f), Pine, Layers.Prop);
            kit.Block($"Pine Top {x},{z}", x, h * 0.85f, z, new Vector3(1.2f, h * 0.2f, 1.2f), Snow, Layers.Prop);
        }
    }
}
