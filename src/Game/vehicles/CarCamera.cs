using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// Follows the car or motorbike the local player drives: behind and above it by the car's own framing
/// (<see cref="CarCamParams"/>), a little farther back the faster it goes, easing after the car's heading
/// and tilt. The look input swings the view around the car (y = -1 looks back). A wall, a building or another
/// vehicle between the car and that place pulls the camera in front of it, so the view never ends up inside
/// anything. Lives on the main camera; the vehicle switcher turns it on, off and aims it.
/// </summary>
public sealed class CarCamera : BaseCamera
{
    /// <summary>Near clip plane while driving, metres.</summary>
    public const float DriveNearClip = 0.3f;

    /// <summary>Field of view while driving, degrees.</summary>
    public const float DriveFieldOfView = 60f;

    /// <summary>Share of the remaining look swing closed per 0.02 s.</summary>
    public const float LookBlend = 0.1f;

    /// <summary>Share of the remaining heading and tilt followed per 0.02 s.</summary>
    public const float FollowBlend = 0.05f;

    private const float BlendStep = 0.02f;

    /// <summary>Radius of the ball around the camera kept clear of walls: the near plane's reach at <see cref="DriveNearClip"/>, metres.</summary>
    public const float ViewBallRadius = 0.4f;

    /// <summary>Gap kept between the view ball and the wall it stopped at, metres.</summary>
    public const float WallSkin = 0.05f;

    /// <summary>Height above the car's origin from which the way to the camera is checked, metres.</summary>
    public const float ClearanceFrom = 1.2f;

    /// <summary>What stops the camera: solid scenery and vehicles, not characters, triggers or projectiles.</summary>
    public static readonly int WallLayers = TPSCamera.DefaultLayerCast & ~LayerMask.FromLayers(Layers.Player);

    /// <summary>The target's framing.</summary>
    public CarCamParams camParams = new();

    /// <summary>Look input (x sideways, y forward/back).</summary>
    public float xInputAxis, yInputAxis;

    /// <summary>The target's wheel kit.</summary>
    public WheelVehicleController? vp;

    /// <summary>The followed vehicle.</summary>
    public GameObject? target;

    /// <summary>The followed vehicle's body.</summary>
    public Rigidbody? targetBody;

    /// <summary>Look input of the current step.</summary>
    public float xInput, yInput;

    /// <summary>Look direction relative to the car.</summary>
    public Vector3 lookDir = Vector3.UnitZ;

    /// <summary>The look node that carries the car's smoothed heading.</summary>
    public Transform? lookObj;

    /// <summary>Smoothed and target heading and up.</summary>
    public Vector3 forwardLook = Vector3.UnitZ, upLook = Vector3.UnitY, targetForward = Vector3.UnitZ, targetUp = Vector3.UnitY;

    /// <summary>Keeps the view level (heading only, world up).</summary>
    public bool stayFlat = true;

    /// <inheritdoc/>
    public override void Enable()
    {
        Enabled = true;
        Transform.SetParent(null, true);
        if (GetComponent<Camera>() is { } cam)
        {
            cam.NearClip = DriveNearClip;
            cam.FieldOfView = DriveFieldOfView;
        }
    }

    /// <inheritdoc/>
    public override void Disable() => Enabled = false;

    /// <inheritdoc/>
    public override void SetTarget(GameObject? target)
    {
        this.target = target;
        if (target == null) return;
        var car = target.GetComponent<CarController>();
        camParams = car?.camFollowSettings ?? new CarCamParams();
        if (lookObj == null || lookObj.IsRemoved) lookObj = new GameObject("Camera Looker").Transform;
        vp = target.GetComponent<WheelVehicleController>();
        forwardLook = target.Transform.Forward;
        upLook = target.Transform.Up;
        targetForward = forwardLook;
        targetUp = upLook;
        targetBody = target.GetComponent<Rigidbody>();
        lookDir = Vector3.UnitZ;
        lookObj.Position = target.Transform.Position;
        lookObj.Rotation = Quat.LookRotation(forwardLook, upLook);
        Place(0);
    }

