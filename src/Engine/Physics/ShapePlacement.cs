using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Jetbrawl.Engine;

/// <summary>Where a collider's shape sits inside its body: offset, rotation and scale in body space.</summary>
internal readonly struct ShapePlacement
{
    public readonly Vector3 Offset;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    public ShapePlacement(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        Offset = offset;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>A collider-local point in body space.</summary>
    public Vector3 Apply(Vector3 p) => Offset + Vector3.Transform(p * Scale, Rotation);

    /// <summary>Wraps a shape built around the collider's origin so it sits at <paramref name="center"/> with this placement.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Quaternion shapeRotation, Vector3 shapeScale)
    {
        var translation = Apply(center);
        var linear = JMatrix.CreateFromQuaternion(Rotation) * JMatrix.CreateScale(Scale.X, Scale.Y, Scale.Z)
                     * JMatrix.CreateFromQuaternion(shapeRotation) * JMatrix.CreateScale(shapeScale.X, shapeScale.Y, shapeScale.Z);
        if (IsIdentity(linear) && translation.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, translation, linear);
    }

    private static bool IsIdentity(in JMatrix m) =>
        MathF.Abs(m.M11 - 1) < 1e-6f && MathF.Abs(m.M22 - 1) < 1e-6f && MathF.Abs(m.M33 - 1) < 1e-6f &&
        MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M13) < 1e-6f && MathF.Abs(m.M21) < 1e-6f &&
        MathF.Abs(m.M23) < 1e-6f && MathF.Abs(m.M31) < 1e-6f && MathF.Abs(m.M32) < 1e-6f;
}
