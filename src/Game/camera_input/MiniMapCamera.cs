using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Game.CameraInput;

/// <summary>A top-down camera that hangs <see cref="height"/> metres above its target, north up.</summary>
public sealed class MiniMapCamera : Behaviour
{
    /// <summary>The object followed, or null.</summary>
    public Transform? target;

    /// <summary>Height above the target, metres.</summary>
    public float height = 15f;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (target == null || target.IsRemoved) return;
        Transform.Position = target.Position + new Vector3(0, height, 0);
        // Straight down has no natural up; world +Z keeps north at the top of the map.
        Transform.LookAt(target.Position, Vector3.UnitZ);
    }
}
