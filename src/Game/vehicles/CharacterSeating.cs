using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The character's side of riding: the vehicle sensors it walks into, getting in (taking ownership of the vehicle
/// when another player owns it) and out, and where it sits. Remote calls, from the character's controller:
/// "OnEnterCarRPC"(int carViewId), "OnLeaveCarRPC"(int carViewId).
/// </summary>
public sealed class CharacterSeating : CharacterPart, ICharacterSeat
{
    /// <summary>View id of the vehicle the local character sits in, -1 when none.</summary>
    public int mySittingCarViewId = -1;

    /// <summary>The character sat in a vehicle (its object).</summary>
    public event Action<GameObject>? PlayerSitCar;

    /// <summary>The character left a vehicle (its object).</summary>
    public event Action<GameObject>? PlayerLeaveCar;

    /// <summary>The seating part of <paramref name="character"/>, or null when it has none.</summary>
    public static CharacterSeating? Of(CharacterMotor? character) => character?.Seat as CharacterSeating;

    /// <inheritdoc/>
    public bool ShieldsRider => Motor is { isInCar: true, myCar: { } car } && car.GetComponent<Vehicle>() is not { vehicleType: VehicleType.Moto };

    /// <inheritdoc/>
    public int SittingVehicleViewId => mySittingCarViewId;

    /// <inheritdoc/>
    public void LeaveSeat()
    {
        if (Motor.isInCar && mySittingCarViewId != -1 && FindVehicleView(mySittingCarViewId) is { } car) OnLeaveCar(car);
    }

    /// <inheritdoc/>
    public void SeatAnnounced(int vehicleViewId) => OnEnterCarRPC(vehicleViewId);

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other) => VehicleSensor.OnEnter(Motor, other);

    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other) => VehicleSensor.OnExit(Motor, other);

    /// <summary>Sits in a vehicle: takes ownership of it when another player owns it, then tells everyone.</summary>
    public void OnEnterCar(NetworkView car)
    {
        if (IsMine)
        {
            if (!car.isMine) car.RequestOwnership();
            mySittingCarViewId = car.viewID;
        }
        Rpc("OnEnterCarRPC", RpcTarget.All, car.viewID);
    }

    /// <summary>Gets out of a vehicle.</summary>
    public void OnLeaveCar(NetworkView car) => Rpc("OnLeaveCarRPC", RpcTarget.All, car.viewID);

    /// <summary>"OnEnterCarRPC"(int carViewId): seat the character in that vehicle; an unknown id only marks it seated.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OnEnterCarRPC(int carViewId)
    {
        var me = Motor;
        var car = FindVehicleView(carViewId);
        if (RemoteCallCheck.Sender is not null && !IsFreeSeatFor(car))
        {
            RemoteCallCheck.Refuse(this, nameof(OnEnterCarRPC), $"view {carViewId} is no vehicle free for sitting");
            return;
        }
        me.isInCar = true;
        if (car == null) return;
        me.myCar = car.GameObject;
        var vehicle = car.GetComponent<Vehicle>();
        if (vehicle != null)
        {
            if (IsMine) vehicle.OnPlayerSitMe(me);
            else vehicle.OnPlayerSitMeRPC(ViewId);
        }
        var seat = vehicle?.PlayerPlacePivot ?? car.Transform.FindDeep("PlayerPlacePivot") ?? car.Transform;
        var t = me.Transform;
        t.SetParent(seat, true);
        t.LocalPosition = Vector3.Zero;
        // Riders of cars, helicopters and planes are hidden inside; on a motorbike or a horse they show.
        if (vehicle is not { vehicleType: VehicleType.Moto or VehicleType.Horse })
            t.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        me.inputController?.Disable();
        if (me.characterController != null) me.characterController.Enabled = false;
        if (vehicle != null) vehicle.myDriver = me;
        t.LocalRotation = Quaternion.Identity;
        PlayerSitCar?.Invoke(me.myCar);
    }

    /// <summary>"OnLeaveCarRPC"(int carViewId): get out at the vehicle's exit point (or 2 m above it) with its yaw.</summary>
    [RemoteCall(RemoteCallSender.Controller)]
    public void OnLeaveCarRPC(int carViewId)
    {
        var me = Motor;
        me.isInCar = false;
        mySittingCarViewId = -1;
        var car = FindVehicleView(carViewId);
        Vector3? exit = null;
        float exitYaw = 0;
        if (car != null)
        {
            PlayerLeaveCar?.Invoke(car.GameObject);
            var vehicle = car.GetComponent<Vehicle>();
            if (IsMine)
            {
                vehicle?.OnPlayerLeaveMe(me);
                me.inputController?.Enable();
                exit = vehicle?.ExitPivot is { } exitPivot ? exitPivot.Position : car.Transform.Position + Vector3.UnitY * 2f;
                exitYaw = car.Transform.EulerAngles.Y;
            }
            if (vehicle != null && vehicle.myDriver == me) vehicle.myDriver = null;
        }
        var t = me.Transform;
        t.SetParent(null, true);
        t.Rotation = Quat.Euler(0, exit.HasValue ? exitYaw : t.EulerAngles.Y, 0);
        if (exit.HasValue) t.Position = exit.Value;
        t.LocalScale = me.OfflineScale;
        if (me.characterController != null) me.characterController.Enabled = true;
    }

    // A seat a remote call may put this character in: a vehicle that is free for sitting or already carries
    // this character (the second call of one entry, a re-announcement), or a plain seat with no one else on it.
    private bool IsFreeSeatFor(NetworkView? car)
    {
        if (car == null || car.IsRemoved) return false;
        var vehicle = car.GetComponent<Vehicle>();
        var seat = vehicle?.PlayerPlacePivot ?? car.Transform.FindDeep(Vehicle.SeatName);
        if (seat == null) return false;
        if (Motor.Transform.Parent == seat || vehicle?.myDriver == Motor) return true;
        if (vehicle != null) return vehicle.AreFreeForSitting();
        return seat.Children.Count == 0;
    }

    // Outside a room a local vehicle has no view id (0): the vehicle the character stands at is the one meant.
    private NetworkView? FindVehicleView(int carViewId) =>
        Network.Find(carViewId) ?? (carViewId == 0 && ViewId == 0 ? Motor.myCar?.GetComponent<NetworkView>() : null);
}
