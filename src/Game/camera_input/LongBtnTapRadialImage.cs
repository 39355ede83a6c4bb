namespace Jetbrawl.Game.CameraInput;

/// <summary>Shows a hold button's progress as the fill of a radial image.</summary>
public sealed class LongBtnTapRadialImage : Behaviour, ILongBtnTapUIUpdater
{
    /// <summary>The radial image filled.</summary>
    public UiImage? img;

    /// <inheritdoc/>
    protected override void Start() => SetValue(0);

    /// <inheritdoc/>
    public void SetValue(float val)
    {
        if (img != null) img.FillAmount = val;
    }
}
