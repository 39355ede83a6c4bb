namespace Jetbrawl.Engine;

/// <summary>When an animator writes poses to the body parts.</summary>
public enum AnimatorCullingMode
{
    /// <summary>
    /// Without a window (dedicated server, bots, tests) only states, transitions and events run;
    /// poses are not sampled. This is the default: headless copies need the events, not the pose.
    /// </summary>
    SkipPosesWhenHeadless,

    /// <summary>Always samples and writes poses.</summary>
    AlwaysAnimate,
}
