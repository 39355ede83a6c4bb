namespace Jetbrawl.Game.Vehicles;

/// <summary>A helicopter-kind vehicle without a gun: its shooting operations do nothing.</summary>
public sealed class HeliController : Vehicle
{
    /// <inheritdoc/>
    public override void StartShootRPC() { }

    /// <inheritdoc/>
    public override void StopShootRPC() { }

    /// <inheritdoc/>
    public override bool Shootable() => false;
}
