using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>
/// A collider round about one local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z): its <see cref="Center"/>,
/// <see cref="Radius"/> and <see cref="Height"/> along the axis. The object's scale stretches the height by the
/// axis' scale and the radius by the larger of the two others, so the shape stays round.
/// </summary>
public abstract class AxialCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height;
    private int direction = 1;

    private protected AxialCollider(float height) => this.height = height;

    /// <summary>Centre in local space.</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }

    /// <summary>Radius (0.5 m by default).</summary>
    public float Radius { get => radius; set { radius = value; MarkShapeChanged(); } }

    /// <summary>Height along the axis.</summary>
    public float Height { get => height; set { height = value; MarkShapeChanged(); } }

    /// <summary>Axis: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); MarkShapeChanged(); } }

    internal sealed override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        var (scaledHeight, scaledRadius) = Scaled(local);
        into.Add(PlaceOnAxis(local, ShapeFor(scaledHeight, scaledRadius)));
    }

    /// <summary>This kind's shape for the scaled height and radius, its axis along its own Y; it is turned onto <see cref="Direction"/>.</summary>
    private protected abstract RigidBodyShape ShapeFor(float height, float radius);

    /// <summary>The height and radius with the object's scale applied.</summary>
    private (float height, float radius) Scaled(in ShapePlacement local)
    {
        var s = Vector3.Abs(local.Scale);
        float axisScale = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float radialScale = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        return (height * axisScale, radius * radialScale);
    }

    /// <summary>Places the engine's Y-axis <paramref name="shape"/> at the centre, turned onto the chosen axis.</summary>
    private RigidBodyShape PlaceOnAxis(in ShapePlacement local, RigidBodyShape shape)
    {
        var placed = new ShapePlacement(local.Offset, local.Rotation, Vector3.One);
        return placed.Place(shape, center * local.Scale, AxisRotation(direction), Vector3.One);
    }

    /// <summary>Turns the engine's Y-axis shapes onto the chosen local axis.</summary>
    internal static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}
