using System.Runtime.CompilerServices;

namespace Jetbrawl.Tests;

/// <summary>Points the game's data folder (settings store, key map) at a fresh temporary folder, so tests never touch the player's own files.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        var dir = Path.Combine(Path.GetTempPath(), "jetbrawl-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        Environment.SetEnvironmentVariable("JETBRAWL_DATA", dir);
    }
}
