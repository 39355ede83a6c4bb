/*
 * Holds a fixed table of sandbox props, one record per template, pairing a drawing callback with
 * hand-written collision boxes and spawn settings. Building the table computes the boxes but draws
 * nothing: each callback runs only when it is invoked with a mesh builder, and then adds its
 * coloured parts to it. Drawing and collision are linked only by matching numbers, so a part that
 * is moved or resized in a callback must also be changed in that entry's boxes. The house hands
 * its trim to a helper, and the dog, cat and zombie pet share one scaled animal routine.
 */
namespace Jetbrawl.Game.Content;

/// <summary>
/// The look and behaviour of every non-vehicle sandbox template: chunky boxes, cylinders and spheres in a bright
/// palette, origin at the bottom centre, +Z forward. Small things are physics objects that can be thrown;
/// buildings stand where they are put.
/// </summary>
public static class SandboxProps
{
    /// <summary>
    /// Palette shared by the entries below, so changing one colour repaints unrelated things: Wood
    /// is the crate, the bridge deck and the tower platform, but also the burger bun and the donut
    /// dough. Lighter and darker shades are made where they are used, by multiplying with a factor.
    /// </summary>
    private static readonly Color Wood = new(0.78f, 0.55f, 0.3f);
    private static readonly Color WoodDark = new(0.55f, 0.36f, 0.18f);
    private static readonly Color Steel = new(0.55f, 0.6f, 0.66f);
    private static readonly Color Orange = new(1f, 0.55f, 0.12f);
    /// <summary>
    /// A slightly warm off-white. Inside this class a plain White means this field, not
    /// Color.White.
    /// </summary>
    private static readonly Color White = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Rubber = new(0.16f, 0.16f, 0.18f);
    private static readonly Color Leaf = new(0.3f, 0.72f, 0.25f);
    private static readonly Color Pine = new(0.16f, 0.5f, 0.3f);
    private static readonly Color Bark = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Brick = new(0.85f, 0.5f, 0.38f);
    private static readonly Color Roof = new(0.62f, 0.24f, 0.5f);
    private static readonly Color Concrete = new(0.7f, 0.7f, 0.74f);
    private static readonly Color Yellow = new(1f, 0.86f, 0.2f);
    private static readonly Color Pink = new(1f, 0.55f, 0.7f);
    private static readonly Color Teal = new(0.2f, 0.7f, 0.66f);

