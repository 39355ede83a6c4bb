namespace Jetbrawl.Game.CameraInput;

/// <summary>The single receiver of an on-screen joystick's deflection.</summary>
public interface IJoystickListener
{
    /// <summary>This frame's deflection: x right, y forward, length 0..1.</summary>
    void SetDelta(Vector2 delta);
}
