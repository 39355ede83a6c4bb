/*
 * Assembles the menu scenery from scaled primitive meshes, nearly all of them made through Part.
 * BuildStreet lays ground, road, houses, trees, crates, hills, clouds and barrels, handing one
 * seeded Random from helper to helper, so the order of calls and draws decides how the street
 * looks. BuildFigure uses no random numbers; it nests its parts under an empty "Body" node and
 * returns the root. MenuFigureIdle later finds that node and the two arm pivots by name to animate
 * them.
 */
namespace Jetbrawl.Game.Content;

/// <summary>The menu's 3D set: a street of blocky, brightly painted houses, trees and crates, and the player's figure.</summary>
public static class MenuBackdrop
{
    private static readonly Color Grass = new(0.36f, 0.7f, 0.3f);
    private static readonly Color Asphalt = new(0.22f, 0.23f, 0.26f);
    private static readonly Color Pavement = new(0.72f, 0.7f, 0.66f);
    /// <summary>
    /// House colours, taken in turn from left to right; the seventh house starts again at the
    /// first.
    /// </summary>
    private static readonly Color[] Walls =
    [
        new(0.96f, 0.78f, 0.42f), new(0.55f, 0.8f, 0.9f), new(0.95f, 0.6f, 0.55f),
        new(0.85f, 0.85f, 0.8f), new(0.7f, 0.62f, 0.9f), new(0.98f, 0.9f, 0.6f),
    ];

    /// <summary>Builds the street; every part of it is static scenery.</summary>
    public static void BuildStreet()
    {
        // The fixed seed repeats the same street on each build. An added or removed draw shifts
        // the values of everything built after it.
        var rng = new Random(7);
        // Takes 64 draws before any scenery is placed; all ground tiles share this one texture.
        var grass = GroundTexture(rng);
        // Twelve by twelve tiles of 24 units, with half a tile added to reach each centre: x runs
        // from -144 to 144 and z from -72 to 216.
        for (int x = -6; x < 6; x++)
        for (int z = -3; z < 9; z++)
        {
            var tile = Part(null, "Ground", new Vector3(x * 24 + 12, 0, z * 24 + 12), new Vector3(24, 1, 24), Grass, Primitives.Plane);
            tile.GetComponent<MeshRenderer>()!.Material!.Texture = grass;
        }
        // Heights are stacked to keep surfaces apart: the road's top is at 0.04 and the marks fill
        // 0.04 to 0.06. The road spans z 4 to 12, where the two pavements begin.
        Part(null, "Road", new Vector3(0, 0.02f, 8), new Vector3(300, 0.04f, 8), Asphalt);
        for (int i = -20; i <= 20; i++)
            Part(null, "Road Mark", new Vector3(i * 6, 0.05f, 8), new Vector3(2.4f, 0.02f, 0.25f), new Color(1f, 0.88f, 0.3f));
        Part(null, "Pavement", new Vector3(0, 0.08f, 13.2f), new Vector3(300, 0.16f, 2.4f), Pavement);
        Part(null, "Pavement", new Vector3(0, 0.08f, 2.8f), new Vector3(300, 0.16f, 2.4f), Pavement);

        float x0 = -60;
        int n = 0;
        // Places houses until a start passes x = 60, so the last one may reach beyond it. Adding
        // half the depth to 16 keeps each front at z = 16: a depth of 10 gives centre 21.
        while (x0 < 60)
        {
            float w = 7 + (float)rng.NextDouble() * 5, h = 5 + (float)rng.NextDouble() * 7, d = 8 + (float)rng.NextDouble() * 4;
            House(new Vector3(x0 + w / 2, 0, 16 + d / 2), new Vector3(w, h, d), Walls[n++ % Walls.Length], rng);
            x0 += w + 1.5f + (float)rng.NextDouble() * 2;
        }
        // Index 4 would put a tree at x 0 to 2, in the middle of the menu camera's view, so it is
        // left out and takes no draws.
        for (int i = 0; i < 9; i++)
            if (i != 4) Tree(new Vector3(-36 + i * 9 + (float)rng.NextDouble() * 2, 0, 1.2f), rng);
        // These trees stand at z -14 to -22, behind the menu camera's anchor at z = -7.4.
        for (int i = 0; i < 5; i++) Tree(new Vector3(-30 + i * 14, 0, -14 - (float)rng.NextDouble() * 8), rng);
        Crate(new Vector3(2.3f, 0, 0.6f), 1.0f, 12);
        Crate(new Vector3(3.3f, 0, 1.1f), 0.9f, -8);
        // The foot height of 1.0 equals the first crate's size, so this crate rests on it; change
        // the two together.
        Crate(new Vector3(2.7f, 1.0f, 0.8f), 0.8f, 30);
        Hills(rng);
        Clouds(rng);
        Part(null, "Barrel", new Vector3(-5.2f, 0.55f, 2.2f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.85f, 0.25f, 0.2f), Primitives.Cylinder);
        Part(null, "Barrel", new Vector3(-4.3f, 0.55f, 2.9f), new Vector3(0.8f, 1.1f, 0.8f), new Color(0.2f, 0.45f, 0.85f), Primitives.Cylinder);
    }

