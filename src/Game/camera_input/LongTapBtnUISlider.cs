namespace Jetbrawl.Game.CameraInput;

/// <summary>Shows a hold button's progress on a slider.</summary>
public sealed class LongTapBtnUISlider : Behaviour, ILongBtnTapUIUpdater
{
    /// <summary>The slider moved.</summary>
    public UiSlider? slider;

    /// <inheritdoc/>
    public void SetValue(float val) => slider?.SetValueWithoutNotify(val);
}
