namespace Jetbrawl.Engine;

/// <summary>
/// Something Left and Right (or a gamepad's d-pad) change while the focus is on it or inside it: a slider's
/// value, a choice row's value. Found on the focused element, its parents, or their <see cref="UiElement.UserData"/>.
/// </summary>
public interface IUiAdjustable
{
    /// <summary>One step down (negative) or up (positive).</summary>
    void Adjust(int step);
}
