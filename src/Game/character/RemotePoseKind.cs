namespace Jetbrawl.Game.Character;

/// <summary>What the interpolation of a remote character decided for this frame.</summary>
public enum RemotePoseKind
{
    /// <summary>No sample yet: keep out of sight.</summary>
    Empty,
    /// <summary>Every sample is newer than the render time: stay where it is.</summary>
    Hold,
    /// <summary>Stand exactly on one sample (the only one, or the newest: no extrapolation).</summary>
    Exact,
    /// <summary>Between two samples.</summary>
    Between,
}
