namespace Jetbrawl.Game.CameraInput;

/// <summary>A display of how far a hold button has been held.</summary>
public interface ILongBtnTapUIUpdater
{
    /// <summary>The held fraction of the hold period (may pass 1 on the last step).</summary>
    void SetValue(float val);
}
