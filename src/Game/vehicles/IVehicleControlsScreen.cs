namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The match screen as the vehicles see it: it draws the on-screen controls of each kind of vehicle and wires
/// them to the local player's vehicle inputs. The match screen fills it on the game's context.
/// </summary>
public interface IVehicleControlsScreen
{
    /// <summary>True once the screen's object is destroyed.</summary>
    bool IsRemoved { get; }

    /// <summary>
    /// Adds the car, helicopter, plane and horse panels (each once), wired to these inputs; the flying kinds'
    /// joysticks live on <paramref name="joystickHost"/>.
    /// </summary>
    void AddVehicleControls(CarInputController car, FlightInputController heli, FlightInputController plane, HorseInputController horse, GameObject joystickHost);
}
