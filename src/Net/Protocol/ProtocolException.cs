namespace Jetbrawl.Net.Protocol;

/// <summary>A message that does not have the shape the protocol allows (too short, too long, bad tag, over a bound).</summary>
public sealed class ProtocolException(string message) : Exception(message);
