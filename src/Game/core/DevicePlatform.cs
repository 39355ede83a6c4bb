namespace Jetbrawl.Game.Core;

/// <summary>The kind of machine the game runs on; the weak-device rule differs per kind.</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    IOS,
}
