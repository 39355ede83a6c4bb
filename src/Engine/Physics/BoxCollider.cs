using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>A box collider of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }

    /// <summary>Full edge lengths in local space (1 m cube by default).</summary>
    public Vector3 Size { get => size; set { size = value; MarkShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        var s = Vector3.Max(Vector3.Abs(size * local.Scale), new Vector3(1e-3f));
        var placed = new ShapePlacement(local.Offset, local.Rotation, Vector3.One);
        into.Add(placed.Place(new BoxShape(s.X, s.Y, s.Z), center * local.Scale, Quaternion.Identity, Vector3.One));
    }
}
