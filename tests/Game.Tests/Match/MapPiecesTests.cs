/*
 * Builds single map pieces into an empty kit and checks the resulting colliders and meshes by
 * their numbers. xUnit makes a new instance of the class for each test case, so each case gets its
 * own engine context and kit, and Dispose shuts that context down. A test calls one builder, then
 * reads the colliders through Pieces or looks an object up by name, so the names the builders give
 * their parts matter here too.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>The shared map pieces cover what they promise: tiled floors with their holes, rings of walls, halls.</summary>
public sealed class MapPiecesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the context is already current when
    /// the kit below is created.
    /// </summary>
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("map pieces");
    private readonly MapKit kit = new("Pieces");
    private static readonly Color A = new(0.8f, 0.7f, 0.5f), B = new(0.4f, 0.5f, 0.6f), C = new(0.5f, 0.5f, 0.5f);

    public void Dispose() => ctx.Shutdown();

    /// <summary>
    /// Hands out the box collider of each direct child of the kit's root. Transforms are synced
    /// first because the tests compare world bounds. A child without a box collider would enter the
    /// list as null, since the exclamation mark only silences the compiler.
    /// </summary>
    private List<BoxCollider> Pieces()
    {
        PhysicsWorld.Ensure().SyncTransforms();
        return kit.Root.Children.Select(t => t.GameObject.GetComponent<BoxCollider>()!).ToList();
    }

    /// <summary>
    /// The hole is a point in the ground plane, with the vector's Y holding the world Z. The floor
    /// has 4 by 3 tiles of 6 by 6.67 m, so (-9, 1) falls in the tile spanning X -12 to -6 and Z
    /// -3.33 to 3.33, and 11 of the 12 remain.
    /// </summary>
    public static TheoryData<Vector2?, int> Holes() => new()
    {
        { null, 12 },
        { new Vector2(-9, 1), 11 },
        { new Vector2(11.9f, 9.9f), 11 },
        { new Vector2(30, 0), 12 },    // off the floor
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void A_tiled_floor_covers_its_rectangle_in_alternating_tiles_but_the_one_over_its_hole(Vector2? hole, int tiles)
    {
        MapParts.Tiles(kit, "Floor", -12, 12, -10, 10, 0, 4, 3, A, B, hole: hole);

        var pieces = Pieces();
        Assert.Equal(tiles, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(0f, p.Bounds.Max.Y, 4));
        Assert.All(pieces, p => Assert.Equal(new Vector3(6, 1, 20f / 3), p.Size));
        if (hole is { } h)
            Assert.DoesNotContain(pieces, p => p.Bounds.Min.X < h.X && h.X < p.Bounds.Max.X && p.Bounds.Min.Z < h.Y && h.Y < p.Bounds.Max.Z);
        // 24 by 20 m is 480 square metres for 12 tiles, or 440 once one is left out. Together with
        // the fixed tile size this shows that the other tiles do not grow to fill the hole.
        float covered = pieces.Sum(p => p.Size.X * p.Size.Z);
        Assert.Equal(24 * 20 * tiles / 12f, covered, 2);
        // Both tiles must exist for this comparison, so a hole added to the table must not fall on
        // either of them.
        var first = GameObject.Find("Floor 0,0")!.GetComponent<MeshRenderer>()!.Mesh!.Colors[0];
        var next = GameObject.Find("Floor 1,0")!.GetComponent<MeshRenderer>()!.Mesh!.Colors[0];
        Assert.NotEqual(first, next);
    }

    [Fact]
    public void A_ring_of_walls_stands_outside_its_square_and_closes_the_corners()
    {
        // The square reaches 50 m from the centre and the walls are 4 m thick, so their centre
        // lines lie at 52 and their outer faces at 54. The full outer side is therefore 108 m long
        // and the walls overlap at the corners.
        ArenaPieces.Ring(kit, "Bank", 50, 3, 4, C);

        var walls = Pieces();
        Assert.Equal(4, walls.Count);
        var min = walls.Select(w => w.Bounds.Min).Aggregate(Vector3.Min);
        var max = walls.Select(w => w.Bounds.Max).Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-54, 0, -54), min);
        Assert.Equal(new Vector3(54, 3, 54), max);
        // Nothing of a wall reaches into the square, and every wall runs the whole outer side.
        Assert.All(walls, w => Assert.True(MathF.Max(MathF.Abs(w.Bounds.Center.X), MathF.Abs(w.Bounds.Center.Z)) == 52f));
        Assert.All(walls, w => Assert.Equal(108f, MathF.Max(w.Size.X, w.Size.Z)));
        foreach (var corner in new[] { new Vector3(52, 1, 52), new Vector3(-52, 1, 52), new Vector3(52, 1, -52), new Vector3(-52, 1, -52) })
            Assert.Contains(walls, w => Inside(w, corner));
    }

    [Fact]
    public void A_hall_closes_its_floor_with_walls_and_a_ceiling_at_the_given_height()
    {
        ArenaPieces.Hall(kit, 20, 12, 6, 8, A, B, C, C);

        var pieces = Pieces();
        var ceiling = GameObject.Find("Ceiling")!.GetComponent<BoxCollider>()!;
        Assert.Equal(6f, ceiling.Bounds.Min.Y, 4);
        Assert.Equal(new Vector3(40, 1, 24), ceiling.Size);
        var walls = pieces.Where(p => p.GameObject.Name.StartsWith("Wall ")).ToList();
        Assert.Equal(4, walls.Count);
        // The ceiling is 1 m thick with its underside at 6, so walls that reach 7 also cover its
        // edges and leave no gap under the roof.
        Assert.All(walls, w => Assert.Equal(7f, w.Bounds.Max.Y, 4));
        var floor = pieces.Where(p => p.GameObject.Name.StartsWith("Floor ")).ToList();
        Assert.Equal(40 * 24, floor.Sum(p => p.Size.X * p.Size.Z), 2);
    }

    public static TheoryData<string, int> Dressing() => new()
    {
        { "paint", Layers.Ground },
        { "liquid", Layers.Water },
        { "decal", Layers.Prop },
    };

    [Theory]
    [MemberData(nameof(Dressing))]
    public void Dressing_is_drawn_on_its_layer_but_nothing_stops_on_it(string kind, int layer)
    {
        // The mark spans 0.4 to 0.6 m in height and the box below it ends at 0. The ray falls from
        // 3 m straight through the mark, so a solid mark would be hit first and the name check
        // would fail.
        var center = new Vector3(0, 0.5f, 0);
        var size = new Vector3(4, 0.2f, 4);
        switch (kind)
        {
            case "paint": MapParts.Paint(kit, "Mark", center, size, A); break;
            case "liquid": MapParts.Liquid(kit, "Mark", center, size, B, 0.2f); break;
            default: MapParts.Decal(kit, "Mark", center, size, C); break;
        }
        kit.Box("Below", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6), C, Layers.Ground);
        PhysicsWorld.Ensure().SyncTransforms();

        var mark = GameObject.Find("Mark")!;
        Assert.Equal(layer, mark.Layer);
        Assert.NotNull(mark.GetComponent<MeshRenderer>()!.Mesh);
        Assert.True(Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit, 10f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Below", hit.GameObject.Name);
    }

    /// <summary>
    /// Strictly inside: a point lying on a face does not count.
    /// </summary>
    private static bool Inside(BoxCollider box, Vector3 p) =>
        p.X > box.Bounds.Min.X && p.X < box.Bounds.Max.X && p.Y > box.Bounds.Min.Y && p.Y < box.Bounds.Max.Y && p.Z > box.Bounds.Min.Z && p.Z < box.Bounds.Max.Z;
}
