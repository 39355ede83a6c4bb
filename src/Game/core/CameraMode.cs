namespace Jetbrawl.Game.Core;

/// <summary>The active camera kind of a match.</summary>
public enum CameraMode
{
    FPS = 0,
    TPS = 1,
}
