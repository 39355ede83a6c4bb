namespace Jetbrawl.Game.CameraInput;

/// <summary>A ray from a camera through a point of the screen (the crosshair, a tap).</summary>
public readonly record struct ViewRay(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> metres along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>
    /// The first surface on <paramref name="layers"/> within <paramref name="reach"/> metres along the ray, trigger
    /// volumes and <paramref name="self"/> (the aiming character's own body) skipped.
    /// </summary>
    public bool Hits(float reach, int layers, GameObject? self, out RaycastHit hit) =>
        Physics.Raycast(Origin, Direction, out hit, reach, layers, QueryTriggerInteraction.Ignore, self);

    /// <summary>
    /// The ray from <paramref name="cam"/> through <paramref name="screenPoint"/> (window pixels, bottom-left
    /// origin) of a window of <paramref name="screenSize"/>, honouring the camera's viewport and field of view.
    /// </summary>
    public static ViewRay FromScreenPoint(Camera cam, Vector2 screenPoint, Vector2 screenSize)
    {
        var (vx, vy, vw, vh) = cam.Viewport;
        float w = MathF.Max(1f, screenSize.X * vw), h = MathF.Max(1f, screenSize.Y * vh);
        float nx = (screenPoint.X - screenSize.X * vx) / w * 2f - 1f;
        float ny = (screenPoint.Y - screenSize.Y * vy) / h * 2f - 1f;
        var t = cam.Transform;
        if (cam.Orthographic)
        {
            float halfH = cam.OrthographicSize, halfW = halfH * w / h;
            return new ViewRay(t.Position + t.Right * (nx * halfW) + t.Up * (ny * halfH), t.Forward);
        }
        float tan = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3(nx * tan * w / h, ny * tan, 1f);
        return new ViewRay(t.Position, Vector3.Normalize(t.TransformDirection(local)));
    }
}
