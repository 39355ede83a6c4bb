using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>A cylinder collider (wheels, barrels, pillars), 1 m high by default, with its axis along local X, Y or Z.</summary>
public sealed class CylinderCollider : AxialCollider
{
    /// <summary>A cylinder 1 m high.</summary>
    public CylinderCollider() : base(1f) { }

    private protected override RigidBodyShape ShapeFor(float height, float radius) =>
        new CylinderShape(MathF.Max(1e-3f, height), MathF.Max(1e-3f, radius));
}
