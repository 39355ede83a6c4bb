namespace Jetbrawl.Engine.Tests;

/// <summary>What the test behaviours did, in order, on the calling thread.</summary>
public static class Journal
{
    [ThreadStatic] private static List<string>? lines;

    public static List<string> Lines => lines ??= new();

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();

    /// <summary>The entries that start with <paramref name="prefix"/> (one object's hooks).</summary>
    public static List<string> Of(string prefix) => Lines.Where(l => l.StartsWith(prefix + ".", StringComparison.Ordinal)).ToList();
}
