namespace Jetbrawl.Game.Character;

/// <summary>
/// What the character asks of its seating part (filled by the vehicles' <c>CharacterSeating</c> on the same
/// object): whether the seat protects it, and getting out or in on its behalf.
/// </summary>
public interface ICharacterSeat
{
    /// <summary>True while the character rides inside a closed vehicle, where no hit reaches it.</summary>
    bool ShieldsRider { get; }

    /// <summary>View id of the vehicle the local character sits in, -1 when none.</summary>
    int SittingVehicleViewId { get; }

    /// <summary>Gets out of the vehicle the local character sits in, if any.</summary>
    void LeaveSeat();

    /// <summary>Seats this copy in the vehicle of that view id, as the owner announced it (checked as a remote call).</summary>
    void SeatAnnounced(int vehicleViewId);
}
