using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// Follows the horse the local player rides: behind it along its heading, easing after its turns, at the
/// horse's framing height (<see cref="CarCamParams"/>). Type 0 and 1 follow near and far; type 2 flies to a
/// fixed overview of the map. Lives on the main camera; the vehicle switcher turns it on, off and aims it.
/// </summary>
public sealed class HorseCamera : BaseCamera
{
    /// <summary>Seconds the flight to the fixed overview takes.</summary>
    public const float FixSeconds = 1f;

    /// <summary>Where the fixed overview sits and what it looks at.</summary>
    public static readonly Vector3 FixedPosition = new(0, 15, 0), FixedLookAt = new(0, 5, 50);

    /// <summary>The horse followed.</summary>
    public Transform? target;

    /// <summary>The horse's framing.</summary>
    public CarCamParams camFollowSettings = new();

    /// <summary>0 near, 1 far, 2 fixed.</summary>
    public byte typeOfCameraView;

    /// <summary>Base distance of the near follow, metres.</summary>
    public float initNearDistance = 8f;

    /// <summary>Current distance, metres.</summary>
    public float distance;

    /// <summary>How fast the heading is followed (7 once first active).</summary>
    public float rotationDamping = 5.5f;

    /// <summary>How fast the distance is followed.</summary>
    public float distanceDamping = 2f;

    /// <summary>The distance aimed at, metres.</summary>
    public float wantedDistance = 8f;

    /// <summary>The step length the follow uses.</summary>
    public float deltaTime;

    /// <summary>Where the flight to the fixed overview started.</summary>
    public Vector3 fixedCarPos;

    /// <summary>When the flight to the fixed overview started.</summary>
    public float FixTime;

    /// <inheritdoc/>
    protected override void Start() => rotationDamping = 7f;

    /// <inheritdoc/>
    public override void Enable()
    {
        Enabled = true;
        Transform.SetParent(null, true);
    }

    /// <inheritdoc/>
    public override void Disable() => Enabled = false;

    /// <inheritdoc/>
    public override void SetTarget(GameObject? target)
    {
        if (target == null)
        {
            this.target = null;
            return;
        }
        SeTarget(target.Transform);
    }

    /// <summary>Follows <paramref name="horse"/> with its own framing.</summary>
    public void SeTarget(Transform horse)
    {
        target = horse;
        camFollowSettings = horse.GameObject.GetComponent<HorseController>()?.camFollowSettings ?? new CarCamParams();
        distance = camFollowSettings.diastance;
        var back = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, horse.EulerAngles.Y, 0));
        Transform.Position = horse.Position - back * distance + Vector3.UnitY * camFollowSettings.height;
        Transform.LookAt(horse.Position + Vector3.UnitY * camFollowSettings.height);
    }

    /// <summary>Chooses the view type: 0 near (8 m), 1 far (15 m), 2 the fixed overview.</summary>
    public void SetType(byte type)
    {
        typeOfCameraView = type;
        if (type == 2)
        {
            fixedCarPos = Transform.Position;
            FixTime = Time.time;
        }
        else initNearDistance = type == 1 ? 15f : 8f;
    }

    /// <summary>Pulls the camera back as the horse speeds up.</summary>
    public void updateDistance(float carSpeedCoefficient) => wantedDistance = (carSpeedCoefficient + 1) * initNearDistance;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        deltaTime = Time.fixedDeltaTime;
        if (typeOfCameraView == 2)
        {
            float k = Mathf.Clamp01((Time.time - FixTime) / FixSeconds);
            Transform.Position = Vector3.Lerp(fixedCarPos, FixedPosition, k);
            Transform.LookAt(FixedLookAt);
            return;
        }
        if (target == null || target.IsRemoved) return;
        Follow();
    }

    private void Follow()
    {
        var t = target!;
        var p = camFollowSettings;
        float yaw = Mathf.LerpAngle(Transform.EulerAngles.Y, t.EulerAngles.Y, rotationDamping * deltaTime);
        distance = p.diastance + (wantedDistance - p.diastance) * distanceDamping * deltaTime;
        float height = Mathf.Lerp(Transform.Position.Y, t.Position.Y + p.height, deltaTime * 7f);
        var back = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, yaw, 0));
        var pos = t.Position - back * distance;
        Transform.Position = new Vector3(pos.X, height, pos.Z);
        Transform.LookAt(t.Position + Vector3.UnitY * p.height);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(p.angle, e.Y, e.Z);
    }
}
