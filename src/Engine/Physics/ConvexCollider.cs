using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Jetbrawl.Engine;

/// <summary>A convex hull around the vertices of <see cref="Mesh"/> (or of <see cref="Points"/> when set).</summary>
public sealed class ConvexCollider : Collider
{
    private Mesh? mesh;
    private Vector3[]? points;

    /// <summary>Mesh whose vertices span the hull.</summary>
    public Mesh? Mesh { get => mesh; set { mesh = value; MarkShapeChanged(); } }

    /// <summary>Explicit hull points in local space; used instead of the mesh when set.</summary>
    public Vector3[]? Points { get => points; set { points = value; MarkShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        var src = points ?? mesh?.Vertices;
        if (src == null || src.Length < 4) return;
        var pts = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++) pts[i] = src[i] * local.Scale;
        var placed = new ShapePlacement(local.Offset, local.Rotation, Vector3.One);
        into.Add(placed.Place(new PointCloudShape(pts), Vector3.Zero, Quaternion.Identity, Vector3.One));
    }
}
