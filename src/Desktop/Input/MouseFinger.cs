using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Input;

/// <summary>
/// Turns the left mouse button into touch 0, as a touch screen would report a finger: Began on the
/// press, Moved or Stationary while held, Ended on the release.
/// </summary>
public sealed class MouseFinger
{
    /// <summary>Finger id of the mouse.</summary>
    public const int FingerId = 0;

    private bool down;
    private Vector2 last;

    /// <summary>The touch for this frame, or null while the button is up (and was up).</summary>
    public Touch? Update(bool buttonDown, Vector2 position)
    {
        if (buttonDown && !down)
        {
            down = true;
            last = position;
            return new Touch(FingerId, position, Vector2.Zero, TouchPhase.Began);
        }
        if (!down) return null;
        var delta = position - last;
        last = position;
        if (!buttonDown)
        {
            down = false;
            return new Touch(FingerId, position, delta, TouchPhase.Ended);
        }
        return new Touch(FingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
    }
}
