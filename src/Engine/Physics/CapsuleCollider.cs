using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>
/// A capsule collider: total <see cref="AxialCollider.Height"/> (both rounded ends included, 2 m by default, never
/// below twice the radius) and <see cref="AxialCollider.Radius"/>, its axis along local X, Y or Z.
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    /// <summary>A capsule 2 m tall.</summary>
    public CapsuleCollider() : base(2f) { }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        var (height, radius) = Scaled(local);
        float r = MathF.Max(1e-3f, radius);
        float length = MathF.Max(0f, height - 2 * r);
        into.Add(PlaceOnAxis(local, new CapsuleShape(r, length)));
    }
}
