using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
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
    [RemoteCall(RemoteCallSender.AnyMember)]
    public override void OnPlayerSitMeRPC(int playerViewId)
    {
        if (!MaySeat(playerViewId)) return;
        base.OnPlayerSitMeRPC(playerViewId);
        rotor?.StartRotating();
    }

    /// <inheritdoc/>
    [RemoteCall(RemoteCallSender.AnyMember)]
    public override void OnPlayerLeaveMeRPC()
    {
        if (!MayUnseat()) return;
        rotor?.Stop();
        base.OnPlayerLeaveMeRPC();
    }
}
