namespace Jetbrawl.Game.Content;

/// <summary>
/// The trims of one building, gathered into one drawn-only static piece: framed windows with sills, doors in their
/// frames with a step, cornices along the roof's edge, awnings and shutters. They stand a few centimetres proud of the
/// walls and have no collider, so they change no path, cover or spawn; one building's trims are one mesh (and its
/// plain parts, glass and cloth, another, and lit glass a third), so a street of them costs a few draws and a few
/// thousand triangles: faces against the wall are left out, and glass, leaves and glazing bars are flat panels.
/// </summary>
public sealed class Facade
{
    /// <summary>How far frames stand out of the wall, metres.</summary>
    public const float FrameDepth = 0.1f;

    /// <summary>Width of a frame's bars, metres.</summary>
    public const float FrameBar = 0.14f;

    private static readonly Color Step = new(0.62f, 0.6f, 0.56f);

    private readonly MapKit kit;
    private readonly string name;
    private readonly Vector3 origin;
    private readonly MeshBuilder textured = new(), plain = new(), glow = new();

    // Lit windows glow as the kit's glowing panels do; every building shares the one material.
    private static readonly Lazy<Material> GlowMaterial = new(() =>
    {
        var m = SurfaceMaterials.Of(Surface.Plain).Clone();
        m.Name = "facade glow";
        m.Emission = 0.6f;
        return m;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts the trims of the building <paramref name="name"/>, whose middle is near <paramref name="origin"/>.</summary>
    public Facade(MapKit kit, string name, Vector3 origin)
    {
        this.kit = kit;
        this.name = name;
        this.origin = origin;
    }

    // Which faces of a box on the wall are drawn: its back, against the wall, never is.
    [Flags]
    private enum Sides { Front = 1, Top = 2, Bottom = 4, Ends = 8, All = Front | Top | Bottom | Ends }

    // A box on the face, drawn with the given sides: the slivers a few centimetres deep that hardly show (and faces
    // that rest on the sill or the ground) are left out, since every triangle costs software GL its vertex work. A
    // turned box is drawn whole.
    private void Part(BuildingFace f, float along, float up, float @out, Vector3 size, Color color, Surface surface, Quaternion? rotation = null, Sides sides = Sides.All) =>
        MapKit.AddBox(BuilderOf(surface), f.At(along, up, @out), rotation ?? Quaternion.Identity, size, color, surface, origin,
            rotation == null ? n => Drawn(n, f.Out, sides) : null);

    private static bool Drawn(Vector3 n, Vector3 @out, Sides sides)
    {
        float facing = Vector3.Dot(n, @out);
        if (facing < -0.99f) return false;
        if (facing > 0.99f) return sides.HasFlag(Sides.Front);
        if (n.Y > 0.99f) return sides.HasFlag(Sides.Top);
        if (n.Y < -0.99f) return sides.HasFlag(Sides.Bottom);
        return sides.HasFlag(Sides.Ends);
    }

    // A flat panel on the face (glass, a door leaf, a glazing bar): only its front, two triangles.
    private void Panel(BuildingFace f, float along, float up, float @out, float width, float height, Color color, Surface surface) =>
        Part(f, along, up, @out, f.Size(width, height, 0.02f), color, surface, sides: Sides.Front);

    private MeshBuilder BuilderOf(Surface surface) => surface == Surface.Plain ? plain : textured;

    private void Glass(BuildingFace f, float along, float up, float @out, float width, float height, Color color, bool lit) =>
        MapKit.AddBox(lit ? glow : plain, f.At(along, up, @out), Quaternion.Identity, f.Size(width, height, 0.02f), color, Surface.Plain, origin,
            n => Drawn(n, f.Out, Sides.Front));

    /// <summary>
    /// A window <paramref name="width"/> by <paramref name="height"/> whose glass starts <paramref name="bottom"/> above the
    /// face's foot, <paramref name="at"/> along it: the glass (lit ones glow) set in a frame that shows round it, split
    /// into <paramref name="panes"/> panes, and a sill under it.
    /// </summary>
    public void Window(BuildingFace f, float at, float bottom, float width, float height, Color glass, Color frame, bool lit = false, int panes = 2)
    {
        float b = FrameBar, d = FrameDepth;
        // One frame board behind the glass shows as the frame round it: half the pieces of four bars.
        Part(f, at, bottom + height / 2, d / 2, f.Size(width + 2 * b, height + 2 * b, d), frame, Surface.Plaster, sides: Sides.Front | Sides.Ends);
        Glass(f, at, bottom + height / 2, d, width, height, glass, lit);
        for (int i = 1; i < panes; i++)
            Panel(f, at - width / 2 + width * i / panes, bottom + height / 2, d + 0.01f, 0.07f, height, frame, Surface.Plaster);
        Part(f, at, bottom - b - 0.05f, 0.12f, f.Size(width + 2 * b + 0.16f, 0.1f, 0.24f), OpenLand.Shade(frame, -0.12f), Surface.Concrete, sides: Sides.Front | Sides.Top);
    }

    /// <summary>
    /// The frame, glazing bars (about every <paramref name="bay"/> metres) and sill round glass the map already has, a
    /// pane <paramref name="width"/> by <paramref name="height"/> standing <paramref name="glassDepth"/> out of the wall
    /// from <paramref name="bottom"/> above the foot: the frame shows round it, the bars lie on it.
    /// </summary>
    public void Surround(BuildingFace f, float at, float bottom, float width, float height, Color frame, float glassDepth, float bay)
    {
        float b = FrameBar, d = glassDepth * 0.6f;
        Part(f, at, bottom + height / 2, d / 2, f.Size(width + 2 * b, height + 2 * b, d), frame, Surface.Plaster, sides: Sides.Front | Sides.Ends);
        int panes = Math.Max(1, (int)MathF.Round(width / bay));
        for (int i = 1; i < panes; i++)
            Panel(f, at - width / 2 + width * i / panes, bottom + height / 2, glassDepth + 0.01f, 0.08f, height, frame, Surface.Plaster);
        Part(f, at, bottom - b - 0.05f, 0.12f, f.Size(width + 2 * b + 0.16f, 0.1f, 0.24f), OpenLand.Shade(frame, -0.12f), Surface.Concrete, sides: Sides.Front | Sides.Top);
    }

    /// <summary>A row of <paramref name="count"/> equal windows spread over <paramref name="span"/> metres of the face, centred <paramref name="at"/>.</summary>
    public void WindowRow(BuildingFace f, float at, float span, int count, float bottom, float width, float height, Color glass, Color frame, Func<int, bool>? lit = null, int panes = 2)
    {
        for (int i = 0; i < count; i++)
            Window(f, at - span / 2 + span * (i + 0.5f) / count, bottom, width, height, glass, frame, lit?.Invoke(i) ?? false, panes);
    }

    /// <summary>
    /// A closed door <paramref name="width"/> by <paramref name="height"/> standing on the face's foot, <paramref name="at"/>
    /// along it: a plank leaf in a frame that shows round it, and a low step in front.
    /// </summary>
    public void Door(BuildingFace f, float at, float width, float height, Color leaf, Color frame)
    {
        float b = FrameBar, d = FrameDepth;
        Part(f, at, (height + b) / 2, d / 2, f.Size(width + 2 * b, height + b, d), frame, Surface.Plaster, sides: Sides.Front | Sides.Ends);
        Panel(f, at, height / 2, d, width, height, leaf, Surface.Planks);
        Part(f, at, 0.05f, 0.25f, f.Size(width + 0.6f, 0.1f, 0.5f), Step, Surface.Concrete, sides: Sides.Front | Sides.Top);
    }

    /// <summary>
    /// A strip window <paramref name="width"/> by <paramref name="height"/> (an office floor's glazing): the glass in a frame
    /// that shows round it, a glazing bar about every <paramref name="bay"/> metres, and a sill along its foot.
    /// </summary>
    public void Strip(BuildingFace f, float at, float bottom, float width, float height, Color glass, Color frame, bool lit = false, float bay = 2.5f) =>
        Window(f, at, bottom, width, height, glass, frame, lit, Math.Max(1, (int)MathF.Round(width / bay)));

    /// <summary>
    /// The hanging front of an awning <paramref name="width"/> wide whose edge is <paramref name="out"/> in front of the
    /// face, its top <paramref name="top"/> above the foot, with <paramref name="stripes"/> stripes of <paramref name="stripe"/>.
    /// </summary>
    public void Valance(BuildingFace f, float at, float top, float width, float @out, Color color, Color stripe, int stripes = 4)
    {
        const float drop = 0.35f;
        Part(f, at, top - drop / 2, @out, f.Size(width, drop, 0.05f), color, Surface.Plain, Quaternion.Identity);
        for (int i = 0; i < stripes; i++)
            Panel(f, at - width / 2 + width * (i + 0.5f) / stripes, top - drop / 2, @out + 0.025f, width / stripes * 0.4f, drop, stripe, Surface.Plain);
    }

    /// <summary>
    /// A little balcony under a window: a slab <paramref name="width"/> wide reaching <paramref name="depth"/> out, its top
    /// <paramref name="floor"/> above the foot, with an iron railing round its three open sides. Drawn only: nobody stands on it.
    /// </summary>
    public void Balcony(BuildingFace f, float at, float floor, float width, float depth, Color slab, Color rail)
    {
        const float railHeight = 0.8f;
        Part(f, at, floor - 0.06f, depth / 2, f.Size(width, 0.12f, depth), slab, Surface.Concrete);
        Part(f, at, floor + railHeight / 2, depth - 0.03f, f.Size(width, railHeight, 0.05f), rail, Surface.MetalPlates);
        foreach (int s in new[] { -1, 1 })
            Part(f, at + s * (width / 2 - 0.03f), floor + railHeight / 2, depth / 2, f.Size(0.05f, railHeight, depth), rail, Surface.MetalPlates);
    }

    /// <summary>
    /// A board <paramref name="width"/> by <paramref name="height"/> flat on the face, <paramref name="bottom"/> above the
    /// foot: the frame behind a sign, a panel of a false front.
    /// </summary>
    public void Board(BuildingFace f, float at, float bottom, float width, float height, Color color, float depth = 0.05f) =>
        Part(f, at, bottom + height / 2, depth / 2, f.Size(width, height, depth), color, Surface.Planks, sides: Sides.Front | Sides.Top | Sides.Ends);

    /// <summary><paramref name="count"/> brackets under a cornice whose underside is <paramref name="top"/> above the foot, spread over the face.</summary>
    public void Brackets(BuildingFace f, float top, int count, Color color, float depth = 0.35f)
    {
        for (int i = 0; i < count; i++)
            Part(f, -f.Width / 2 + f.Width * (i + 0.5f) / count, top - 0.22f, depth / 2, f.Size(0.14f, 0.44f, depth), color, Surface.Planks);
    }

    /// <summary>Upright boards <paramref name="width"/> wide at both ends of the face, <paramref name="height"/> high: a timber house's corner boards.</summary>
    public void Corners(BuildingFace f, float height, Color color, float width = 0.22f)
    {
        foreach (int s in new[] { -1, 1 })
            Part(f, s * (f.Width / 2 - width / 2), height / 2, 0.03f, f.Size(width, height, 0.06f), color, Surface.Planks, sides: Sides.Front | Sides.Ends);
    }

    /// <summary>A shutter <paramref name="width"/> wide beside each side of a window's frame (see <see cref="Window"/>).</summary>
    public void Shutters(BuildingFace f, float at, float bottom, float windowWidth, float height, float width, Color color)
    {
        foreach (int s in new[] { -1, 1 })
            Part(f, at + s * (windowWidth / 2 + FrameBar + width / 2 + 0.02f), bottom + height / 2, 0.04f, f.Size(width, height + 0.1f, 0.08f), color, Surface.Planks, sides: Sides.Front);
    }

    /// <summary>
    /// A band <paramref name="height"/> high standing <paramref name="depth"/> out of the whole width of the face, its top
    /// <paramref name="top"/> above the foot: the cornice under a roof's edge, or a string course between floors.
    /// </summary>
    public void Band(BuildingFace f, float top, Color color, float height = 0.3f, float depth = 0.18f, Surface surface = Surface.Plaster) =>
        Part(f, 0, top - height / 2, depth / 2, f.Size(f.Width + 2 * depth, height, depth), color, surface, sides: Sides.Front | Sides.Bottom);

    /// <summary>A band (see <see cref="Band"/>) round all four faces of the block over x in [<paramref name="x0"/>, <paramref name="x1"/>], z in [<paramref name="z0"/>, <paramref name="z1"/>] standing on <paramref name="floorY"/>.</summary>
    public void Cornice(float x0, float x1, float z0, float z1, float floorY, float top, Color color, float height = 0.3f, float depth = 0.18f, Surface surface = Surface.Plaster)
    {
        var size = new Vector3(x1 - x0, 1f, z1 - z0);
        foreach (var o in new[] { BuildingFace.South, BuildingFace.North, BuildingFace.West, BuildingFace.East })
            Band(BuildingFace.Of((x0 + x1) / 2, floorY, (z0 + z1) / 2, size, o), top - floorY, color, height, depth, surface);
    }

    /// <summary>
    /// A cloth awning <paramref name="width"/> wide reaching <paramref name="depth"/> out of the face, its back edge
    /// <paramref name="top"/> above the foot, sloping down to a hanging valance, with two stripes of <paramref name="stripe"/>.
    /// </summary>
    public void Awning(BuildingFace f, float at, float top, float width, float depth, Color color, Color stripe)
    {
        const float slope = 22f;
        float drop = depth * MathF.Tan(slope * MathF.PI / 180f);
        float len = depth / MathF.Cos(slope * MathF.PI / 180f);
        // Turned about the face's along axis so the outer edge hangs lower.
        var pitch = Quaternion.CreateFromAxisAngle(f.Along, -slope * MathF.PI / 180f);
        Part(f, at, top - drop / 2, depth / 2 + 0.03f, f.Size(width, 0.06f, len), color, Surface.Plain, pitch);
        Part(f, at, top - drop - 0.15f, depth, f.Size(width, 0.3f, 0.04f), color, Surface.Plain);
        foreach (float s in new[] { -0.25f, 0.25f })
            Part(f, at + s * width, top - drop / 2 + 0.01f, depth / 2 + 0.03f, f.Size(width * 0.12f, 0.06f, len), stripe, Surface.Plain, pitch);
    }

    /// <summary>
    /// The trims of a shed over x in [<paramref name="x0"/>, <paramref name="x1"/>], z in [<paramref name="z0"/>,
    /// <paramref name="z1"/>], <paramref name="h"/> high, whose north and south walls have a big doorway
    /// <paramref name="door"/> wide and <paramref name="doorH"/> high in the middle (a warehouse, a hangar): frames down
    /// the doorways, a side door beside each, pilasters at the corners, high windows down the long sides and a fascia.
    /// </summary>
    public void Shed(float x0, float x1, float z0, float z1, float h, float door, float doorH, Color trim, Color glass, Color leaf)
    {
        var size = new Vector3(x1 - x0, h, z1 - z0);
        float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
        foreach (var o in new[] { BuildingFace.South, BuildingFace.North, BuildingFace.West, BuildingFace.East })
        {
            var f = BuildingFace.Of(cx, 0, cz, size, o);
            Corners(f, h, trim, 0.5f);
            Band(f, h - 0.1f, trim, 0.5f, 0.16f);
            if (o.X != 0)
            {
                int count = Math.Max(2, (int)(f.Width / 5f));
                WindowRow(f, 0, f.Width - 3f, count, h - 2.2f, 2f, 1.1f, glass, trim, panes: 3);
                continue;
            }
            foreach (int s in new[] { -1, 1 }) Board(f, s * (door / 2 + 0.2f), 0, 0.4f, doorH + 0.2f, trim, 0.1f);
            Board(f, 0, doorH, door + 0.8f, 0.2f, trim, 0.1f);
            float side = (f.Width / 2 + door / 2) / 2;
            if (f.Width / 2 - door / 2 > 3f) Door(f, -side, 1.1f, 2.2f, leaf, trim);
        }
    }

    /// <summary>Puts the gathered trims into the map: one textured piece and one plain piece, neither solid.</summary>
    public void Finish()
    {
        Add($"{name} Trims", textured, SurfaceMaterials.Of(Surface.Plaster));
        Add($"{name} Glass", plain, SurfaceMaterials.Of(Surface.Plain));
        Add($"{name} Lit Glass", glow, GlowMaterial.Value);
    }

    private void Add(string pieceName, MeshBuilder mb, Material material)
    {
        if (mb.VertexCount == 0) return;
        var go = new GameObject(pieceName) { Layer = Layers.Prop };
        go.Transform.SetParent(kit.Root, false);
        go.Transform.Position = origin;
        MeshRenderer.On(go, mb.ToMesh(pieceName), material).IsStatic = true;
    }
}
