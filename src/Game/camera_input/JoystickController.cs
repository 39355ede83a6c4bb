using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// A floating virtual joystick: its base appears where the finger lands inside the sensitive area and
/// its deflection goes to one listener every frame. The response is quadratic in the finger's distance
/// from the press point and saturates one full base width away; there is no dead zone. While no pointer
/// holds it on the desktop, the move keys drive it.
/// </summary>
public sealed class JoystickController : Behaviour
{
    /// <summary>The single receiver of deltas.</summary>
    public IJoystickListener? myInputListener;

    /// <summary>The on-screen joystick: sensitive area, base and knob.</summary>
    public UiJoystick? joystickSensestiveArea;

    /// <summary>Where the controlling pointer went down and where it is now, screen pixels.</summary>
    public Vector2 touchStartPos, touchCurrentPos;

    /// <summary>The desktop move keys; zero when released.</summary>
    public Vector2 delta;

    /// <summary>A pointer is controlling the joystick.</summary>
    public bool isActive;

    /// <summary>Squared full-deflection distance (the base's on-screen width), pixels squared.</summary>
    public float k0 = 1f;

    /// <summary>The controlling finger, -1 for none.</summary>
    public int fingerId = -1;

    private static bool IsMobile => MatchLink.IsMobile;

    /// <summary>The deflection for a pointer that went down at <paramref name="start"/> and is now at <paramref name="current"/>.</summary>
    public static Vector2 ComputeDelta(Vector2 start, Vector2 current, float k0)
    {
        var offset = current - start;
        float sq = offset.LengthSquared();
        if (sq <= 0f || k0 <= 0f) return Vector2.Zero;
        float magnitude = Mathf.Clamp(sq / k0, 0f, 1f);
        return Vector2.Normalize(offset) * magnitude;
    }

    /// <summary>The base's width on screen, squared.</summary>
    public float BaseWidthSquared()
    {
        if (joystickSensestiveArea == null) return k0;
        float scale = joystickSensestiveArea.Canvas?.ScaleFactor ?? UiCanvas.Current?.ScaleFactor ?? 1f;
        float width = scale * joystickSensestiveArea.Radius * 2f;
        return width * width;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        k0 = BaseWidthSquared();
        if (joystickSensestiveArea == null) return;
        joystickSensestiveArea.ShowWhenIdle = false;
        joystickSensestiveArea.OnBegin += OnTouchDown;
        joystickSensestiveArea.OnEnd += OnTouchUp;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (joystickSensestiveArea == null) return;
        joystickSensestiveArea.OnBegin -= OnTouchDown;
        joystickSensestiveArea.OnEnd -= OnTouchUp;
    }

    /// <summary>A pointer went down in the sensitive area.</summary>
    public void OnTouchDown()
    {
        // The window may have been resized since the last press.
        k0 = BaseWidthSquared();
        if (!IsMobile)
        {
            isActive = true;
            touchStartPos = touchCurrentPos = Input.mousePosition;
            return;
        }
        if (fingerId != -1) return;
        if (joystickSensestiveArea is { IsActive: true } area)
        {
            fingerId = area.FingerId;
            touchStartPos = touchCurrentPos = area.TouchStartScreen;
            isActive = true;
        }
    }

    /// <summary>The controlling pointer was lifted.</summary>
    public void OnTouchUp()
    {
        fingerId = -1;
        isActive = false;
        delta = Vector2.Zero;
        myInputListener?.SetDelta(Vector2.Zero);
        joystickSensestiveArea?.Stop();
    }

    /// <summary>Releases the joystick (death, pause, match end).</summary>
    public void StopActions() => OnTouchUp();

    /// <summary>Shows or hides the base while idle.</summary>
    public void ShowJoystickPanel(bool b)
    {
        if (joystickSensestiveArea != null) joystickSensestiveArea.ShowWhenIdle = b;
    }

    /// <summary>Whether a screen point lies in the sensitive area.</summary>
    public bool DoesContainPoint(Vector2 point) =>
        joystickSensestiveArea != null && GameInputController.DoesRectContainPoint(joystickSensestiveArea, point);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (isActive)
        {
            PointerMove();
            myInputListener?.SetDelta(ComputeDelta(touchStartPos, touchCurrentPos, k0));
            return;
        }
        if (IsMobile)
        {
            myInputListener?.SetDelta(Vector2.Zero);
            return;
        }
        delta = UiCanvas.Current?.WantsKeyboard == true ? Vector2.Zero : KeyboardAxes();
        myInputListener?.SetDelta(delta);
    }

    private void PointerMove()
    {
        if (!IsMobile)
        {
            touchCurrentPos = Input.mousePosition;
            return;
        }
        foreach (var t in Input.touches)
            if (t.FingerId == fingerId) { touchCurrentPos = t.Position; return; }
    }

    // The move keys of the key map, or a gamepad's left stick, as the "Horizontal" and "Vertical" axes.
    private static Vector2 KeyboardAxes()
    {
        if (!MatchLink.IsMobile && GameInputController.IsMenuOpen) return Vector2.Zero;
        var v = new Vector2(InputMap.Horizontal, InputMap.Vertical);
        // Diagonals are as fast as straight moves.
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }
}
