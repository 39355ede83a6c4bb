namespace Jetbrawl.Tests;

/// <summary>
/// A new empty folder of one test or fixture under the system's temporary folder, removed with everything in it
/// when disposed (a file still held open by a game that has not let go leaves it for the system to clear).
/// </summary>
internal sealed class TestFolder : IDisposable
{
    /// <summary>Makes the folder; <paramref name="name"/> shows in its name, for whoever finds one left behind.</summary>
    public TestFolder(string name) => Path = Directory.CreateTempSubdirectory($"jetbrawl-{name}-").FullName;

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>The full path of <paramref name="name"/> in the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The folder's full path.</summary>
    public static implicit operator string(TestFolder folder) => folder.Path;

    /// <inheritdoc/>
    public override string ToString() => Path;

    /// <inheritdoc/>
    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
