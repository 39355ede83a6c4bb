using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// Follows the helicopter the local player flies: the camera hangs under the hull, starts 9 m behind and
/// 4.05 m above it and settles 8 m behind, looking slightly down (9 degrees). Lives on the main camera; the
/// vehicle switcher turns it on, off and aims it.
/// </summary>
public sealed class HeliCamera : BaseCamera
{
    /// <summary>Distance behind the hull when the camera is first put there, metres.</summary>
    public const float StartDistance = 9f;

    /// <summary>Distance behind the hull the camera settles at, metres.</summary>
    public const float FollowDistance = 8f;

    /// <summary>Height above the hull, metres.</summary>
    public const float Height = 4.05f;

    /// <summary>Local pitch of the camera, degrees.</summary>
    public const float Pitch = 9f;

    /// <summary>The hull being followed.</summary>
    public Transform? Target;

    /// <summary>Share of the way to the follow point closed per second.</summary>
    public float PositionFolowForce = 5f;

    /// <inheritdoc/>
    public override void Enable()
    {
        Enabled = true;
        if (Target != null && !Target.IsRemoved) Transform.SetParent(Target, true);
    }

    /// <inheritdoc/>
    public override void Disable()
    {
        Enabled = false;
        // Let go of the hull, or the camera would go down with the wreck.
        if (Transform.Parent != null) Transform.SetParent(null, true);
    }

    /// <inheritdoc/>
    public override void SetTarget(GameObject? target)
    {
        if (target == null)
        {
            Target = null;
            return;
        }
        SeTarget(target.GetComponent<HelicopterController>()?.CamTarget() ?? target.Transform);
    }

    /// <summary>Hangs the camera under <paramref name="target"/>, 9 m behind and 4.05 m above it at once.</summary>
    public void SeTarget(Transform target)
    {
        Target = target;
        Transform.SetParent(target, true);
        Transform.Position = target.Position - StartDistance * target.Forward + Height * target.Up;
        var look = target.Forward.Flat();
        Transform.Rotation = Quat.LookRotation(look.LengthSquared() > 1e-6f ? Vector3.Normalize(look) : Vector3.UnitZ);
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (Target == null || Target.IsRemoved) return;
        Follow(Time.fixedDeltaTime);
    }

    /// <summary>One follow step of <paramref name="dt"/> seconds.</summary>
    public void Follow(float dt)
    {
        if (Target == null) return;
        var goal = Target.Position - FollowDistance * Target.Forward + Height * Target.Up;
        Transform.Position += (goal - Transform.Position) * Mathf.Clamp01(PositionFolowForce * dt);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Pitch, e.Y, e.Z);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Transform.Parent != null && !Transform.Parent.IsRemoved) Transform.SetParent(null, true);
    }
}