    /// <summary>Sets the look input.</summary>
    public void SetInput(float x, float y)
    {
        xInputAxis = x;
        yInputAxis = y;
    }

    /// <summary>Looks backward.</summary>
    public void EnterBackViewMode() => yInputAxis = -1;

    /// <summary>Looks forward again.</summary>
    public void OutFromBackViewMode() => yInputAxis = 1;

    /// <summary>True while looking backward.</summary>
    public bool IsInBackViewMode() => yInputAxis == -1;

    /// <inheritdoc/>
    protected override void LateUpdate() => Place(Time.deltaTime);

    /// <summary>Moves the camera for <paramref name="dt"/> seconds of following (0 places it at once).</summary>
    public void Place(float dt)
    {
        if (target == null || target.IsRemoved || lookObj == null) return;
        (xInput, yInput) = (xInputAxis, yInputAxis);
        if (target.ActiveInHierarchy)
        {
            var fwd = target.Transform.Forward;
            if (stayFlat) fwd = fwd.Flat();
            if (fwd.LengthSquared() > 1e-6f) targetForward = Vector3.Normalize(fwd);
            targetUp = stayFlat ? Vector3.UnitY : target.Transform.Up;
        }
        var desired = xInput != 0 || yInput != 0 ? Vector3.Normalize(new Vector3(xInput, 0, yInput)) : Vector3.UnitZ;
        float look = dt <= 0 ? 1f : Share(LookBlend, dt);
        float follow = dt <= 0 ? 1f : Share(FollowBlend, dt);
        lookDir = SlerpDirection(lookDir, desired, look);
        upLook = Vector3.Normalize(Vector3.Lerp(upLook, targetUp, follow));
        forwardLook = Vector3.Normalize(Vector3.Lerp(forwardLook, targetForward, follow));
        lookObj.Rotation = Quat.LookRotation(forwardLook, upLook);
        lookObj.Position = target.Transform.Position;

        float speed = vp?.velMag ?? 0f;
        float d = camParams.diastance + camParams.speedDistanceK * camParams.diastance * (speed / 100f);
        Transform.Position = ClearOfWalls(lookObj.TransformPoint(new Vector3(-lookDir.X * d, camParams.height - lookDir.Y * d, -lookDir.Z * d)));
        Transform.Rotation = lookObj.Rotation * Quat.LookRotation(lookDir);
        if (stayFlat)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(camParams.angle, e.Y, e.Z);
        }
    }

    // The place for the camera on the way from above the car to where it would be: a view ball swept along that
    // way stops short of the first wall, building or vehicle (the followed one and its rider aside).
    private Vector3 ClearOfWalls(Vector3 wanted)
    {
        var from = target!.Transform.Position + upLook * ClearanceFrom;
        var path = wanted - from;
        float length = path.Length();
        if (length < 1e-4f) return wanted;
        var dir = path / length;
        if (!Physics.SphereCast(from, ViewBallRadius, dir, out var hit, length, WallLayers, QueryTriggerInteraction.Ignore, target)) return wanted;
        return from + dir * MathF.Max(0f, hit.Distance - WallSkin);
    }

    /// <summary>Distance behind the target for the current speed, metres.</summary>
    public float Distance => camParams.diastance + camParams.speedDistanceK * camParams.diastance * ((vp?.velMag ?? 0f) / 100f);

    // A blend share given per 0.02 s step, for any frame length.
    private static float Share(float perStep, float dt) => 1f - MathF.Pow(1f - perStep, dt / BlendStep);

    private static Vector3 SlerpDirection(Vector3 from, Vector3 to, float t)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-4f) return to;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.UnitY;
        return Vector3.Normalize(Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t)));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (lookObj != null && !lookObj.IsRemoved) Destroy(lookObj.GameObject);
    }
}
