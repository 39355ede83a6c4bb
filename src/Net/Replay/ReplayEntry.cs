namespace Jetbrawl.Net.Replay;

/// <summary>One message of a replay and the server time it arrived at.</summary>
public sealed record ReplayEntry(double ServerTime, byte[] Message);