    // The small house's details: a frame round the door and an open door leaf folded back inside, white frames and
    // sills under the windows, corner stones, a dark fascia under the roof's edge, and a chimney.
    private static void HouseTrims(MeshBuilder mb)
    {
        // Every position here is tied to the walls drawn by the SmallHouse entry, whose front face
        // lies at z = -2.5; if those walls move, these parts must follow. The trims are only drawn
        // and have no boxes of their own in that entry.
        var frame = White * 0.95f;
        // The doorway is 1.6 m wide, with edges at x = ±0.8. Posts 0.14 m wide centred on ±0.82
        // cover x from 0.75 to 0.89, so they hide the wall's cut edge. In z they run from -2.56 to
        // -2.48, sinking 0.02 m into the wall so that no gap shows.
        foreach (float x in new[] { -0.82f, 0.82f }) mb.AddBox(new Vector3(x, 1.05f, -2.52f), new Vector3(0.14f, 2.1f, 0.08f), frame);
        // The width of 1.78 reaches the outer edges of both posts (2 × 0.89), and the underside at
        // 2.05 overlaps the post tops at 2.1.
        mb.AddBox(new Vector3(0, 2.12f, -2.52f), new Vector3(1.78f, 0.14f, 0.08f), frame);
        // The leaf stands along z, from -2.35 to -1.35, at the left edge of the doorway, which
        // leaves the opening clear. Its handle is on the side facing the opening, near the free
        // end.
        mb.AddBox(new Vector3(-0.7f, 1.05f, -1.85f), new Vector3(0.08f, 2f, 1.0f), WoodDark);
        mb.AddBox(new Vector3(-0.64f, 1.05f, -1.55f), new Vector3(0.06f, 0.1f, 0.1f), Yellow);
        foreach (float x in new[] { -1.9f, 1.9f })
        {
            // Top rail, sill, centre bar and side bars fit round a pane 1 m wide and 0.9 m high
            // centred at y = 1.8. The rail's underside is at 2.25 and the sill's top at 1.35,
            // exactly the pane's edges, so a resized pane needs new numbers here.
            mb.AddBox(new Vector3(x, 2.3f, -2.54f), new Vector3(1.2f, 0.1f, 0.08f), frame);
            mb.AddBox(new Vector3(x, 1.3f, -2.6f), new Vector3(1.3f, 0.1f, 0.2f), frame);
            mb.AddBox(new Vector3(x, 1.8f, -2.55f), new Vector3(0.06f, 0.9f, 0.06f), frame);
            foreach (float side in new[] { -0.55f, 0.55f }) mb.AddBox(new Vector3(x + side, 1.8f, -2.54f), new Vector3(0.1f, 1.1f, 0.08f), frame);
        }
        // The stones are 3.05 m high against the walls' 3 m, so they run from 0.075 to 3.125 and
        // end inside the floor and roof slabs instead of level with the wall ends.
        foreach (float x in new[] { -3f, 3f })
        foreach (float z in new[] { -2.5f, 2.5f })
            mb.AddBox(new Vector3(x, 1.6f, z), new Vector3(0.26f, 3.05f, 0.26f), Concrete);
        // The strips follow the edge of the lower roof slab, which is 6.6 by 5.6 m, hence ±2.8
        // here and ±3.3 for the sides. They cover y from 3.02 to 3.14 and so hide the slab's lower
        // edge at 3.1.
        foreach (float z in new[] { -2.8f, 2.8f }) mb.AddBox(new Vector3(0, 3.08f, z), new Vector3(6.6f, 0.12f, 0.06f), WoodDark);
        foreach (float x in new[] { -3.3f, 3.3f }) mb.AddBox(new Vector3(x, 3.08f, 0), new Vector3(0.06f, 0.12f, 5.6f), WoodDark);
        // Starts at y = 3.5, inside the upper roof block (3.4 to 4.0), so no gap shows at its
        // foot, and rises to 4.7, where the cap overlaps it.
        mb.AddBox(new Vector3(1.6f, 4.1f, 1.2f), new Vector3(0.6f, 1.2f, 0.6f), Brick * 0.85f);
        mb.AddBox(new Vector3(1.6f, 4.72f, 1.2f), new Vector3(0.72f, 0.1f, 0.72f), Concrete);
    }

    /// <summary>
    /// Packs centre, full size (not half extents) and pitch in degrees into the tuple that
    /// SandboxPropDef.colliders expects. Pitch is the only rotation a box can carry, so parts
    /// turned about y or z have to be covered by an unturned or pitched box.
    /// </summary>
    private static (Vector3, Vector3, float) Box(float cx, float cy, float cz, float sx, float sy, float sz, float pitch = 0) =>
        (new Vector3(cx, cy, cz), new Vector3(sx, sy, sz), pitch);

