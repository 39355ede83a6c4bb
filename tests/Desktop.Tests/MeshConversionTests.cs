/*
 * Checks how `MeshConversion` turns engine meshes into chunks for raylib: z is mirrored, triangles
 * wind counter-clockwise seen from outside, colours become bytes and large meshes are split. The
 * meshes are engine primitives, boxes and quads put together by `MeshBuilder`, or one written by
 * hand. The tests read the flat arrays of the resulting chunks, where indices count from the start
 * of their own chunk.
 */
using System.Numerics;
using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

public class MeshConversionTests
{
    /// <summary>
    /// Positions and normals are flat arrays of three floats per vertex, so vertex 2 starts at
    /// element 6.
    /// </summary>
    private static Vector3 Pos(MeshChunk c, int i) => new(c.Positions[i * 3], c.Positions[i * 3 + 1], c.Positions[i * 3 + 2]);
    private static Vector3 Nor(MeshChunk c, int i) => new(c.Normals[i * 3], c.Normals[i * 3 + 1], c.Normals[i * 3 + 2]);

    [Fact]
    public void Converted_triangles_face_along_their_normals_in_a_right_handed_space()
    {
        // raylib culls clockwise faces: every converted triangle must wind counter-clockwise seen
        // from outside, i.e. (b - a) x (c - a) points along the vertex normal.
        foreach (var mesh in new[] { Primitives.Cube, Primitives.Sphere, Primitives.Cylinder, Primitives.Plane, Primitives.Quad })
        {
            var chunk = Assert.Single(MeshConversion.Convert(mesh));
            for (int t = 0; t < chunk.Indices.Length; t += 3)
            {
                var a = Pos(chunk, chunk.Indices[t]);
                var b = Pos(chunk, chunk.Indices[t + 1]);
                var c = Pos(chunk, chunk.Indices[t + 2]);
                // The sum of the corner normals stands for the face's outward direction, which
                // also works on curved shapes whose corners differ. Only the sign of the dot
                // product matters, so nothing is normalised; a triangle without area gives 0 and
                // fails.
                var n = Nor(chunk, chunk.Indices[t]) + Nor(chunk, chunk.Indices[t + 1]) + Nor(chunk, chunk.Indices[t + 2]);
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0, $"{mesh.Name} triangle {t / 3} faces inward");
            }
        }
    }

    [Fact]
    public void Positions_and_normals_have_z_mirrored_and_colours_become_bytes()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(0, 0, 2), new(0, 1, 2), new(1, 1, 2), new(1, 0, 2), -Vector3.UnitZ, new Color(1, 0.5f, 0, 1));
        var chunk = Assert.Single(MeshConversion.Convert(b.ToMesh()));
        for (int i = 0; i < chunk.VertexCount; i++)
        {
            Assert.Equal(-2f, Pos(chunk, i).Z);
            Assert.Equal(new Vector3(0, 0, 1), Nor(chunk, i));
        }
        // Half of 255 is 127.5 and must round up to 128; cutting off the fraction would give 127.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, chunk.Colors[..4]);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(65535)]
    public void Large_meshes_split_into_chunks_that_fit_the_index_limit_without_losing_triangles(int maxVertices)
    {
        var b = new MeshBuilder();
        // Each box has 24 vertices, 960 in all, so limits 6 and 10 force many cuts while 65535
        // leaves the mesh whole.
        for (int i = 0; i < 40; i++) b.AddBox(new Vector3(i, 0, 0), Vector3.One, Color.White);
        var mesh = b.ToMesh();
        var chunks = MeshConversion.Convert(mesh, maxVertices);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= maxVertices));
        Assert.All(chunks, c => Assert.All(c.Indices, i => Assert.True(i < c.VertexCount)));
        // Indices are compared, not vertices: a cut may repeat vertices, but each triangle must
        // appear with its three indices.
        Assert.Equal(mesh.Triangles.Length, chunks.Sum(c => c.Indices.Length));
        // The lower bound assumes full chunks: with limit 10, 960 vertices need at least 96.
        if (maxVertices >= mesh.Vertices.Length) Assert.Single(chunks);
        else Assert.True(chunks.Count >= mesh.Vertices.Length / maxVertices);
    }

    [Fact]
    public void A_mesh_over_65535_vertices_is_split()
    {
        var b = new MeshBuilder();
        // 3000 boxes of 24 vertices make 72000, over one chunk's limit but under two. The limit is
        // no multiple of 24, so the cut cannot fall neatly between boxes.
        for (int i = 0; i < 3000; i++) b.AddBox(new Vector3(i, 0, 0), Vector3.One, Color.White);
        var mesh = b.ToMesh();
        var chunks = MeshConversion.Convert(mesh);
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= MeshChunk.MaxVertices));
        Assert.Equal(mesh.Triangles.Length, chunks.Sum(c => c.Indices.Length));
        // A quad cut between two chunks repeats its shared corners in the second.
        Assert.InRange(chunks.Sum(c => c.VertexCount), 72000, 72002);
    }

    [Fact]
    public void Triangles_that_point_outside_the_vertex_list_are_skipped()
    {
        // Index 7 is past the three vertices; only the triangle using it is dropped, leaving three
        // indices.
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2, 0, 1, 7] };
        var chunk = Assert.Single(MeshConversion.Convert(mesh));
        Assert.Equal(3, chunk.Indices.Length);
    }
}
