namespace Jetbrawl.Tests;

/// <summary>The checkout the tests run from, for tests that read its files (the README, the sources, the fonts).</summary>
internal static class Checkout
{
    /// <summary>The checkout's root folder (where Jetbrawl.slnx and the README are).</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Jetbrawl.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("no Jetbrawl.slnx above " + AppContext.BaseDirectory);
        }
    }
}
