namespace Jetbrawl.Engine;

/// <summary>A keyframe with a time, so one search serves every kind of key.</summary>
internal interface ITimedKey
{
    float Time { get; }
}
