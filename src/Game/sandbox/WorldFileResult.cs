namespace Jetbrawl.Game.Sandbox;

/// <summary>What an export or import of a shared world file did.</summary>
/// <param name="Ok">True when the file was written or the world stored.</param>
/// <param name="Title">The saved world's title (an import may have given it a " (2)").</param>
/// <param name="Path">Where an export wrote the file.</param>
/// <param name="Message">Why nothing happened, for the player; empty on success.</param>
public sealed record WorldFileResult(bool Ok, string Title, string Path, string Message)
{
    /// <summary>A refusal with its reason.</summary>
    public static WorldFileResult Refused(string message) => new(false, "", "", message);
}