    /// <summary>Every template definition.</summary>
    public static readonly IReadOnlyList<SandboxPropDef> All =
    [
        // ---- props ----
        new("Crate", mb =>
        {
            mb.AddBox(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), Wood);
            // The bands are 0.04 m wider than the crate and so stand 0.02 m proud on each side; at
            // equal width their faces would coincide with the crate's. The collision box keeps the
            // plain 1 m cube.
            foreach (float y in new[] { 0.08f, 0.92f }) mb.AddBox(new Vector3(0, y, 0), new Vector3(1.04f, 0.14f, 1.04f), WoodDark);
        }, [Box(0, 0.5f, 0, 1, 1, 1)], physics: true, mass: 15, icon: "icon_crate"),
        new("Barrel", mb =>
        {
            // The cylinder is given by centre, radius and height, so a centre at half the height
            // puts the bottom at y = 0. The box is as wide as the diameter, 2 × 0.4 = 0.8, and
            // leaves out the slightly wider hoops.
            mb.AddCylinder(new Vector3(0, 0.6f, 0), 0.4f, 1.2f, Teal);
            foreach (float y in new[] { 0.2f, 1f }) mb.AddCylinder(new Vector3(0, y, 0), 0.42f, 0.08f, Steel);
        }, [Box(0, 0.6f, 0, 0.8f, 1.2f, 0.8f)], physics: true, mass: 25, icon: "icon_barrel"),
        new("ExplosiveBarrel", mb =>
        {
            mb.AddCylinder(new Vector3(0, 0.6f, 0), 0.4f, 1.2f, new Color(0.9f, 0.2f, 0.15f));
            mb.AddCylinder(new Vector3(0, 0.6f, 0), 0.41f, 0.25f, Yellow);
        }, [Box(0, 0.6f, 0, 0.8f, 1.2f, 0.8f)], physics: true, mass: 25, icon: "icon_explosive_barrel"),
        new("Ramp", mb =>
        {
            // A pitch of -20 degrees raises the +Z end, where the support stands. The first
            // collision box repeats this centre, size and pitch; if only one of them changes, the
            // surface things drive on no longer matches the one seen.
            mb.AddBox(new Vector3(0, 0.75f, 0), new Vector3(3, 0.25f, 4.3f), Orange, Quat.Euler(-20, 0, 0));
            // The support spans z from 1.7 to 2.0 and is 1.5 m high. At z = 1.7 the deck's upper
            // face is at about 0.75 + 1.7 × tan 20° + 0.13 = 1.50, so the support ends inside the
            // deck. A taller support or a flatter deck would make it poke through.
            mb.AddBox(new Vector3(0, 0.75f, 1.85f), new Vector3(2.8f, 1.5f, 0.3f), WoodDark);
        }, [Box(0, 0.75f, 0, 3, 0.25f, 4.3f, -20), Box(0, 0.75f, 1.85f, 2.8f, 1.5f, 0.3f)], physics: false, groundSpawn: true, icon: "icon_ramp"),
        new("TrafficCone", mb =>
        {
            mb.AddBox(new Vector3(0, 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f), Orange);
            mb.AddCylinder(new Vector3(0, 0.4f, 0), 0.2f, 0.64f, Orange);
            mb.AddCylinder(new Vector3(0, 0.45f, 0), 0.21f, 0.12f, White);
        }, [Box(0, 0.36f, 0, 0.5f, 0.72f, 0.5f)], physics: true, mass: 3, icon: "icon_cone"),
        new("Tire", mb =>
        {
            // Turning by 90 degrees about z lays the cylinder's axis along X, so its 0.35 height
            // becomes the tyre's width and the collision box is 0.35 by 0.9 by 0.9. The hub is
            // 0.02 m wider, which lets it show on both sides.
            mb.AddCylinder(new Vector3(0, 0.45f, 0), 0.45f, 0.35f, Rubber, 16, Quat.Euler(0, 0, 90));
            mb.AddCylinder(new Vector3(0, 0.45f, 0), 0.22f, 0.37f, Steel, 12, Quat.Euler(0, 0, 90));
        }, [Box(0, 0.45f, 0, 0.35f, 0.9f, 0.9f)], physics: true, mass: 12, icon: "icon_tire"),
        new("Fence", mb =>
        {
            foreach (float x in new[] { -1.4f, 0f, 1.4f }) mb.AddBox(new Vector3(x, 0.6f, 0), new Vector3(0.15f, 1.2f, 0.15f), WoodDark);
            foreach (float y in new[] { 0.4f, 0.9f }) mb.AddBox(new Vector3(0, y, 0), new Vector3(3f, 0.16f, 0.08f), White);
        }, [Box(0, 0.6f, 0, 3f, 1.2f, 0.2f)], physics: true, mass: 30, icon: "icon_fence"),
        new("BeachBall", mb =>
        {
            // The collision shape is a 0.9 m cube centred in the 1 m ball: its faces lie 0.05 m
            // inside the surface, while its corners reach beyond it.
            mb.AddSphere(new Vector3(0, 0.5f, 0), 0.5f, Pink, 14, 10);
            mb.AddCylinder(new Vector3(0, 0.5f, 0), 0.51f, 0.18f, White, 14);
        }, [Box(0, 0.5f, 0, 0.9f, 0.9f, 0.9f)], physics: true, mass: 1, icon: "icon_ball"),
        new("Trampoline", mb =>
        {
            mb.AddCylinder(new Vector3(0, 0.4f, 0), 1.3f, 0.1f, Teal, 16);
            // The mat's top is at 0.47, just above the rim's 0.45; level with or below the rim it
            // would be hidden, because the rim is a solid disc and not a ring.
            mb.AddCylinder(new Vector3(0, 0.42f, 0), 1.15f, 0.1f, Rubber, 16);
            foreach (var (x, z) in new[] { (-0.9f, -0.9f), (0.9f, -0.9f), (-0.9f, 0.9f), (0.9f, 0.9f) })
                mb.AddBox(new Vector3(x, 0.2f, z), new Vector3(0.12f, 0.4f, 0.12f), Steel);
        }, [Box(0, 0.22f, 0, 2.4f, 0.44f, 2.4f)], physics: false, groundSpawn: true, icon: "icon_trampoline"),
        new("Tree", mb =>
        {
            // Two boxes stand for the whole tree: a slim one for the trunk and a 2.6 m wide one
            // for the crown from y = 2.2 to 4.6. They overlap by 0.2 m, and the space under the
            // crown stays open.
            mb.AddBox(new Vector3(0, 1.2f, 0), new Vector3(0.45f, 2.4f, 0.45f), Bark);
            mb.AddBox(new Vector3(0, 0.15f, 0), new Vector3(0.75f, 0.3f, 0.75f), Bark * 0.85f, Quat.Euler(0, 45, 0));
            mb.AddBox(new Vector3(0.45f, 2.2f, 0), new Vector3(0.9f, 0.16f, 0.16f), Bark, Quat.Euler(0, 0, 35));
            // Layered crown: a broad lower mass, a turned middle, a small light top and darker clumps on the sides.
            mb.AddBox(new Vector3(0, 2.9f, 0), new Vector3(2.6f, 1.4f, 2.6f), Leaf * 0.88f);
            mb.AddBox(new Vector3(0, 3.6f, 0), new Vector3(2.2f, 1.2f, 2.2f), Leaf, Quat.Euler(0, 45, 0));
            mb.AddBox(new Vector3(0, 4.35f, 0), new Vector3(1.4f, 0.9f, 1.4f), Leaf * 1.12f);
            // Mind the order: these tuples are (x, z, y), with the height last, and are put back
            // in order in the call below.
            foreach (var (x, z, y) in new[] { (1.2f, 0.3f, 3.2f), (-1.1f, -0.5f, 3.0f), (0.2f, 1.2f, 3.4f), (-0.4f, -1.2f, 3.5f) })
                mb.AddBox(new Vector3(x, y, z), new Vector3(0.9f, 0.8f, 0.9f), Leaf * 0.95f, Quat.Euler(0, 30, 0));
        }, [Box(0, 1.2f, 0, 0.5f, 2.4f, 0.5f), Box(0, 3.4f, 0, 2.6f, 2.4f, 2.6f)], physics: false, groundSpawn: true, dropAtOnce: true, icon: "icon_tree"),
        new("PineTree", mb =>
        {
            mb.AddBox(new Vector3(0, 0.8f, 0), new Vector3(0.4f, 1.6f, 0.4f), Bark);
            // Four tiers, each a square and the same square turned a half-right angle, so the outline is a star
            // from above and a stepped cone from the side; the tiers lighten toward the tip.
            for (int t = 0; t < 4; t++)
            {
                // Widths go 2.5, 1.95, 1.4, 0.85 and centres 1.8, 2.52, 3.24, 3.96. Tiers are 0.75
                // high but only 0.72 apart, so neighbours overlap by 0.03 m; a larger step would
                // open gaps between them.
                float w = 2.5f - t * 0.55f, y = 1.8f + t * 0.72f;
                var c = Pine * (0.9f + t * 0.07f);
                mb.AddBox(new Vector3(0, y, 0), new Vector3(w, 0.75f, w), c);
                // At 0.8 of the width, the turned square's corners reach about 0.57 w from the
                // axis against 0.5 w for the straight one's sides, so only the points stick out.
                // For the lowest tier that is 1.41 m against 1.25 m.
                mb.AddBox(new Vector3(0, y + 0.12f, 0), new Vector3(w * 0.8f, 0.6f, w * 0.8f), c * 0.92f, Quat.Euler(0, 45, 0));
            }
            mb.AddBox(new Vector3(0, 4.75f, 0), new Vector3(0.3f, 0.6f, 0.3f), Pine * 1.15f);
        }, [Box(0, 0.8f, 0, 0.45f, 1.6f, 0.45f), Box(0, 2.8f, 0, 2.4f, 2.4f, 2.4f)], physics: false, groundSpawn: true, dropAtOnce: true, icon: "icon_pine"),

