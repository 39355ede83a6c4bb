namespace Jetbrawl.Game.CameraInput;

/// <summary>Whether the shoot button fires when pressed or when released (set by the selected weapon).</summary>
public enum ShootBtnMode
{
    ShootOnDown = 0,
    ShootOnUp = 1,
}
