namespace Jetbrawl.Game.Services;

/// <summary>The two kinds of full-screen ad.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
}