        // ---- buildings ----
        new("SmallHouse", mb =>
        {
            // The slab's top is at 0.2 and the walls start at 0.1, inside it, so no seam shows
            // along the floor.
            mb.AddBox(new Vector3(0, 0.1f, 0), new Vector3(6, 0.2f, 5), Concrete);
            mb.AddBox(new Vector3(0, 1.6f, 2.4f), new Vector3(6, 3, 0.2f), Brick);
            mb.AddBox(new Vector3(-2.9f, 1.6f, 0), new Vector3(0.2f, 3, 5), Brick);
            mb.AddBox(new Vector3(2.9f, 1.6f, 0), new Vector3(0.2f, 3, 5), Brick);
            // The front is at -Z and made of three pieces, because a box cannot have a hole. The
            // side pieces end at x = ±0.8 and the one above starts at y = 2.1, leaving a doorway
            // 1.6 m wide. The collision boxes repeat the same split; one box for the whole front
            // would close the door.
            mb.AddBox(new Vector3(-1.9f, 1.6f, -2.4f), new Vector3(2.2f, 3, 0.2f), Brick);
            mb.AddBox(new Vector3(1.9f, 1.6f, -2.4f), new Vector3(2.2f, 3, 0.2f), Brick);
            mb.AddBox(new Vector3(0, 2.6f, -2.4f), new Vector3(1.6f, 1f, 0.2f), Brick);
            mb.AddBox(new Vector3(0, 3.25f, 0), new Vector3(6.6f, 0.3f, 5.6f), Roof);
            mb.AddBox(new Vector3(0, 3.7f, 0), new Vector3(4.6f, 0.6f, 3.6f), Roof);
            // The panes are thin plates set on the outside of the solid wall, not openings in it.
            mb.AddBox(new Vector3(-1.9f, 1.8f, -2.52f), new Vector3(1f, 0.9f, 0.05f), new Color(0.6f, 0.85f, 1f));
            mb.AddBox(new Vector3(1.9f, 1.8f, -2.52f), new Vector3(1f, 0.9f, 0.05f), new Color(0.6f, 0.85f, 1f));
            HouseTrims(mb);
        }, [Box(0, 0.1f, 0, 6, 0.2f, 5), Box(0, 1.6f, 2.4f, 6, 3, 0.2f), Box(-2.9f, 1.6f, 0, 0.2f, 3, 5), Box(2.9f, 1.6f, 0, 0.2f, 3, 5),
            Box(-1.9f, 1.6f, -2.4f, 2.2f, 3, 0.2f), Box(1.9f, 1.6f, -2.4f, 2.2f, 3, 0.2f), Box(0, 2.6f, -2.4f, 1.6f, 1f, 0.2f), Box(0, 3.25f, 0, 6.6f, 0.3f, 5.6f)],
            physics: false, groundSpawn: true, dropAtOnce: true, icon: "icon_house"),
        new("Garage", mb =>
        {
            // The collision boxes cover the back, both sides and the roof. The front has none, so
            // the entrance is open to physics up to the roof's underside at y = 3.
            mb.AddBox(new Vector3(0, 1.5f, 3f), new Vector3(5, 3, 0.2f), Concrete);
            mb.AddBox(new Vector3(-2.4f, 1.5f, 0), new Vector3(0.2f, 3, 6), Concrete);
            mb.AddBox(new Vector3(2.4f, 1.5f, 0), new Vector3(0.2f, 3, 6), Concrete);
            mb.AddBox(new Vector3(0, 3.1f, 0), new Vector3(5.2f, 0.2f, 6.2f), Steel);
            mb.AddBox(new Vector3(0, 2.7f, -3f), new Vector3(5, 0.6f, 0.2f), Orange);
            // The roller door rolled up under the header, corner posts, the roof's edge and a side window.
            mb.AddCylinder(new Vector3(0, 2.3f, -2.85f), 0.2f, 4.6f, Steel * 0.85f, 10, Quat.Euler(0, 0, 90));
            foreach (float x in new[] { -2.45f, 2.45f })
            {
                mb.AddBox(new Vector3(x, 1.5f, -3.02f), new Vector3(0.3f, 3f, 0.3f), Steel * 0.8f);
                mb.AddBox(new Vector3(x, 1.5f, 3.02f), new Vector3(0.3f, 3f, 0.3f), Steel * 0.8f);
            }
            foreach (float z in new[] { -3.15f, 3.15f }) mb.AddBox(new Vector3(0, 3.25f, z), new Vector3(5.4f, 0.12f, 0.1f), Steel * 0.7f);
            mb.AddBox(new Vector3(2.52f, 1.9f, 0.8f), new Vector3(0.05f, 0.8f, 1.4f), new Color(0.6f, 0.85f, 1f));
            mb.AddBox(new Vector3(2.55f, 1.45f, 0.8f), new Vector3(0.12f, 0.1f, 1.6f), White);
        }, [Box(0, 1.5f, 3f, 5, 3, 0.2f), Box(-2.4f, 1.5f, 0, 0.2f, 3, 6), Box(2.4f, 1.5f, 0, 0.2f, 3, 6), Box(0, 3.1f, 0, 5.2f, 0.2f, 6.2f)],
            physics: false, groundSpawn: true, dropAtOnce: true, icon: "icon_garage"),
        new("Tower", mb =>
        {
            // The legs' outer faces are at ±1.35, which gives the 2.7 m side of the collision box.
            // That box is solid from the ground to the platform, so the space between the legs
            // cannot be entered although it is drawn open.
            foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
                mb.AddBox(new Vector3(x, 3f, z), new Vector3(0.3f, 6, 0.3f), WoodDark);
            mb.AddBox(new Vector3(0, 6.1f, 0), new Vector3(3, 0.2f, 3), Wood);
            mb.AddBox(new Vector3(0, 6.6f, 1.45f), new Vector3(3, 0.8f, 0.1f), Wood);
            mb.AddBox(new Vector3(0, 6.6f, -1.45f), new Vector3(3, 0.8f, 0.1f), Wood);
        }, [Box(0, 3f, 0, 2.7f, 6, 2.7f), Box(0, 6.1f, 0, 3, 0.2f, 3)], physics: false, groundSpawn: true, dropAtOnce: true, icon: "icon_tower"),
        new("Wall", mb =>
        {
            mb.AddBox(new Vector3(0, 1.25f, 0), new Vector3(4, 2.5f, 0.4f), Brick);
            mb.AddBox(new Vector3(0, 2.55f, 0), new Vector3(4.1f, 0.1f, 0.5f), Concrete);
        }, [Box(0, 1.25f, 0, 4, 2.5f, 0.4f)], physics: false, groundSpawn: true, icon: "icon_wall"),
        new("Bridge", mb =>
        {
            // Deck and piers have separate collision boxes, so the passage beneath stays open: 6.4
            // m between the piers and 1.35 m high. The piers reach y = 1.4, slightly into the
            // deck.
            mb.AddBox(new Vector3(0, 1.5f, 0), new Vector3(3, 0.3f, 8), Wood);
            foreach (float z in new[] { -3.5f, 3.5f }) mb.AddBox(new Vector3(0, 0.7f, z), new Vector3(2.6f, 1.4f, 0.6f), Concrete);
            foreach (float x in new[] { -1.45f, 1.45f }) mb.AddBox(new Vector3(x, 2f, 0), new Vector3(0.1f, 0.7f, 8), WoodDark);
        }, [Box(0, 1.5f, 0, 3, 0.3f, 8), Box(0, 0.7f, -3.5f, 2.6f, 1.4f, 0.6f), Box(0, 0.7f, 3.5f, 2.6f, 1.4f, 0.6f)],
            physics: false, groundSpawn: true, dropAtOnce: true, icon: "icon_bridge"),
        new("Stairs", mb =>
        {
            // Steps are laid out from the origin toward +Z, not centred on it: the first begins at
            // z = -0.175 and the last ends at 1.925. The collision box is therefore centred at z =
            // 0.875. It is a single pitched block for all six steps.
            for (int i = 0; i < 6; i++) mb.AddBox(new Vector3(0, 0.25f * i + 0.125f, 0.35f * i), new Vector3(2, 0.25f * (i + 1), 0.35f), Concrete, null);
        }, [Box(0, 0.75f, 0.875f, 2, 1.5f, 2.1f, -35)], physics: false, groundSpawn: true, icon: "icon_stairs"),

