/*
 * Checks that `RenderSpace` keeps points, matrices and rotations consistent when moving from
 * engine space to the mirrored drawing space. Both tests compare two routes to one result:
 * transform first and then convert, or convert first and then transform with the converted matrix
 * or rotation.
 */
using System.Numerics;
using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

public class RenderSpaceTests
{
    /// <summary>
    /// Each row is position, Euler angles in degrees, scale and a local point or direction. The
    /// last row has a negative x scale, so mirrored objects are covered too.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Placements => new()
    {
        { new(1, 2, 3), new(0, 0, 0), new(1, 1, 1), new(0.5f, 0.25f, -1) },
        { new(-4, 0, 9), new(0, 90, 0), new(1, 1, 1), new(0, 0, 1) },
        { new(0, 5, -2), new(30, 45, 10), new(2, 1, 0.5f), new(1, -1, 2) },
        { new(3, 3, 3), new(0, 200, 0), new(-1, 1, 1), new(0.3f, 0.1f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_mirrored_vertex_drawn_with_the_model_matrix_lands_on_the_mirrored_world_point(Vector3 position, Vector3 euler, Vector3 scale, Vector3 local)
    {
        // System.Numerics uses row vectors, so the product applies from left to right: scale,
        // rotate, then move.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var expected = RenderSpace.Point(Vector3.Transform(local, world));
        // raylib multiplies column vectors: undo the transpose to apply it here.
        var drawn = Vector3.Transform(RenderSpace.Point(local), Matrix4x4.Transpose(RenderSpace.ModelMatrix(world)));
        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{expected} vs {drawn}");
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Converted_rotations_turn_converted_directions_the_same_way(Vector3 position, Vector3 euler, Vector3 scale, Vector3 dir)
    {
        // The rows are shared with the test above; a direction is affected by neither position nor
        // scale here.
        _ = position; _ = scale;
        var q = Quat.Euler(euler);
        var expected = RenderSpace.Point(Vector3.Transform(dir, q));
        var turned = Vector3.Transform(RenderSpace.Point(dir), RenderSpace.Rotation(q));
        Assert.True(Vector3.Distance(expected, turned) < 1e-4f);
    }
}
