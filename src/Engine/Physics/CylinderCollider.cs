using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>A cylinder collider (wheels, barrels, pillars) with its axis along local X, Y or Z.</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 1f;
    private int direction = 1;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }

    /// <summary>Radius (0.5 m by default).</summary>
    public float Radius { get => radius; set { radius = value; MarkShapeChanged(); } }

    /// <summary>Height along the axis (1 m by default).</summary>
    public float Height { get => height; set { height = value; MarkShapeChanged(); } }

    /// <summary>Axis: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); MarkShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        var s = Vector3.Abs(local.Scale);
        float axisScale = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float radialScale = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        var placed = new ShapePlacement(local.Offset, local.Rotation, Vector3.One);
        var shape = new CylinderShape(MathF.Max(1e-3f, height * axisScale), MathF.Max(1e-3f, radius * radialScale));
        into.Add(placed.Place(shape, center * local.Scale, CapsuleCollider.AxisRotation(direction), Vector3.One));
    }
}
