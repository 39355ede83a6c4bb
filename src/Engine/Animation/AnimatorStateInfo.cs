namespace Jetbrawl.Engine;

/// <summary>What a layer plays: state names, normalised time (its whole part counts loops), clip length and loop flag.</summary>
/// <param name="Name">State name within its layer; empty when the layer has no state.</param>
/// <param name="FullName">"Layer.State" name.</param>
/// <param name="NormalizedTime">0 at the start, 1 at the end of the first pass, 2.5 halfway through the third.</param>
/// <param name="Length">Length of the motion in seconds.</param>
/// <param name="Loop">True when the motion wraps.</param>
/// <param name="Speed">Playback speed of the state.</param>
public readonly record struct AnimatorStateInfo(string Name, string FullName, float NormalizedTime, float Length, bool Loop, float Speed)
{
    /// <summary>True when <paramref name="name"/> is the state's name or its "Layer.State" name.</summary>
    public bool IsName(string name) => name == Name || name == FullName;
}
