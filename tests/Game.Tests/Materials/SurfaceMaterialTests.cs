/*
 * Checks the generated surface textures and how map pieces get them, from single tiles up to whole
 * scenes. The first class mostly calls static functions: it measures tile pixels, feeds colours,
 * names and sizes to the guessing code, and reads texture coordinates and vertex alpha from box
 * meshes. Its map test alone starts an engine, kept in a field so that it can be shut down
 * afterwards. The second class builds the showcase scene in its constructor, so each of its tests
 * starts from a loaded scene. Those tests find objects by the start or whole of their name, and
 * two of them step frames and count how often an effect starts.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Materials;

/// <summary>The map kit's generated materials: the atlas, the tiles' seams, the guess from colour, world coordinates.</summary>
public sealed class SurfaceMaterialTests : IDisposable
{
    /// <summary>
    /// Stays null in the tests that need no engine, hence the null check on shutdown. The test
    /// runner makes a new instance for every case, so no context passes from one test to the next.
    /// </summary>
    private EngineContext? ctx;

    public void Dispose() => ctx?.Shutdown();

    /// <summary>
    /// Turns the atlas order into one test case per surface, so a surface added to the atlas is
    /// measured for seams and brightness without a change here.
    /// </summary>
    public static TheoryData<Surface> Textured()
    {
        var data = new TheoryData<Surface>();
        foreach (var s in SurfaceTextures.AtlasOrder) data.Add(s);
        return data;
    }

    [Fact]
    public void Every_surface_but_auto_and_plain_has_one_tile_of_the_atlas()
    {
        // Both sides are sorted, so the atlas may hold its tiles in any order. A surface listed
        // twice still fails, because the sequences are compared item by item and would differ in
        // length.
        var expected = Enum.GetValues<Surface>().Where(s => s is not Surface.Auto and not Surface.Plain).Order();
        Assert.Equal(expected, SurfaceTextures.AtlasOrder.Order());
        // The grid may have empty cells but not too few: 4 columns by 3 rows, for example, would
        // hold up to 12 tiles.
        Assert.True(SurfaceTextures.AtlasOrder.Length <= SurfaceTextures.AtlasColumns * SurfaceTextures.AtlasRows);
        var atlas = SurfaceMaterials.Atlas;
        Assert.Equal((SurfaceTextures.Size * SurfaceTextures.AtlasColumns, SurfaceTextures.Size * SurfaceTextures.AtlasRows), (atlas.Width, atlas.Height));
    }

    [Theory]
    [MemberData(nameof(Textured))]
    public void A_tile_repeats_without_a_seam_and_keeps_the_surface_colour_on_average(Surface surface)
    {
        var t = SurfaceTextures.Make(surface)!;
        int n = SurfaceTextures.Size;
        // The step across the wrap (last column to first) is no bigger than the biggest step between two
        // neighbouring columns inside the tile (joints between bricks or boards are such steps).
        float Step(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        // Averages the colour step between two columns over all n rows. Step adds the differences
        // of the three channels, so columns that differ by 0.1 in red, green and blue everywhere
        // give 0.3.
        float Column(int x0, int x1) => Enumerable.Range(0, n).Sum(y => Step(t.GetPixel(x0, y), t.GetPixel(x1, y))) / n;
        float Row(int y0, int y1) => Enumerable.Range(0, n).Sum(x => Step(t.GetPixel(x, y0), t.GetPixel(x, y1))) / n;
        // Stops at the pair (n - 2, n - 1), so x + 1 stays inside the tile. The pair (n - 1, 0) is
        // the wrap itself and must stay out of the limit it is measured against.
        float inside = Enumerable.Range(0, n - 1).Max(x => Column(x, x + 1));
        float insideRows = Enumerable.Range(0, n - 1).Max(y => Row(y, y + 1));
        // The fifth on top scales with the tile's own contrast, and the constant leaves a nearly
        // flat tile some room: an inside step of 0.1 allows 0.125 at the wrap, an inside step of 0
        // allows 0.005.
        Assert.True(Column(n - 1, 0) <= inside * 1.2f + 0.005f, $"{surface}: seam across u {Column(n - 1, 0):F3} against {inside:F3}");
        Assert.True(Row(n - 1, 0) <= insideRows * 1.2f + 0.005f, $"{surface}: seam across v {Row(n - 1, 0):F3} against {insideRows:F3}");
        // Each pixel counts by the mean of its channels, so this checks brightness and not hue:
        // (0.9, 0.3, 0.3) counts as 0.5.
        float mean = t.Pixels.Average(c => (c.R + c.G + c.B) / 3f);
        // Lava is the one surface that glows: its seams are brighter than the surface colour.
        Assert.InRange(mean, 0.35f, surface == Surface.Lava ? 0.8f : 0.62f);
    }

    /// <summary>
    /// The last three numbers are the piece's size. The rows come in pairs that show why colour
    /// alone can't decide: the same sandy colour on the ground layer is Sand at 30 by 0.5 by 30 but
    /// Plaster at 6 by 8 by 6, and the same green is Grass on a flat ground piece but Leaves on a 2
    /// m cube of the default layer.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.66f, 0.3f, Layers.Ground, 20, 0.5f, 20, Surface.Grass)]
    [InlineData(0.3f, 0.66f, 0.3f, Layers.Default, 2, 2, 2, Surface.Leaves)]
    [InlineData(0.36f, 0.36f, 0.4f, Layers.Ground, 20, 0.2f, 60, Surface.Asphalt)]
    [InlineData(0.74f, 0.72f, 0.7f, Layers.Ground, 4, 0.15f, 30, Surface.Concrete)]
    [InlineData(0.3f, 0.75f, 0.82f, Layers.Water, 30, 0.2f, 30, Surface.Water)]
    [InlineData(1f, 0.45f, 0.08f, Layers.Water, 30, 0.2f, 30, Surface.Lava)]
    [InlineData(0.9f, 0.78f, 0.55f, Layers.Ground, 30, 0.5f, 30, Surface.Sand)]
    [InlineData(0.9f, 0.78f, 0.55f, Layers.Ground, 6, 8, 6, Surface.Plaster)]
    [InlineData(0.62f, 0.44f, 0.28f, Layers.Prop, 1, 1, 1, Surface.Planks)]
    [InlineData(0.7f, 0.3f, 0.22f, Layers.Wall, 10, 4, 1, Surface.Brick)]
    [InlineData(0.2f, 0.2f, 0.22f, Layers.Wall, 10, 4, 1, Surface.MetalPlates)]
    public void A_piece_without_a_named_surface_gets_one_from_its_colour_layer_and_shape(float r, float g, float b, int layer, float sx, float sy, float sz, Surface expected) =>
        Assert.Equal(expected, SurfaceMaterials.Guess(new Color(r, g, b), layer, new Vector3(sx, sy, sz)));

    // Same colours, other things: the name says what the piece is, and the colour picks within that.
    [Theory]
    [InlineData("Hedge 3", 0.3f, 0.6f, 0.3f, Layers.Wall, 6, 1.6f, 1, Surface.Leaves)]
    [InlineData("Tree 2 Crown", 0.3f, 0.6f, 0.3f, Layers.Prop, 3, 3, 3, Surface.Leaves)]
    [InlineData("Low Wall 1,2", 0.3f, 0.6f, 0.3f, Layers.Wall, 6, 1.6f, 1, Surface.Plaster)]
    [InlineData("Shop 2 Upper", 0.3f, 0.6f, 0.3f, Layers.Wall, 6, 4, 6, Surface.Plaster)]
    [InlineData("Tower Crown", 0.3f, 0.6f, 0.3f, Layers.Wall, 3, 2, 3, Surface.Plaster)]
    [InlineData("Tree 2 Trunk", 0.45f, 0.3f, 0.18f, Layers.Prop, 0.5f, 3, 0.5f, Surface.Bark)]
    [InlineData("Palm 3 Trunk", 0.56f, 0.42f, 0.28f, Layers.Wall, 0.45f, 6, 0.45f, Surface.Bark)]
    [InlineData("Yard Crates", 0.3f, 0.6f, 0.3f, Layers.Prop, 2, 2, 2, Surface.Planks)]
    [InlineData("Container 4", 0.3f, 0.6f, 0.3f, Layers.Prop, 6, 2.6f, 2.4f, Surface.MetalPlates)]
    [InlineData("Barracks B 1 Roof", 0.3f, 0.6f, 0.3f, Layers.Wall, 10, 0.3f, 8, Surface.MetalPlates)]
    [InlineData("Cottage 2 Roof", 0.7f, 0.3f, 0.22f, Layers.Wall, 8, 0.3f, 6, Surface.Brick)]
    [InlineData("Watchtower 1 Deck", 0.55f, 0.38f, 0.22f, Layers.Wall, 4, 0.3f, 4, Surface.Planks)]
    [InlineData("Upper Floor E", 0.9f, 0.78f, 0.55f, Layers.Prop, 10, 0.3f, 10, Surface.Tiles)]
    [InlineData("Stall Awning", 0.3f, 0.6f, 0.3f, Layers.Prop, 3, 0.1f, 2, Surface.Plain)]
    [InlineData("Cliff Top S", 0.7f, 0.3f, 0.22f, Layers.Ground, 30, 6, 10, Surface.Stone)]
    [InlineData("Field", 0.3f, 0.66f, 0.3f, Layers.Ground, 40, 0.2f, 40, Surface.Grass)]
    [InlineData("Deck 2 Band", 0.3f, 0.66f, 0.3f, Layers.Prop, 12, 0.2f, 1, Surface.Plaster)]
    public void A_named_piece_gets_the_surface_of_what_it_is(string name, float r, float g, float b, int layer, float sx, float sy, float sz, Surface expected) =>
        Assert.Equal(expected, SurfaceMaterials.Guess(name, new Color(r, g, b), layer, new Vector3(sx, sy, sz)));

    /// <summary>
    /// Words that name no thing are passed over, so "Yard Crates B" is still Wood. "Crown" depends
    /// on its company: alone or after "Tree" it is Plant, after "Skull" it is Stone. A name without
    /// a known word gives Unknown and no exception, as "Boxes" and "Ground" show.
    /// </summary>
    [Theory]
    [InlineData("Yard Crates B", PieceKind.Wood)]
    [InlineData("Hangar E Roof", PieceKind.Roof)]
    [InlineData("Island Tree 3,-2' Crown", PieceKind.Plant)]
    [InlineData("Skull Crown", PieceKind.Stone)]
    [InlineData("Crown 3", PieceKind.Plant)]
    [InlineData("Canopy Post 2", PieceKind.Wood)]
    [InlineData("Orchard 1 2,3 Trunk", PieceKind.Bark)]
    [InlineData("Boxes", PieceKind.Unknown)]
    [InlineData("Ground", PieceKind.Unknown)]
    public void The_last_word_of_a_name_that_says_what_a_thing_is_decides(string name, PieceKind expected) =>
        Assert.Equal(expected, PieceNames.KindOf(name));

    [Fact]
    public void Neighbouring_kit_boxes_continue_one_texture_and_name_their_tile_in_the_vertex_alpha()
    {
        // Box a covers x from 0 to 2 and box b from 2 to 4, so they meet in the plane x = 2. Their
        // vertices are relative to the centre, which is why At adds the centre back and must be
        // given the one the box was built with.
        var a = MapKit.BoxMesh("a", new Vector3(1, 0.5f, 0), Quaternion.Identity, new Vector3(2, 1, 2), Color.White, Surface.Brick);
        var b = MapKit.BoxMesh("b", new Vector3(3, 0.5f, 0), Quaternion.Identity, new Vector3(2, 1, 2), Color.White, Surface.Brick);
        // The top corner at world (2, 1, 1) lies on both boxes: one texture coordinate there.
        Vector2 At(Mesh m, Vector3 center, Vector3 world) =>
            m.UV[Enumerable.Range(0, m.Vertices.Length).First(i => m.Normals[i] == Vector3.UnitY && Vector3.Distance(m.Vertices[i] + center, world) < 1e-4f)];
        // A corner has a vertex for each face that meets there, so At takes only those with an
        // upward normal. The coordinates must be exactly equal, which holds when they come from
        // world position; counted from each box's own edge they would differ, and the texture
        // would break at the joint.
        Assert.Equal(At(a, new Vector3(1, 0.5f, 0), new Vector3(2, 1, 1)), At(b, new Vector3(3, 0.5f, 0), new Vector3(2, 1, 1)));
        int tile = SurfaceTextures.AtlasIndex(Surface.Brick);
        // The alpha holds the tile index divided by 255: index 3 is stored as about 0.0118 and
        // read back as 3. Rounding matters, since a product a hair under 3 would be cut to 2 by
        // the cast alone.
        Assert.All(a.Colors, c => Assert.Equal(tile, (int)MathF.Round(c.A * 255)));
        // One texture repeat is the surface's tile size in metres.
        var top = Enumerable.Range(0, a.Vertices.Length).Where(i => a.Normals[i] == Vector3.UnitY).Select(i => a.UV[i].X).ToList();
        // The box is 2 m wide, so its top spans 2 divided by the tile size: a tile of 4 m would
        // give 0.5. The span is used because the coordinates themselves depend on where the box
        // stands.
        Assert.Equal(2f / SurfaceMaterials.TileSize(Surface.Brick), top.Max() - top.Min(), 3);
    }

    [Theory]
    [InlineData(3f, Surface.Dirt)]
    [InlineData(0.3f, Surface.Grass)]
    public void A_grassy_block_shows_earth_on_its_sides_when_it_is_tall_enough(float height, Surface sides)
    {
        // Only the height changes between the cases. The top must be Grass in both, while the
        // sides turn to Dirt at 3 and stay Grass at 0.3, so a thin lawn slab gets no earth edge.
        var m = MapKit.BoxMesh("hill", Vector3.Zero, Quaternion.Identity, new Vector3(10, height, 10), new Color(0.3f, 0.66f, 0.3f), Surface.Grass);
        // Reads the tile from the first vertex with exactly this normal, which stands for its
        // whole face. A missing face gives index -1 and fails the test with an exception.
        int TileOf(Vector3 normal) => (int)MathF.Round(m.Colors[Array.IndexOf(m.Normals, normal)].A * 255);
        Assert.Equal(SurfaceTextures.AtlasIndex(Surface.Grass), TileOf(Vector3.UnitY));
        Assert.Equal(SurfaceTextures.AtlasIndex(sides), TileOf(Vector3.UnitX));
        Assert.Equal(SurfaceTextures.AtlasIndex(sides), TileOf(-Vector3.UnitZ));
    }

    [Fact]
    public void Every_map_draws_its_ground_and_walls_with_the_shared_atlas()
    {
        foreach (var map in GameContent.Maps.Keys)
        {
            Log.Echo = false;
            // The context of the previous map is shut down before the next becomes current, and
            // the field keeps the latest, so Dispose can end it even when an assertion fails
            // midway. Content is registered before LoadNow, which takes the scene by the map's
            // name.
            ctx?.Shutdown();
            ctx = EngineContext.CreateAndMakeCurrent("map " + map);
            GameContent.RegisterAll(ctx);
            ctx.Scenes.LoadNow(map.ToString());
            var renderers = GameObject.FindObjectsOfType<MeshRenderer>();
            // Compares by reference, so only renderers that share the one atlas object count; an
            // equal copy of the texture would not.
            int textured = renderers.Count(r => ReferenceEquals(r.Material!.Texture, SurfaceMaterials.Atlas));
            // Strictly more than half, with whole-number division: 101 renderers need 51. A scene
            // with no renderers fails too, as 0 is not above 0.
            Assert.True(textured > renderers.Count / 2, $"{map}: {textured} of {renderers.Count} pieces have a material");
        }
    }
}

/// <summary>The kit showcase scene builds on its own and holds every surface, skin, vehicle, weapon and prop.</summary>
public sealed class KitShowcaseTests : IDisposable
{
    private readonly EngineContext ctx;

    /// <summary>
    /// The showcase is registered apart from the regular content and has to be there before it is
    /// loaded by name. The assertion makes every test fail here, with a clear cause, if the scene
    /// can't be loaded.
    /// </summary>
    public KitShowcaseTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("showcase");
        GameContent.RegisterAll(ctx);
        KitShowcase.Register(ctx);
        Assert.True(ctx.Scenes.LoadNow(KitShowcase.SceneName));
    }

    public void Dispose() => ctx.Shutdown();

    [Fact]
    public void The_showcase_shows_every_surface_skin_vehicle_weapon_prop_and_effect()
    {
        // A set drops repeated names, so the counts below are of distinct names: two figures with
        // one name would count as one and fail the test.
        var names = GameObject.FindObjectsOfType<Transform>().Select(t => t.GameObject.Name).ToHashSet();
        Assert.All(SurfaceTextures.AtlasOrder, s => Assert.Contains($"Slab {s}", names));
        // One figure is expected for each variant of each look: looks with 2 and 3 variants need 5
        // names.
        Assert.Equal(CharacterTemplates.Looks.Sum(l => l.Variants.Length), names.Count(n => n.StartsWith("Figure ")));
        Assert.All(VehicleTemplates.All, v => Assert.Contains($"Vehicle {v.Id}", names));
        Assert.All(WeaponKits.All, w => Assert.Contains($"Weapon {w.Id}", names));
        Assert.Equal(SandboxProps.All.Count, names.Count(n => n.StartsWith("Prop ")));
        Assert.NotNull(Camera.Main);
        Assert.NotNull(Light.Main);
    }

    [Theory]
    [InlineData("Figure ")]
    [InlineData("Vehicle ")]
    public void The_first_figure_and_vehicle_flash_as_a_hit_does_again_and_again(string kind)
    {
        var figure = GameObject.FindObjectsOfType<ShowcaseFlash>().Single(f => f.GameObject.Name.StartsWith(kind)).GameObject.GetComponentsInChildren<MeshRenderer>();
        // Needed for the loop below: All is true for an empty list, so a figure without renderers
        // would look lit in every frame.
        Assert.NotEmpty(figure);
        int flashes = 0;
        bool was = false;
        for (int i = 0; i < 300; i++)
        {
            EngineLoop.RunFrames(ctx, 1, 1f / 60f);
            // A flash counts only when every renderer is lit, and only in the frame where that
            // begins. Ten lit frames in a row are one flash, and the light has to go out before
            // the next can count. The 300 frames of 1/60 s make up the 5 s of the message.
            bool on = figure.All(r => r.Flash > 0f);
            if (on && !was) flashes++;
            was = on;
        }
        Assert.True(flashes >= 2, $"flashed {flashes} times in 5 s");
    }

    [Fact]
    public void One_shot_effects_play_again_and_again()
    {
        var flash = GameObject.Find("Effect Explosion")!.GetComponent<ParticleEmitter>()!;
        int plays = 0;
        bool was = false;
        for (int i = 0; i < 300; i++)
        {
            EngineLoop.RunFrames(ctx, 1, 1f / 60f);
            // Counts starts and not playing frames, so the emitter must have stopped for at least
            // one frame before a second play is seen.
            if (flash.IsPlaying && !was) plays++;
            was = flash.IsPlaying;
        }
        Assert.True(plays >= 2, $"played {plays} times in 5 s");
    }
}
