using System.Numerics;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume in world (game) coordinates, for skipping what is out of view.</summary>
public readonly struct ViewFrustum
{
    private readonly Plane[] planes;

    private ViewFrustum(Plane[] planes) => this.planes = planes;

    /// <summary>
    /// The volume seen from <paramref name="position"/> looking along <paramref name="rotation"/>'s
    /// forward (+Z) with a vertical field of view in degrees; orthographic when <paramref name="orthoHalfHeight"/> is positive.
    /// </summary>
    public static ViewFrustum FromCamera(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float near, float far, float orthoHalfHeight = 0)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var planes = new Plane[6];
        planes[0] = At(fwd, position + fwd * near);
        planes[1] = At(-fwd, position + fwd * far);
        if (orthoHalfHeight > 0)
        {
            float hw = orthoHalfHeight * aspect;
            planes[2] = At(right, position - right * hw);
            planes[3] = At(-right, position + right * hw);
            planes[4] = At(up, position - up * orthoHalfHeight);
            planes[5] = At(-up, position + up * orthoHalfHeight);
        }
        else
        {
            float tanV = MathF.Tan(fovDegrees * MathF.PI / 360f);
            float tanH = tanV * aspect;
            // Inward normals of the side planes, which all pass through the eye.
            planes[2] = At(Vector3.Normalize(right + fwd * tanH), position);
            planes[3] = At(Vector3.Normalize(-right + fwd * tanH), position);
            planes[4] = At(Vector3.Normalize(up + fwd * tanV), position);
            planes[5] = At(Vector3.Normalize(-up + fwd * tanV), position);
        }
        return new ViewFrustum(planes);
    }

    private static Plane At(Vector3 inwardNormal, Vector3 point) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    /// <summary>True when any part of the sphere may be inside the volume.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        if (planes == null) return true;
        foreach (var p in planes)
            if (Vector3.Dot(p.Normal, center) + p.D < -radius) return false;
        return true;
    }
}
