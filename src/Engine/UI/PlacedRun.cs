namespace Jetbrawl.Engine;

/// <summary>A styled piece of one laid-out line; <see cref="X"/> is from the line's left edge.</summary>
public readonly record struct PlacedRun(string Text, float X, float Width, bool Bold, Color? Color);
