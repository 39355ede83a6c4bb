namespace Jetbrawl.Engine;

/// <summary>Which scratch pose a layer samples into: the state fading out, or the state playing.</summary>
internal enum PoseSlot
{
    From,
    To,
}
