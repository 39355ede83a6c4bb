namespace Jetbrawl.Game.Core;

/// <summary>
/// A type that stands in core's namespace and reaches the match screen far above it (and a team id beside it):
/// the folder-order test must name the first reference and not the second.
/// </summary>
internal sealed class CoreProbeReachingUp
{
    public bool ScreenShown() => Jetbrawl.Game.UI.GameWindow.instance != null;

    public TeamID Side() => TeamID.None;
}
