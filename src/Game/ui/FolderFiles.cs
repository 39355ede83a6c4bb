namespace Jetbrawl.Game.UI;

/// <summary>The files a screen lists from one folder of the player's data (saved worlds, replays).</summary>
public static class FolderFiles
{
    /// <summary>
    /// The files in <paramref name="folder"/> ending in <paramref name="extension"/>, put in <paramref name="order"/>; none
    /// when the folder does not exist or cannot be read (logged, naming <paramref name="what"/>).
    /// </summary>
    public static string[] Named(string folder, string extension, string what, Func<IEnumerable<string>, IEnumerable<string>> order)
    {
        try
        {
            return Directory.Exists(folder) ? order(Directory.GetFiles(folder, "*" + extension)).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot list the {what} in {folder}: {e.Message}");
            return [];
        }
    }
}