        // ---- pets ----
        new("Dog", mb => Animal(mb, new Color(0.85f, 0.6f, 0.35f), 1f, ears: true), [Box(0, 0.35f, 0, 0.45f, 0.7f, 0.9f)],
            physics: true, mass: 20, groundSpawn: true, dropAtOnce: true, shopId: "Dog"),
        new("Cat", mb => Animal(mb, new Color(0.4f, 0.4f, 0.45f), 0.7f, ears: true), [Box(0, 0.25f, 0, 0.32f, 0.5f, 0.64f)],
            physics: true, mass: 6, groundSpawn: true, dropAtOnce: true, shopId: "Cat"),
        new("Chicken", mb =>
        {
            mb.AddBox(new Vector3(0, 0.35f, 0), new Vector3(0.35f, 0.35f, 0.45f), White);
            mb.AddBox(new Vector3(0, 0.62f, 0.16f), new Vector3(0.2f, 0.25f, 0.2f), White);
            mb.AddBox(new Vector3(0, 0.62f, 0.3f), new Vector3(0.08f, 0.06f, 0.1f), Yellow);
            mb.AddBox(new Vector3(0, 0.78f, 0.16f), new Vector3(0.05f, 0.08f, 0.14f), new Color(0.9f, 0.15f, 0.15f));
            foreach (float x in new[] { -0.08f, 0.08f }) mb.AddBox(new Vector3(x, 0.09f, 0), new Vector3(0.04f, 0.18f, 0.04f), Yellow);
        }, [Box(0, 0.4f, 0, 0.35f, 0.8f, 0.45f)], physics: true, mass: 2, groundSpawn: true, dropAtOnce: true, shopId: "Chicken"),
        new("ZombiePet", mb => Animal(mb, new Color(0.45f, 0.7f, 0.35f), 1.1f, ears: false), [Box(0, 0.38f, 0, 0.5f, 0.77f, 1f)],
            physics: true, mass: 25, groundSpawn: true, dropAtOnce: true, shopId: "ZombiePet"),

