using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>A cylinder collider (wheels, barrels, pillars), 1 m high by default, with its axis along local X, Y or Z.</summary>
public sealed class CylinderCollider : AxialCollider
{
    /// <summary>A cylinder 1 m high.</summary>
    public CylinderCollider() : base(1f) { }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        var (height, radius) = Scaled(local);
        into.Add(PlaceOnAxis(local, new CylinderShape(MathF.Max(1e-3f, height), MathF.Max(1e-3f, radius))));
    }
}