    private static void Hills(Random rng)
    {
        for (int i = 0; i < 12; i++)
        {
            float w = 30 + (float)rng.NextDouble() * 40, h = 10 + (float)rng.NextDouble() * 22;
            var c = new Color(0.3f, 0.55f + (float)rng.NextDouble() * 0.1f, 0.35f);
            // Subtracting 2 sinks the base below the ground whatever the height: a hill of 20 has
            // its centre at 8 and spans -2 to 18.
            var hill = Part(null, "Hill", new Vector3(-160 + i * 30, h / 2 - 2, 110 + (float)rng.NextDouble() * 40), new Vector3(w, h, 30), c);
            hill.Transform.Rotation = Quat.Euler(0, (float)rng.NextDouble() * 40 - 20, 0);
        }
    }

    private static void Clouds(Random rng)
    {
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(-70 + i * 18 + (float)rng.NextDouble() * 6, 24 + (float)rng.NextDouble() * 8, 50 + (float)rng.NextDouble() * 30);
            var cloud = new Color(1f, 1f, 1f);
            for (int k = 0; k < 3; k++)
            {
                // The middle puff is raised, wider and taller (7 by 3.2 against 5 by 2.2). At 3.5
                // apart the three overlap into one cloud.
                var puff = Part(null, "Cloud", at + new Vector3(k * 3.5f - 3.5f, k == 1 ? 1.2f : 0, 0), new Vector3(5 + k % 2 * 2, 2.2f + k % 2, 4), cloud);
                var m = puff.GetComponent<MeshRenderer>()!.Material!;
                m.Emission = 0.35f;
            }
        }
    }

    /// <summary>
    /// The foot is the centre of the base, so boxes are lifted by half their height. The front
    /// faces -Z, towards the road.
    /// </summary>
    private static void House(Vector3 foot, Vector3 size, Color wall, Random rng)
    {
        Part(null, "House", foot + new Vector3(0, size.Y / 2, 0), size, wall);
        Part(null, "Roof", foot + new Vector3(0, size.Y + 0.25f, 0), new Vector3(size.X + 0.6f, 0.5f, size.Z + 0.6f), wall * 0.6f);
        var glass = new Color(0.3f, 0.45f, 0.65f);
        // The offset is half a window's thickness, which puts the window's back flush with the
        // wall.
        float front = foot.Z - size.Z / 2 - 0.05f;
        // Rows and columns depend on the size: a height of 10 gives rows at 2.2, 5.2 and 8.2, and
        // a width of 8 gives three columns.
        for (float y = 2.2f; y < size.Y - 1; y += 3)
        for (float x = -size.X / 2 + 1.4f; x < size.X / 2 - 1; x += 2.2f)
        {
            // One draw per window, so a change to house sizes or window spacing also alters all
            // later random scenery.
            bool lit = rng.NextDouble() < 0.2;
            var win = Part(null, "Window", new Vector3(foot.X + x, y, front), new Vector3(1.1f, 1.4f, 0.1f), lit ? new Color(1f, 0.9f, 0.6f) : glass);
            if (lit) win.GetComponent<MeshRenderer>()!.Material!.Emission = 0.6f;
        }
        // Slightly thicker than the windows, so its face stands 0.01 in front of a bottom-row
        // window it overlaps.
        Part(null, "Door", new Vector3(foot.X, 1.1f, front), new Vector3(1.4f, 2.2f, 0.12f), new Color(0.45f, 0.28f, 0.18f));
    }

    private static void Tree(Vector3 foot, Random rng)
    {
        float h = 2.5f + (float)rng.NextDouble() * 1.5f;
        Part(null, "Trunk", foot + new Vector3(0, h / 2, 0), new Vector3(0.35f, h, 0.35f), new Color(0.45f, 0.3f, 0.18f), Primitives.Cylinder);
        var leaves = new Color(0.2f + (float)rng.NextDouble() * 0.1f, 0.55f + (float)rng.NextDouble() * 0.15f, 0.22f);
        // The lower block starts 0.2 below the trunk's top and the upper one sinks 0.3 into it,
        // leaving no gaps at any height.
        Part(null, "Leaves", foot + new Vector3(0, h + 0.7f, 0), new Vector3(2.2f, 1.8f, 2.2f), leaves);
        Part(null, "Leaves", foot + new Vector3(0, h + 1.8f, 0), new Vector3(1.4f, 1.0f, 1.4f), leaves * 1.1f);
    }

    private static void Crate(Vector3 foot, float size, float yaw)
    {
        var go = Part(null, "Crate", foot + new Vector3(0, size / 2, 0), new Vector3(size), new Color(0.8f, 0.58f, 0.32f));
        go.Transform.Rotation = Quat.Euler(0, yaw, 0);
        go.GetComponent<MeshRenderer>()!.Material!.Texture = CrateTexture();
    }

    /// <summary>Builds the player's figure standing at <paramref name="position"/> turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject BuildFigure(Vector3 position, float yaw)
    {
        var root = new GameObject("Menu Figure");
        root.Transform.Position = position;
        root.Transform.Rotation = Quat.Euler(0, yaw, 0);
        // MenuFigureIdle looks up "Body", "Arm L" and "Arm R" and skips those it can't find, so
        // renaming one stops its motion. The bob moves this node, leaving the root where it was
        // placed.
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);

        var skin = new Color(0.98f, 0.78f, 0.6f);
        var shirt = new Color(0.95f, 0.35f, 0.2f);
        var pants = new Color(0.2f, 0.3f, 0.6f);
        var dark = new Color(0.15f, 0.15f, 0.18f);
        Shadowed(Part(body, "Leg L", new(-0.14f, 0.42f, 0), new(0.22f, 0.84f, 0.26f), pants));
        Shadowed(Part(body, "Leg R", new(0.14f, 0.42f, 0), new(0.22f, 0.84f, 0.26f), pants));
        Part(body, "Boot L", new(-0.14f, 0.06f, 0.04f), new(0.24f, 0.12f, 0.34f), dark);
        Part(body, "Boot R", new(0.14f, 0.06f, 0.04f), new(0.24f, 0.12f, 0.34f), dark);
        // The material is white because the texture already carries the shirt colour.
        var torso = Shadowed(Part(body, "Torso", new(0, 1.12f, 0), new(0.56f, 0.6f, 0.32f), Color.White));
        torso.GetComponent<MeshRenderer>()!.Material!.Texture = ShirtTexture(shirt);
        Part(body, "Belt", new(0, 0.86f, 0), new(0.58f, 0.08f, 0.34f), dark);
        Shadowed(Part(body, "Head", new(0, 1.62f, 0), new(0.4f, 0.4f, 0.4f), skin));
        Part(body, "Hair", new(0, 1.85f, -0.02f), new(0.43f, 0.1f, 0.44f), new Color(0.3f, 0.18f, 0.1f));
        // The figure's front is +Z: the head's face is at 0.2, and the eyes stick out just past
        // it.
        Part(body, "Eye L", new(-0.09f, 1.66f, 0.201f), new(0.07f, 0.08f, 0.01f), dark);
        Part(body, "Eye R", new(0.09f, 1.66f, 0.201f), new(0.07f, 0.08f, 0.01f), dark);
        Arm(body, "Arm L", -0.36f, shirt, skin);
        Arm(body, "Arm R", 0.36f, shirt, skin);

        var pack = Part(body, "Jetpack", new(0, 1.15f, -0.27f), new(0.46f, 0.5f, 0.2f), new Color(0.55f, 0.58f, 0.62f));
        Shadowed(pack);
        Part(body, "Tank L", new(-0.13f, 1.12f, -0.4f), new(0.16f, 0.5f, 0.16f), new Color(0.9f, 0.75f, 0.2f), Primitives.Cylinder);
        Part(body, "Tank R", new(0.13f, 1.12f, -0.4f), new(0.16f, 0.5f, 0.16f), new Color(0.9f, 0.75f, 0.2f), Primitives.Cylinder);
        // One flame under each tank, at the same x. Being children of the body, they follow its
        // bob; the pitch turns their local Z vertical.
        foreach (float x in new[] { -0.13f, 0.13f })
        {
            var nozzle = new GameObject("Flame");
            nozzle.Transform.SetParent(body.Transform, false);
            nozzle.Transform.LocalPosition = new Vector3(x, 0.84f, -0.4f);
            nozzle.Transform.LocalRotation = Quat.Euler(90, 0, 0);
            ParticlePresets.JetpackFlame(nozzle).Play();
        }
        return root;
    }

    /// <summary>
    /// The pivot sits at the shoulder with sleeve and hand hanging below, so turning it swings the
    /// whole arm. It stays unscaled, since its scale would distort both parts.
    /// </summary>
    private static void Arm(GameObject body, string name, float x, Color sleeve, Color skin)
    {
        var pivot = new GameObject(name);
        pivot.Transform.SetParent(body.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(x, 1.38f, 0);
        Shadowed(Part(pivot, "Sleeve", new(0, -0.15f, 0), new(0.18f, 0.32f, 0.2f), sleeve));
        Part(pivot, "Hand", new(0, -0.44f, 0), new(0.16f, 0.3f, 0.17f), skin);
    }

    /// <summary>
    /// Returns the same object so the call can wrap Part.
    /// </summary>
    private static GameObject Shadowed(GameObject go)
    {
        go.GetComponent<MeshRenderer>()!.CastShadow = true;
        return go;
    }

    /// <summary>A mesh part: static scenery when it has no parent, a moving body part otherwise.</summary>
    private static GameObject Part(GameObject? parent, string name, Vector3 position, Vector3 size, Color color, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        // Each part gets its own material, so callers can set a texture or emission without
        // affecting other parts.
        var r = MeshRenderer.On(go, mesh ?? Primitives.Cube, new Material(color, name));
        r.IsStatic = parent == null;
        return go;
    }

    private static Texture2D GroundTexture(Random rng)
    {
        var t = new Texture2D(8, 8, "grass");
        for (int i = 0; i < t.Pixels.Length; i++)
        {
            // Grey values from 0.93 to 1.05 vary only the brightness; the green comes from the
            // tile's material.
            float v = 0.93f + (float)rng.NextDouble() * 0.12f;
            t.Pixels[i] = new Color(v, v, v);
        }
        t.MarkChanged();
        return t;
    }

    private static Texture2D ShirtTexture(Color shirt)
    {
        var t = new Texture2D(8, 8, "shirt");
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
            t.Pixels[y * 8 + x] = y == 5 ? new Color(1f, 0.95f, 0.85f) : shirt;
        t.MarkChanged();
        return t;
    }

    private static Texture2D CrateTexture()
    {
        var t = new Texture2D(8, 8, "crate");
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
        {
            // Darkens the border and the x == y diagonal, like a crate's frame and brace.
            bool edge = x == 0 || y == 0 || x == 7 || y == 7 || x == y;
            t.Pixels[y * 8 + x] = edge ? new Color(0.7f, 0.5f, 0.3f) : new Color(1f, 1f, 1f);
        }
        t.MarkChanged();
        return t;
    }
}
