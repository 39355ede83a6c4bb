namespace Jetbrawl.Game.CameraInput;

/// <summary>A top-down camera that hangs <see cref="height"/> metres above its target, north up.</summary>
public sealed class MiniMapCamera : Behaviour
{
    /// <summary>The object followed, or null.</summary>
    public Transform? target;

    /// <summary>A place shown instead of the target while set (where the player died, while the body is parked away).</summary>
    public Vector3? hold;

    /// <summary>Height above the target, metres.</summary>
    public float height = 15f;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        Vector3 at;
        if (hold is { } place) at = place;
        else if (target == null || target.IsRemoved) return;
        else at = target.Position;
        Transform.Position = at + new Vector3(0, height, 0);
        // Straight down has no natural up; world +Z keeps north at the top of the map.
        Transform.LookAt(at, Vector3.UnitZ);
    }
}