        // ---- memes ----
        new("RubberDuck", mb =>
        {
            mb.AddBox(new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.6f, 1f), Yellow);
            mb.AddBox(new Vector3(0, 0.85f, 0.25f), new Vector3(0.5f, 0.5f, 0.5f), Yellow);
            mb.AddBox(new Vector3(0, 0.8f, 0.58f), new Vector3(0.3f, 0.12f, 0.2f), Orange);
        }, [Box(0, 0.55f, 0, 0.8f, 1.1f, 1f)], physics: true, mass: 2, icon: "icon_duck"),
        new("GiantBanana", mb =>
        {
            for (int i = 0; i < 5; i++)
                mb.AddBox(new Vector3(0, 0.3f + 0.05f * MathF.Abs(i - 2) * MathF.Abs(i - 2), -1f + 0.5f * i), new Vector3(0.5f, 0.5f, 0.55f), Yellow);
            // The stem reaches z = 1.4 at one end only, which is why the collision box is shifted
            // by 0.1 along z.
            mb.AddBox(new Vector3(0, 0.55f, 1.3f), new Vector3(0.15f, 0.15f, 0.2f), Bark);
        }, [Box(0, 0.45f, 0.1f, 0.5f, 0.9f, 2.6f)], physics: true, mass: 8, icon: "icon_banana"),
        new("Toilet", mb =>
        {
            mb.AddBox(new Vector3(0, 0.2f, 0.1f), new Vector3(0.4f, 0.4f, 0.5f), White);
            mb.AddBox(new Vector3(0, 0.45f, 0.1f), new Vector3(0.5f, 0.1f, 0.6f), White);
            mb.AddBox(new Vector3(0, 0.7f, -0.25f), new Vector3(0.5f, 0.6f, 0.2f), White);
        }, [Box(0, 0.5f, 0, 0.5f, 1f, 0.7f)], physics: true, mass: 20, icon: "icon_toilet"),
        new("Trophy", mb =>
        {
            mb.AddBox(new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.2f, 0.5f), WoodDark);
            mb.AddCylinder(new Vector3(0, 0.35f, 0), 0.06f, 0.3f, Yellow);
            mb.AddCylinder(new Vector3(0, 0.7f, 0), 0.25f, 0.4f, Yellow);
        }, [Box(0, 0.45f, 0, 0.5f, 0.9f, 0.5f)], physics: true, mass: 3, icon: "icon_trophy"),

        // ---- food ----
        new("Burger", mb =>
        {
            mb.AddCylinder(new Vector3(0, 0.1f, 0), 0.4f, 0.2f, Wood);
            mb.AddCylinder(new Vector3(0, 0.25f, 0), 0.42f, 0.12f, Bark);
            mb.AddCylinder(new Vector3(0, 0.33f, 0), 0.44f, 0.05f, Leaf);
            // Only the upper half shows as the bun's dome; the lower half is buried in the layers
            // below, which are at least as wide as the sphere's 0.4 radius.
            mb.AddSphere(new Vector3(0, 0.42f, 0), 0.4f, Wood, 12, 6);
        }, [Box(0, 0.35f, 0, 0.8f, 0.7f, 0.8f)], physics: true, mass: 1, icon: "icon_burger"),
        new("Pizza", mb =>
        {
            mb.AddCylinder(new Vector3(0, 0.04f, 0), 0.6f, 0.08f, Wood, 16);
            mb.AddCylinder(new Vector3(0, 0.08f, 0), 0.52f, 0.03f, new Color(0.9f, 0.3f, 0.15f), 16);
            foreach (var (x, z) in new[] { (0.2f, 0.1f), (-0.2f, 0.2f), (0f, -0.25f), (-0.25f, -0.1f) })
                mb.AddCylinder(new Vector3(x, 0.1f, z), 0.08f, 0.02f, new Color(0.7f, 0.1f, 0.1f));
        }, [Box(0, 0.05f, 0, 1.2f, 0.1f, 1.2f)], physics: true, mass: 1, icon: "icon_pizza"),
        new("Watermelon", mb =>
        {
            mb.AddSphere(new Vector3(0, 0.45f, 0), 0.45f, new Color(0.2f, 0.55f, 0.2f), 14, 10);
            mb.AddCylinder(new Vector3(0, 0.45f, 0), 0.46f, 0.08f, new Color(0.4f, 0.75f, 0.3f), 14);
        }, [Box(0, 0.45f, 0, 0.85f, 0.85f, 0.85f)], physics: true, mass: 6, icon: "icon_watermelon"),
        new("Donut", mb =>
        {
            mb.AddCylinder(new Vector3(0, 0.12f, 0), 0.45f, 0.24f, Wood, 16);
            mb.AddCylinder(new Vector3(0, 0.2f, 0), 0.43f, 0.1f, Pink, 16);
            // The hole is painted on: a dark cylinder whose top, at 0.255, rises just above the
            // icing at 0.25. If it were shorter, the icing would cover it.
            mb.AddCylinder(new Vector3(0, 0.12f, 0), 0.15f, 0.27f, Rubber, 10);
        }, [Box(0, 0.12f, 0, 0.9f, 0.24f, 0.9f)], physics: true, mass: 1, icon: "icon_donut"),
    ];

    /// <summary>A blocky four-legged animal, <paramref name="k"/> times dog size, facing +Z.</summary>
    private static void Animal(MeshBuilder mb, Color fur, float k, bool ears)
    {
        // The collision boxes in the table are not derived from k. They are the dog's 0.45 by 0.7
        // by 0.9 scaled by hand and rounded, for example 0.32 by 0.5 by 0.64 for the cat at 0.7,
        // so a new k needs new box numbers too.
        var dark = fur * 0.7f;
        // Positions and sizes are both multiplied by k; scaling only one would pull the parts
        // apart or sink them into each other. The feet stay at y = 0 for any k, since a leg's
        // centre (0.14 k) is half its height (0.28 k).
        mb.AddBox(new Vector3(0, 0.42f * k, 0), new Vector3(0.4f, 0.32f, 0.75f) * k, fur);
        mb.AddBox(new Vector3(0, 0.62f * k, 0.42f * k), new Vector3(0.32f, 0.3f, 0.32f) * k, fur);
        mb.AddBox(new Vector3(0, 0.56f * k, 0.62f * k), new Vector3(0.18f, 0.14f, 0.14f) * k, dark);
        mb.AddBox(new Vector3(0, 0.52f * k, -0.45f * k), new Vector3(0.08f, 0.08f, 0.25f) * k, dark);
        foreach (var (x, z) in new[] { (-0.13f, 0.27f), (0.13f, 0.27f), (-0.13f, -0.27f), (0.13f, -0.27f) })
            mb.AddBox(new Vector3(x * k, 0.14f * k, z * k), new Vector3(0.1f, 0.28f, 0.1f) * k, dark);
        if (ears)
            foreach (float x in new[] { -0.1f, 0.1f }) mb.AddBox(new Vector3(x * k, 0.82f * k, 0.4f * k), new Vector3(0.07f, 0.12f, 0.05f) * k, dark);
        // The head's front face is at 0.58 k. Eyes centred at 0.585 k and 0.02 k thick are sunk
        // into it and still stand 0.015 k proud, so they remain visible.
        foreach (float x in new[] { -0.08f, 0.08f }) mb.AddBox(new Vector3(x * k, 0.68f * k, 0.585f * k), new Vector3(0.04f, 0.04f, 0.02f) * k, Rubber);
    }
}
