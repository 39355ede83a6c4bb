/*
 * Checks how `StaticBatcher` merges static renderers into shared meshes and keeps those up to
 * date. `Box` adds cubes to the current engine context, `All` gathers their renderers and `Build`
 * groups them by look and area within a vertex limit. `RefreshStale` comes after `Build`: it
 * reports whether a member has changed and, if so, rebuilds the batches without it.
 */
using System.Numerics;
using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

public class StaticBatcherTests
{
    /// <summary>
    /// Must exist before the first `Box` call, because `All` finds the boxes through this context.
    /// xUnit creates the class anew for each test, so boxes do not carry over.
    /// </summary>
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("batcher test");

    private static MeshRenderer Box(Vector3 at, Color color, bool isStatic = true, Texture2D? texture = null)
    {
        var go = new GameObject("box");
        go.Transform.Position = at;
        var r = MeshRenderer.On(go, Primitives.Cube, new Material(color) { Texture = texture });
        r.IsStatic = isStatic;
        return r;
    }

    private List<MeshRenderer> All() => ctx.AllObjects.Select(g => g.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();

    [Fact]
    public void Static_renderers_of_one_look_in_one_area_merge_into_one_mesh_with_their_colours_baked_in()
    {
        Box(new(0, 0, 0), Color.Red);
        Box(new(3, 0, 0), Color.Blue);
        var batcher = new StaticBatcher();
        batcher.Build(All());
        var batch = Assert.Single(batcher.Batches);
        // Two cubes of 24 vertices each.
        Assert.Equal(48, batch.Mesh.Vertices.Length);
        Assert.Contains(Color.Red, batch.Mesh.Colors);
        Assert.Contains(Color.Blue, batch.Mesh.Colors);
        // The colours are already in the vertices, so the shared material has to be white or it
        // would tint them again.
        Assert.Equal(Color.White, batch.Material.Color);
        // The second box is centred on x = 3 and reaches 3.5, while the first ends at 0.5. A
        // vertex beyond 3.4 shows that world positions were baked in.
        Assert.Contains(batch.Mesh.Vertices, v => v.X > 3.4f);
    }

    [Fact]
    public void Different_textures_and_distant_areas_make_separate_batches()
    {
        var tex = new Texture2D(2, 2);
        Box(new(0, 0, 0), Color.White);
        Box(new(1, 0, 0), Color.White, texture: tex);
        // Same look as the first box but three cells away, so only the distance keeps them apart;
        // the second box is near and differs only in its texture.
        Box(new(StaticBatcher.CellSize * 3, 0, 0), Color.White);
        var batcher = new StaticBatcher();
        batcher.Build(All());
        Assert.Equal(3, batcher.Batches.Count);
    }

    [Fact]
    public void Moving_transparent_and_hidden_renderers_are_not_merged()
    {
        var moving = Box(new(0, 0, 0), Color.White, isStatic: false);
        var glass = Box(new(1, 0, 0), new Color(1, 1, 1, 0.5f));
        var hidden = Box(new(2, 0, 0), Color.White);
        hidden.Enabled = false;
        var wall = Box(new(3, 0, 0), Color.White);
        var batcher = new StaticBatcher();
        batcher.Build(All());
        Assert.False(batcher.IsBatched(moving));
        Assert.False(batcher.IsBatched(glass));
        Assert.False(batcher.IsBatched(hidden));
        Assert.True(batcher.IsBatched(wall));
    }

    [Fact]
    public void Batches_are_cut_before_they_outgrow_the_vertex_limit()
    {
        for (int i = 0; i < 10; i++) Box(new(i, 0, 0), Color.White);
        var batcher = new StaticBatcher(maxVertices: 24 * 4);
        batcher.Build(All());
        // A limit of 96 vertices holds four boxes of 24, so ten boxes are split 4 + 4 + 2.
        Assert.Equal(3, batcher.Batches.Count);
        Assert.All(batcher.Batches, b => Assert.True(b.Mesh.Vertices.Length <= 96));
    }

    [Fact]
    public void A_member_that_moves_or_is_removed_leaves_its_batch_which_is_rebuilt_from_the_rest()
    {
        var a = Box(new(0, 0, 0), Color.White);
        var b = Box(new(2, 0, 0), Color.White);
        var c = Box(new(4, 0, 0), Color.White);
        var batcher = new StaticBatcher();
        batcher.Build(All());
        // Nothing has changed since the build, so there is nothing to rebuild.
        Assert.False(batcher.RefreshStale());

        a.Transform.Position = new Vector3(0, 5, 0);
        EngineObject.Destroy(b.GameObject);
        // A frame runs between the destroy and the refresh, so the batcher meets the scene after
        // the engine has handled the removal.
        EngineLoop.RunFrames(ctx, 1);
        Assert.True(batcher.RefreshStale());

        var batch = Assert.Single(batcher.Batches);
        // Only the 24 vertices of `c` remain: `a` has moved and `b` is gone.
        Assert.Equal(24, batch.Mesh.Vertices.Length);
        Assert.False(batcher.IsBatched(a));
        Assert.False(batcher.IsBatched(b));
        Assert.True(batcher.IsBatched(c));
    }

    [Fact]
    public void Changing_a_members_colour_rebuilds_its_batch_with_the_new_colour()
    {
        var a = Box(new(0, 0, 0), Color.White);
        Box(new(2, 0, 0), Color.White);
        var batcher = new StaticBatcher();
        batcher.Build(All());
        a.Material!.Color = Color.Green;
        Assert.True(batcher.RefreshStale());
        // The recoloured box leaves the batch instead of being baked in again, so the rebuilt mesh
        // holds only the other box and no green.
        Assert.False(batcher.IsBatched(a));
        Assert.DoesNotContain(Color.Green, Assert.Single(batcher.Batches).Mesh.Colors);
    }
}
