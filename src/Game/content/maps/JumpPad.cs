using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>A launch plate: a character whose owner sees it step in is thrown straight up.</summary>
public sealed class JumpPad : Behaviour
{
    /// <summary>Upward speed given to the character, metres per second.</summary>
    public float launchSpeed = 20f;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var motor = other.GetComponentInParent<CharacterMotor>();
        if (motor == null || !motor.IsAlive()) return;
        var view = motor.GetComponent<NetworkView>();
        if (view != null && !view.isMine) return;
        if (motor.vertVelocity < launchSpeed) motor.vertVelocity = launchSpeed;
    }
}
