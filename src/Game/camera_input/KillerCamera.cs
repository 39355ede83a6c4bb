using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// While the local player waits to respawn, the main camera looks at whoever killed them from a fixed
/// world offset (2 m to the world left, 1.62 m up), whichever way the killer faces.
/// </summary>
public sealed class KillerCamera : BaseCamera
{
    /// <summary>Offset of the camera from the killer, world axes.</summary>
    public static readonly Vector3 ViewOffset = new(-2f, 1.62f, 0f);

    /// <summary>Height above the killer's position the camera looks at.</summary>
    public const float LookHeight = 1.47f;

    /// <summary>The scene object looked at, or null.</summary>
    public GameObject? target;

    /// <inheritdoc/>
    public override void SetTarget(GameObject? target) => this.target = target;

    /// <inheritdoc/>
    public override void Enable() => Enabled = true;

    /// <inheritdoc/>
    public override void Disable()
    {
        Enabled = false;
        target = null;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (target == null || target.IsRemoved) return;
        var at = target.Transform.Position;
        Transform.Position = at + ViewOffset;
        Transform.LookAt(at + Vector3.UnitY * LookHeight);
    }
}
