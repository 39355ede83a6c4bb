using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>A plane-shaped car: it drives on its wheels like any car and spins its propeller while someone sits in it.</summary>
public sealed class PlaneCarController : CarController
{
    /// <summary>The propeller's spinner.</summary>
    public RotateObjest? rotor;

    /// <inheritdoc/>
    protected override void Start()
    {
        rotor?.Stop();
        base.Start();
    }

    /// <inheritdoc/>
    protected override void OnSeated(CharacterMotor? rider)
    {
        base.OnSeated(rider);
        rotor?.StartRotating();
    }

    /// <inheritdoc/>
    protected override void OnUnseated()
    {
        rotor?.Stop();
        base.OnUnseated();
    }
}
