namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// A preview camera that orbits its target with the mouse and zooms with the wheel, pulled in when
/// something stands between the target and the camera.
/// </summary>
public sealed class MouseOrbit2 : Behaviour
{
    /// <summary>The mouse axes move in pixels; the orbit speeds are tuned for a tenth of that per pixel.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>The object orbited, or null.</summary>
    public Transform? target;

    /// <summary>Distance from the target, metres.</summary>
    public float distance = 5f;

    /// <summary>Yaw speed.</summary>
    public float xSpeed = 120f;

    /// <summary>Pitch speed.</summary>
    public float ySpeed = 120f;

    /// <summary>Lowest pitch, degrees.</summary>
    public float yMinLimit = -20f;

    /// <summary>Highest pitch, degrees.</summary>
    public float yMaxLimit = 80f;

    /// <summary>Closest zoom, metres.</summary>
    public float distanceMin = 0.5f;

    /// <summary>Farthest zoom, metres.</summary>
    public float distanceMax = 15f;

    /// <summary>Current yaw and pitch, degrees.</summary>
    public float x, y;

    /// <inheritdoc/>
    protected override void Start()
    {
        var e = Transform.EulerAngles;
        x = e.Y;
        y = e.X;
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (target == null || target.IsRemoved) return;
        x += Input.GetAxis("Mouse X") * MouseAxisPerPixel * xSpeed * distance * 0.02f;
        y -= Input.GetAxis("Mouse Y") * MouseAxisPerPixel * ySpeed * 0.02f;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = Quat.Euler(y, x, 0);
        distance = Mathf.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * 5f, distanceMin, distanceMax);
        if (Physics.Linecast(target.Position, Transform.Position, out var hit)) distance -= hit.Distance;
        Transform.Rotation = rotation;
        Transform.Position = target.Position + Vector3.Transform(new Vector3(0, 0, -distance), rotation);
    }

    /// <summary>Brings the angle into -360..360 once, then clamps it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
