using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>
/// A capsule collider: total <see cref="Height"/> (ends included) and <see cref="Radius"/>, its axis
/// along local X, Y or Z (<see cref="Direction"/> 0, 1 or 2).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }

    /// <summary>Radius (0.5 m by default).</summary>
    public float Radius { get => radius; set { radius = value; MarkShapeChanged(); } }

    /// <summary>Total height including both rounded ends (2 m by default); never below twice the radius.</summary>
    public float Height { get => height; set { height = value; MarkShapeChanged(); } }

    /// <summary>Axis of the capsule: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); MarkShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local) =>
        into.Add(Build(local, center, radius, height, direction));

    internal static RigidBodyShape Build(in ShapePlacement local, Vector3 center, float radius, float height, int direction)
    {
        var s = Vector3.Abs(local.Scale);
        float axisScale = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float radialScale = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Max(1e-3f, radius * radialScale);
        float length = MathF.Max(0f, height * axisScale - 2 * r);
        var axis = AxisRotation(direction);
        var placed = new ShapePlacement(local.Offset, local.Rotation, Vector3.One);
        return placed.Place(new CapsuleShape(r, length), center * local.Scale, axis, Vector3.One);
    }

    /// <summary>Turns the engine's Y-axis shapes onto the chosen local axis.</summary>
    internal static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}
