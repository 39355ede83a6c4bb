using System.Numerics;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (Y up, +Z forward); raylib's is right-handed. Everything crosses
/// over here by mirroring z: S = diag(1, 1, -1).
/// </summary>
public static class RenderSpace
{
    /// <summary>A position, velocity or direction in raylib's space.</summary>
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A rotation in raylib's space (S q S).</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>
    /// A model matrix for raylib: the engine's row-vector local-to-world matrix M becomes S M S, so
    /// meshes already mirrored at upload land where the game placed them; then it is transposed into
    /// raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 m)
    {
        var s = m;
        s.M13 = -s.M13; s.M23 = -s.M23; s.M43 = -s.M43;
        s.M31 = -s.M31; s.M32 = -s.M32; s.M34 = -s.M34;
        return Matrix4x4.Transpose(s);
    }
}
