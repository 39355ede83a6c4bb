using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Vehicles;

/// <summary>A vehicle a character can sit in; called on the seated player's own machine.</summary>
public interface IPlayerSittableVehicle
{
    /// <summary>The local character just sat in this vehicle.</summary>
    void OnPlayerSitMe(CharacterMotor player);

    /// <summary>The local character just got out of this vehicle.</summary>
    void OnPlayerLeaveMe(CharacterMotor player);
}
