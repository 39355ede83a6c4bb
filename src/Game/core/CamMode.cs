namespace Jetbrawl.Game.Core;

/// <summary>The third-person camera's distance setting.</summary>
public enum CamMode
{
    TPSnormal = 0,
    TPSnear = 1,
}
