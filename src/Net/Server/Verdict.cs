namespace Jetbrawl.Net.Server;

/// <summary>Outcome of an authority check.</summary>
internal enum Verdict
{
    /// <summary>Carry the message out.</summary>
    Allow,
    /// <summary>Ignore it: a harmless race (the object just went away or just changed hands).</summary>
    Drop,
    /// <summary>The sender claims a right it never had: drop the sender.</summary>
    Violation,
}
