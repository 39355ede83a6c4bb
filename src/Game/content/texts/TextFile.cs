namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// Reads a text table the game ships inside itself (the .tsv files beside this one): one text a line, its key,
/// English and Russian text separated by tabs, "\n" standing for a line break; empty lines and lines starting
/// with "#" (the headings that group texts by screen) are skipped. Translators edit these files, not code.
/// </summary>
public static class TextFile
{
    /// <summary>The texts of the table <paramref name="name"/> ("gameplay.tsv"), in file order.</summary>
    /// <exception cref="InvalidDataException">The table is missing from the game or a line is not three columns.</exception>
    public static IReadOnlyList<GameText> Load(string name)
    {
        using var stream = typeof(TextFile).Assembly.GetManifestResourceStream(ResourcePrefix + name)
            ?? throw new InvalidDataException($"The text table {name} is not built into the game");
        using var reader = new StreamReader(stream);
        var texts = new List<GameText>();
        int number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length == 0 || line[0] == '#') continue;
            var columns = line.Split('\t');
            if (columns.Length != 3 || columns[0].Length == 0)
                throw new InvalidDataException($"{name} line {number}: a text is a key, its English and its Russian text, separated by tabs");
            texts.Add(new GameText(columns[0], LineBreaks(columns[1]), LineBreaks(columns[2])));
        }
        return texts;
    }

    /// <summary>Where the tables stand among the game's resources.</summary>
    public const string ResourcePrefix = "texts/";

    private static string LineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);
}
