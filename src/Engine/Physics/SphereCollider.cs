using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }

    /// <summary>Radius in local units (0.5 m by default).</summary>
    public float Radius { get => radius; set { radius = value; MarkShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        var s = Vector3.Abs(local.Scale);
        float r = MathF.Max(1e-3f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        var placed = new ShapePlacement(local.Offset, local.Rotation, Vector3.One);
        into.Add(placed.Place(new SphereShape(r), center * local.Scale, Quaternion.Identity, Vector3.One));
    }
}
