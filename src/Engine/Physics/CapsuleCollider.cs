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

    private protected override RigidBodyShape ShapeFor(float height, float radius)
    {
        float r = MathF.Max(1e-3f, radius);
        return new CapsuleShape(r, MathF.Max(0f, height - 2 * r));
    }
}
