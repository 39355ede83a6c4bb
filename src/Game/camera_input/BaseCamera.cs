using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// Base of every camera controller that drives the scene's main camera (third-person, first-person,
/// killer, vehicle cameras). The vehicle/camera switcher turns them on and off through these calls;
/// each does nothing here.
/// </summary>
public abstract class BaseCamera : Behaviour
{
    /// <summary>Switches this controller on.</summary>
    public virtual void Enable() { }

    /// <summary>Switches this controller off.</summary>
    public virtual void Disable() { }

    /// <summary>The scene object to follow or look at (null for none).</summary>
    public virtual void SetTarget(GameObject? target) { }

    /// <summary>Zooms in (or toggles the zoom, depending on the camera).</summary>
    public virtual void EnterSniperMode() { }

    /// <summary>This frame's look drag in pixels (none before the input controller runs).</summary>
    protected static Vector2 LookDrag => GameInputController.instance?.mouseDelta ?? Vector2.Zero;

    /// <summary>Where the crosshair stands on the window: the match screen's aim point, or the middle.</summary>
    protected static Vector2 Crosshair(IMatchScreen? screen) => screen?.AimScreenPoint ?? Input.screenSize / 2;
}
