/*
 * Builds a static display scene in which each private method fills its own area of one shared
 * floor from a catalogue or table. The camera looks along +z, so a smaller z is nearer the viewer.
 * The areas are kept apart only by the fixed coordinates in each method, so a catalogue that grows
 * can run into its neighbour. The methods pass nothing to one another; the map kit handed to some
 * of them places boxes, while the models are objects they create themselves. Movement after the
 * build comes from components attached to the objects, since nothing here runs per frame.
 */
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// "KitShowcase": the look of the game's kit side by side for judging it (<c>--scene KitShowcase</c>). From the
/// front row back: every surface material as a slab with a wall piece, every character in its three skins,
/// the vehicles, the weapons on stands, the sandbox props and buildings, and the effects replaying in a loop,
/// under the sun with its shadows.
/// </summary>
public static class KitShowcase
{
    /// <summary>Scene name.</summary>
    public const string SceneName = "KitShowcase";

    /// <summary>Seconds between replays of a one-shot effect.</summary>
    public const float EffectPeriod = 1.6f;

    private static readonly Color Floor = new(0.62f, 0.64f, 0.62f);

    /// <summary>Registers the scene on <paramref name="ctx"/>.</summary>
    public static void Register(EngineContext ctx) => ctx.Scenes.Register(SceneName, _ => Build());

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        PhysicsWorld.Ensure();
        var kit = new MapKit("Showcase");
        // A centre at -0.25 with a thickness of 0.5 puts the top of the floor at y = 0, the level
        // the other methods measure heights from. It covers x -12 to 52 and z -8 to 52, so
        // anything placed beyond that has no floor under it.
        kit.Box("Floor", new Vector3(20, -0.25f, 22), new Vector3(64, 0.5f, 60), Floor, Layers.Ground, surface: Surface.Concrete);
        Materials(kit);
        Characters();
        Vehicles();
        Weapons(kit);
        Props();
        Effects(kit);
        MapSetup.Sun(new Vector3(48, 35, 0), new Color(1f, 0.95f, 0.86f), 1f, new Color(0.46f, 0.5f, 0.58f),
            new Color(0.38f, 0.6f, 0.95f), new Color(0.74f, 0.82f, 0.94f), 90f, 260f);
        var eye = new Vector3(15, 10.5f, -9.5f);
        var cam = new GameObject("Showcase Camera");
        cam.Transform.Position = eye;
        // Target minus eye is (1, -10, 22.5), a view tilted about 24 degrees down. Moving the eye
        // keeps the same target in the centre.
        cam.Transform.Rotation = Quat.LookRotation(new Vector3(16, 0.5f, 13) - eye, Vector3.UnitY);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 62f;
        c.FarClip = 300f;
        // Same colour as the last one passed to the sun above; change both together to keep them
        // matching.
        c.Background = new Color(0.74f, 0.82f, 0.94f);
    }

    /// <summary>The colour each surface is shown in (what a map would tint it).</summary>
    public static Color ColorOf(Surface s) => s switch
    {
        Surface.Grass => new Color(0.36f, 0.68f, 0.3f),
        Surface.Leaves => new Color(0.3f, 0.62f, 0.28f),
        Surface.Dirt => new Color(0.55f, 0.4f, 0.27f),
        Surface.Sand => new Color(0.92f, 0.8f, 0.56f),
        Surface.Asphalt or Surface.AsphaltLines => new Color(0.34f, 0.34f, 0.37f),
        Surface.Concrete => new Color(0.72f, 0.72f, 0.7f),
        Surface.Brick => new Color(0.72f, 0.32f, 0.24f),
        Surface.Planks => new Color(0.66f, 0.46f, 0.28f),
        Surface.MetalPlates => new Color(0.5f, 0.55f, 0.6f),
        Surface.Tiles => new Color(0.55f, 0.75f, 0.85f),
        Surface.Water => new Color(0.25f, 0.6f, 0.85f),
        Surface.Lava => new Color(1f, 0.45f, 0.1f),
        Surface.Snow => new Color(0.94f, 0.96f, 1f),
        Surface.Plaster => new Color(0.9f, 0.84f, 0.72f),
        Surface.Stone => new Color(0.6f, 0.6f, 0.62f),
        Surface.Bark => new Color(0.45f, 0.3f, 0.18f),
        _ => Color.White,
    };

    // Two rows of nine: a 3 m slab (the texture from above) with a 3 m wall piece behind it (from the side).
    private static void Materials(MapKit kit)
    {
        var all = SurfaceTextures.AtlasOrder;
        for (int i = 0; i < all.Length; i++)
        {
            var s = all[i];
            // The remainder picks the column and the integer division the row: i = 10 gives column
            // 1, row 1, so x = 3.1 and z = 5. A pitch of 4.1 leaves 0.5 m between slabs 3.6 m
            // wide.
            float x = -1 + (i % 9) * 4.1f, z = (i / 9) * 5f;
            kit.Box($"Slab {s}", new Vector3(x, 0.15f, z), new Vector3(3.6f, 0.3f, 3f), ColorOf(s), Layers.Ground, surface: s);
            // The wall is 0.6 m thick and centred 1.8 m behind the slab's centre, so its front
            // face meets the slab's back edge at z + 1.5.
            kit.Box($"Wall {s}", new Vector3(x, 1.5f, z + 1.8f), new Vector3(3.6f, 3f, 0.6f), ColorOf(s), Layers.Wall, surface: s);
        }
    }

    private static void Characters()
    {
        // Runs on across all looks, so the figures form one line. The nineteenth would stand at x
        // = 21.4, up against the first weapon stand, whose edge is at 21.6.
        int n = 0;
        foreach (var look in CharacterTemplates.Looks)
        for (int v = 0; v < look.Variants.Length; v++)
        {
            var stand = new GameObject($"Figure {look.Id} {v}").Transform;
            stand.Position = new Vector3(-2 + n * 1.3f, 0.98f, 12.5f);
            // The yaw cycles through 160, 180 and 200 degrees, so neighbours show slightly
            // different sides.
            stand.Rotation = Quat.Euler(0, 180 + (n % 3 - 1) * 20, 0);
            foreach (var r in CharacterBodyBuilder.BuildModel(stand, look, v).GameObject.GetComponentsInChildren<MeshRenderer>()) r.CastShadow = true;
            // The first figure shows the hit flash over and over.
            if (n == 0) stand.GameObject.AddComponent<ShowcaseFlash>().Period = EffectPeriod;
            n++;
        }
    }

    private static void Vehicles()
    {
        int i = 0;
        foreach (var design in VehicleTemplates.All)
        {
            var root = new GameObject($"Vehicle {design.Id}");
            root.Transform.Position = new Vector3(2 + i * 6f, 0, 18);
            root.Transform.Rotation = Quat.Euler(0, 150, 0);
            var mb = new MeshBuilder();
            design.Body(mb);
            MeshRenderer.On(root, mb.ToMesh(design.Id), new Material(Color.White, design.Id)).CastShadow = true;
            // A half track of zero or less means a single wheel in the middle of each axle, two in
            // total; otherwise each axle gets a left and a right one, four in total.
            var sides = design.HalfTrack <= 0 ? new[] { 0f } : new[] { -design.HalfTrack, design.HalfTrack };
            foreach (float axle in new[] { design.FrontAxle, design.BackAxle })
            foreach (float side in sides)
            {
                var wheel = WheelModels.Create(design.Wheel);
                wheel.Transform.SetParent(root.Transform, false);
                // Local to the root, so the wheels follow the vehicle's 150 degree turn. Lifting
                // the wheel by its own radius makes it rest on the floor.
                wheel.Transform.LocalPosition = new Vector3(side, design.TireRadius, axle);
                // Wheels on the negative side are turned half a circle from the others, so they
                // mirror them; a centre wheel (side 0) takes the 90 degree case.
                wheel.Transform.LocalRotation = Quat.Euler(0, side < 0 ? 270 : 90, 0);
                foreach (var r in wheel.GetComponentsInChildren<MeshRenderer>()) r.CastShadow = true;
            }
            // The first vehicle shows its hit flash as the first figure does.
            if (i == 0) root.AddComponent<ShowcaseFlash>().Period = EffectPeriod;
            i++;
        }
    }

    // Each weapon lies over a small stand, turned side-on to the camera.
    private static void Weapons(MapKit kit)
    {
        for (int i = 0; i < WeaponKits.All.Length; i++)
        {
            var w = WeaponKits.All[i];
            float x = 22 + (i % 6) * 2.2f, z = 12 + (i / 6) * 2.2f;
            kit.Box($"Stand {w.Id}", new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.3f, 0.3f, 0.34f), Layers.Prop, surface: Surface.MetalPlates);
            var go = new GameObject($"Weapon {w.Id}");
            go.Transform.Position = new Vector3(x, 1.25f, z);
            go.Transform.Rotation = Quat.Euler(0, 90, 0);
            var mb = new MeshBuilder();
            // The basic boxes and the details go into one builder, so each weapon ends up as a
            // single mesh with one renderer.
            foreach (var (center, size, color) in w.Model) mb.AddBox(center, size, color);
            WeaponDetails.Add(w.Id, mb);
            MeshRenderer.On(go, mb.ToMesh(w.Id), new Material(Color.White, w.Id)).CastShadow = true;
        }
    }

    // Props, buildings and trees of the sandbox catalogue in rows, the biggest ones further back.
    private static void Props()
    {
        var defs = SandboxProps.All.ToList();
        // A cursor fills rows from left to right: x is the next free left edge, z the row's front
        // edge and rowDepth the deepest prop so far in the row. Props keep the catalogue's order;
        // nothing is sorted here.
        float x = -4, z = 27, rowDepth = 0;
        foreach (var d in defs)
        {
            var mb = new MeshBuilder();
            d.shape(mb);
            var mesh = mb.ToMesh(d.name);
            var (min, max) = mesh.Bounds;
            // The cell is the prop's width plus 1 m of gap, and at least 1.5 m for tiny props.
            float w = MathF.Max(1.5f, max.X - min.X + 1f);
            // Wraps before placing, so a prop that would pass x = 46 opens the next row, 1.5 m
            // behind the deepest one of this row. A prop wider than the whole 50 m row is still
            // placed and sticks out.
            if (x + w > 46) { x = -4; z += rowDepth + 1.5f; rowDepth = 0; }
            var go = new GameObject($"Prop {d.name}");
            // Uses the mesh bounds because a shape need not be centred on its origin. With bounds
            // of -1 to 3 in x the cell is 5 wide, so at x = -4 the origin goes to -2.5 and the
            // prop spans -3.5 to 0.5, half a metre inside each side of its cell.
            go.Transform.Position = new Vector3(x + w / 2 - (min.X + max.X) / 2, 0, z - min.Z);
            MeshRenderer.On(go, mesh, new Material(Color.White, d.name)).CastShadow = true;
            x += w;
            rowDepth = MathF.Max(rowDepth, max.Z - min.Z);
        }
    }

    private static void Effects(MapKit kit)
    {
        var presets = new (string name, Func<GameObject, ParticleEmitter> make)[]
        {
            ("Muzzle flash", ParticlePresets.MuzzleFlash), ("Sparks", ParticlePresets.Sparks), ("Hit puff", ParticlePresets.HitPuff),
            ("Dust", ParticlePresets.Dust), ("Jetpack flame", ParticlePresets.JetpackFlame), ("Smoke", ParticlePresets.Smoke),
            ("Explosion", ParticlePresets.Explosion), ("Impact dust", ParticlePresets.ImpactDust), ("Splinters", ParticlePresets.Splinters),
            ("Splash", ParticlePresets.Splash), ("Leaf bits", ParticlePresets.LeafBits),
        };
        for (int i = 0; i < presets.Length; i++)
        {
            var (name, make) = presets[i];
            float x = 36 + (i % 2) * 3.5f, z = 2 + (i / 2) * 3f;
            kit.Box($"Pad {name}", new Vector3(x, 0.1f, z), new Vector3(2.4f, 0.2f, 2.4f), new Color(0.22f, 0.22f, 0.25f), Layers.Ground, surface: Surface.MetalPlates);
            var go = new GameObject($"Effect {name}");
            go.Transform.Position = new Vector3(x, 1.2f, z);
            go.Transform.Rotation = Quat.Euler(-60, 0, 0);
            var emitter = make(go);
            emitter.Play();
            // Matched by the display names in the table above, so renaming an entry there without
            // changing this line loses its light or its wider range.
            if (name is "Muzzle flash" or "Explosion") go.AddComponent<EffectLight>().Range = name == "Explosion" ? 12f : 6f;
            // Looping emitters keep going after the one Play call; the others would show once and
            // stop, so they get a component that replays them.
            if (!emitter.Looping) go.AddComponent<ShowcaseReplay>().Period = EffectPeriod;
        }
    }
}
