using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// A tank: drives as a heavy car, and its turret turns (and its barrel lifts) toward where the driver's camera
/// looks, at a turret's pace. The driver's machine aims; every other copy takes the aim from the state stream,
/// which carries two more values after the car's own:
///   9   short  turret yaw relative to the hull × 10  (degrees -180..180)
///   10  short  barrel elevation × 10                 (degrees, up positive)
/// </summary>
public class TankController : CarController
{
    /// <summary>Fastest turret traverse, degrees per second.</summary>
    public const float TraverseSpeed = 70f;

    /// <summary>Fastest barrel lift, degrees per second.</summary>
    public const float ElevationSpeed = 30f;

    /// <summary>Lowest and highest barrel elevation, degrees.</summary>
    public const float MinElevation = -8f, MaxElevation = 22f;

    /// <summary>The turret (turns about the hull's up axis) and the barrel under it (lifts).</summary>
    public Transform? turret, barrel;

    /// <summary>Current turret yaw relative to the hull and barrel elevation, degrees.</summary>
    public float turretYaw, barrelElevation;

    /// <summary>Aim the remote copies ease toward, from the stream.</summary>
    public float streamedYaw, streamedElevation;

    /// <summary>World direction the driver aims along; by default the view of the scene's camera.</summary>
    public Func<Vector3?>? aimSource;

    /// <summary>Degrees the driver's view swings around the tank per pixel of look drag (mouse or right stick).</summary>
    public const float LookDegreesPerPixel = 0.2f;

    /// <summary>The driver's view swing around the hull, degrees; the follow camera looks that way and the turret follows it.</summary>
    public float viewYaw;

    /// <summary>True on the machine of a local driver, which aims the turret.</summary>
    public bool AimedHere => IsMine && isBusyByPlayer && myDriver is { IsMine: true };

    /// <inheritdoc/>
    protected override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        if (AimedHere && aimSource == null) SwingView();
        if (AimedHere && (aimSource != null ? aimSource() : CarOrPlayerSwitcher.instance?.cam?.Transform.Forward) is { } aim)
        {
            var (yaw, elevation) = AimAngles(aim);
            turretYaw = MoveTowardsAngle(turretYaw, yaw, TraverseSpeed * dt);
            barrelElevation = Mathf.MoveTowards(barrelElevation, elevation, ElevationSpeed * dt);
        }
        else if (!IsMine)
        {
            turretYaw = MoveTowardsAngle(turretYaw, streamedYaw, TraverseSpeed * 2 * dt);
            barrelElevation = Mathf.MoveTowards(barrelElevation, streamedElevation, ElevationSpeed * 2 * dt);
        }
        if (turret != null) turret.LocalRotation = Quat.Euler(0, turretYaw, 0);
        if (barrel != null) barrel.LocalRotation = Quat.Euler(-barrelElevation, 0, 0);
    }

    // The car camera looks along the hull unless told a look direction: the look drag swings it around the tank.
    private void SwingView()
    {
        var drag = GameInputController.instance?.mouseDelta ?? Vector2.Zero;
        viewYaw = Normalize(viewYaw + drag.X * LookDegreesPerPixel);
        if (CarOrPlayerSwitcher.instance?.carCamera is CarCamera cam)
            cam.SetInput(MathF.Sin(viewYaw * Mathf.Deg2Rad), MathF.Cos(viewYaw * Mathf.Deg2Rad));
    }

    /// <inheritdoc/>
    public override void OnPlayerLeaveMe(Character.CharacterMotor player)
    {
        base.OnPlayerLeaveMe(player);
        viewYaw = 0;
        if (player.IsMine && CarOrPlayerSwitcher.instance?.carCamera is CarCamera cam) cam.SetInput(0, 0);
    }

    /// <summary>Turret yaw (relative to the hull) and barrel elevation that point along the world direction <paramref name="aim"/>.</summary>
    public (float yaw, float elevation) AimAngles(Vector3 aim)
    {
        var local = Vector3.Transform(aim, Quaternion.Inverse(Transform.Rotation));
        if (local.LengthSquared() < 1e-8f) return (turretYaw, barrelElevation);
        local = Vector3.Normalize(local);
        float yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        float elevation = MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) * Mathf.Rad2Deg;
        return (yaw, Math.Clamp(elevation, MinElevation, MaxElevation));
    }

    private static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = Mathf.DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta) return Normalize(target);
        return Normalize(current + MathF.Sign(delta) * maxDelta);
    }

    private static float Normalize(float angle) => Mathf.DeltaAngle(0, angle);

    /// <inheritdoc/>
    public override void OnNetworkSerialize(NetworkStream stream)
    {
        if (stream.IsWriting)
        {
            float before = lastSendTime;
            base.OnNetworkSerialize(stream);
            // The car writes nothing inside its send gate; the aim goes only with a sample.
            if (lastSendTime == before) return;
            stream.SendNext(GeneralUtils.ShortIt(Normalize(turretYaw) * 10));
            stream.SendNext(GeneralUtils.ShortIt(barrelElevation * 10));
            return;
        }
        base.OnNetworkSerialize(stream);
        if (stream.Count < 10) return;
        streamedYaw = stream.ReceiveNext<short>() * 0.1f;
        streamedElevation = Math.Clamp(stream.ReceiveNext<short>() * 0.1f, MinElevation, MaxElevation);
    }
}
