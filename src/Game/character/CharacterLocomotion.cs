namespace Jetbrawl.Game.Character;

/// <summary>
/// The numbers of walking, falling, jumping and turning, kept apart from the motor so that each
/// rule reads (and is tested) on its own.
/// </summary>
public static class CharacterLocomotion
{
    /// <summary>Gravity pulling a character down, m/s².</summary>
    public const float DefaultGravity = 20f;

    /// <summary>Vertical speed a jump gives, m/s.</summary>
    public const float DefaultJumpSpeed = 11f;

    /// <summary>Falling never gets faster than this, m/s.</summary>
    public const float MaxFallSpeed = 30f;

    /// <summary>Turning speed toward the aim point, degrees per second.</summary>
    public const float TurnDegreesPerSecond = 600f;

    /// <summary>A turn is done when the yaw is within this many degrees of the target.</summary>
    public const float TurnDoneDegrees = 1f;

    /// <summary>How many frames (the press frame included) a jump waits for the ground.</summary>
    public const int JumpChecks = 10;

    /// <summary>Longer in the air than this and touching ground counts as a landing, seconds.</summary>
    public const float LandingAirTime = 0.1f;

    /// <summary>
    /// One frame of vertical speed: on the ground the speed keeps sinking and snaps back to 0 once it
    /// passes -1 (keeps the controller pressed to the ground); in the air the air time grows. While the
    /// jetpack thrusts, it alone writes the speed. Returns true when this frame is a landing.
    /// </summary>
    public static bool StepVertical(ref float vertVelocity, ref float timeInAir, bool grounded, bool jetFlying,
        float dt, float gravity = DefaultGravity, float maxFall = MaxFallSpeed)
    {
        bool landed = false;
        if (grounded)
        {
            landed = timeInAir > LandingAirTime;
            timeInAir = 0f;
            if (vertVelocity < -1f && !jetFlying) vertVelocity = 0f;
        }
        else
        {
            timeInAir += dt;
        }
        if (!jetFlying) vertVelocity = MathF.Max(vertVelocity - gravity * dt, -maxFall);
        return landed;
    }

    /// <summary>
    /// The controller move of one frame: move input (x strafe, y forward) turned into world space by the
    /// character's rotation (not normalised), at twice the speed while airborne.
    /// </summary>
    public static Vector3 MoveDelta(Vector2 moveNormalDir, Quaternion rotation, float currentSpeed, bool grounded,
        float vertVelocity, float dt)
    {
        var dir = Vector3.Transform(new Vector3(moveNormalDir.X, 0f, moveNormalDir.Y), rotation);
        float speed = grounded ? currentSpeed : currentSpeed * 2f;
        return new Vector3(dir.X * speed * dt, vertVelocity * dt, dir.Z * speed * dt);
    }

    /// <summary>
    /// Yaw difference, degrees, the short way round (0..180). Taken plainly as |yaw - target yaw| of two
    /// 0..360 angles, a character facing due north could read 359.99 against 0.01 and never finish its turn
    /// (and never fire in third person).
    /// </summary>
    public static float YawDelta(Quaternion current, Quaternion target) =>
        MathF.Abs(Mathf.DeltaAngle(Quat.ToEuler(current).Y, Quat.ToEuler(target).Y));

    /// <summary>One frame of turning toward <paramref name="target"/>, with pitch and roll zeroed.</summary>
    public static Quaternion TurnStep(Quaternion current, Quaternion target, float dt)
    {
        var turned = Quat.RotateTowards(current, target, TurnDegreesPerSecond * dt);
        return Quat.Euler(0f, Quat.ToEuler(turned).Y, 0f);
    }

    /// <summary>Animation input: 1 forward or right, 0 backward or left, 0.5 standing.</summary>
    public static float RunDir(Vector2 moveNormalDir)
    {
        if (moveNormalDir.Y > 0) return 1f;
        if (moveNormalDir.Y < 0) return 0f;
        if (moveNormalDir.X > 0) return 1f;
        if (moveNormalDir.X < 0) return 0f;
        return 0.5f;
    }
}
