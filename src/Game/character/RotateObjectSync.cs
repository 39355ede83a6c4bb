namespace Jetbrawl.Game.Character;

/// <summary>Spins its object about the vertical axis (bonus pickups, props).</summary>
public sealed class RotateObjectSync : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 30f;

    /// <inheritdoc/>
    protected override void Update() => Transform.Rotate(Vector3.UnitY, speed * Time.deltaTime, Space.World);
}
