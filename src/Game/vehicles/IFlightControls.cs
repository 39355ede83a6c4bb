namespace Jetbrawl.Game.Vehicles;

/// <summary>The controls a flying vehicle takes from its pilot's <see cref="FlightInputController"/>.</summary>
public interface IFlightControls
{
    /// <summary>The joystick: x turns, y flies forward (positive) or back, or pushes the nose down.</summary>
    void SetDelta(Vector2 value);

    /// <summary>The up and down buttons: -1, 0 or +1 (the helicopter climbs or sinks, the plane opens or closes its throttle).</summary>
    void SetLift(float lift);

    /// <summary>The pilot's hands come off the controls (the panel closed).</summary>
    void LetGo();
}
