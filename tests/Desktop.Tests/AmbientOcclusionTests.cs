/*
 * Checks the shading that AmbientOcclusion computes for small hand-built scenes. Each test adds
 * boxes as occluders with their world transforms, then asks for the occlusion at a world point for
 * a surface normal, where 0 means nothing shades it. Occluders have to be added before a query or
 * a bake, and each scene has its own instance so that pieces of one cannot shade another.
 */
using System.Numerics;
using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

public class AmbientOcclusionTests
{
    /// <summary>
    /// The box is centred on its own origin, so a transform places its middle. It is white, so a
    /// baked channel of 1 means the vertex was not darkened.
    /// </summary>
    private static Mesh Box(Vector3 size)
    {
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, size, Color.White);
        return mb.ToMesh();
    }

    [Fact]
    public void A_wall_darkens_toward_the_floor_it_stands_on_and_open_faces_stay_bright()
    {
        var ao = new AmbientOcclusion();
        var floor = Box(new Vector3(20, 1, 20));
        var wall = Box(new Vector3(1, 6, 8));
        // The floor is 1 thick, so lowering it by 0.5 puts its top at y = 0; the wall is 6 tall,
        // so raising it by 3 makes it stand from 0 to 6.
        var floorAt = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        var wallAt = Matrix4x4.CreateTranslation(0, 3, 0);
        ao.AddOccluder(floor, floorAt);
        ao.AddOccluder(wall, wallAt);

        float foot = ao.Occlusion(new Vector3(0.5f, 0, 0), Vector3.UnitX);
        float top = ao.Occlusion(new Vector3(0.5f, 6, 0), Vector3.UnitX);
        float openFloor = ao.Occlusion(new Vector3(8, 0, 8), Vector3.UnitY);
        float floorByWall = ao.Occlusion(new Vector3(0.6f, 0, 0), Vector3.UnitY);
        Assert.InRange(foot, 0.2f, 1f);
        Assert.Equal(0f, top);
        Assert.Equal(0f, openFloor);
        Assert.True(floorByWall > 0.1f, $"floor beside the wall {floorByWall}");

        // Baking darkens the wall's bottom vertices and keeps its top ones.
        var colors = ao.Bake(wall, wallAt);
        // Vertices are in the mesh's own space, where y = 0 is half way up the wall. A normal with
        // no Y part leaves the side faces and drops the top and bottom ones.
        var bottom = Enumerable.Range(0, wall.Vertices.Length).Where(i => wall.Vertices[i].Y < 0 && wall.Normals[i].Y == 0).Select(i => colors[i].R);
        var upper = Enumerable.Range(0, wall.Vertices.Length).Where(i => wall.Vertices[i].Y > 0 && wall.Normals[i].Y == 0).Select(i => colors[i].R);
        Assert.All(bottom, r => Assert.True(r < 0.95f));
        Assert.All(upper, r => Assert.Equal(1f, r));
    }

    [Fact]
    public void Huge_pieces_such_as_sky_domes_shade_nothing()
    {
        var ao = new AmbientOcclusion();
        ao.AddOccluder(Box(new Vector3(900, 900, 900)), Matrix4x4.Identity);
        Assert.Equal(0f, ao.Occlusion(new Vector3(0, 0, 0), Vector3.UnitY));
    }

    [Fact]
    public void Pieces_out_of_reach_change_nothing_and_a_large_piece_whose_centre_is_far_still_shades()
    {
        var point = new Vector3(0.5f, 0, 0);
        var wall = Box(new Vector3(1, 6, 8));
        var wallAt = Matrix4x4.CreateTranslation(0, 3, 0);
        var alone = new AmbientOcclusion();
        alone.AddOccluder(wall, wallAt);
        float reference = alone.Occlusion(point, Vector3.UnitX);

        // Small crates in the same grid cell but just past the rays' reach, turned so their boxes are not upright.
        var crowded = new AmbientOcclusion();
        crowded.AddOccluder(wall, wallAt);
        var crate = Box(new Vector3(0.4f, 0.4f, 0.4f));
        foreach (var at in new[] { new Vector3(2.9f, 0.3f, 0), new Vector3(0.6f, 0.3f, 2.7f), new Vector3(2.2f, 1.5f, -1.5f) })
            crowded.AddOccluder(crate, Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(at));
        // The match is exact, so the crates may not add even a trace of shade.
        Assert.Equal(reference, crowded.Occlusion(point, Vector3.UnitX));

        // A long beam beside the point: its centre is 10 m away, its near end within reach.
        var beam = new AmbientOcclusion();
        // The beam spans x = 0.9 to 20.9, so its near end is 0.4 from the point's x of 0.5.
        beam.AddOccluder(Box(new Vector3(20, 0.5f, 0.5f)), Matrix4x4.CreateTranslation(10.9f, 0.6f, 0));
        Assert.True(beam.Occlusion(point, Vector3.UnitX) > 0.05f);
    }
}
