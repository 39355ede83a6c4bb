namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// The game's two text tables and the one in use. The localization manager chooses the language; every
/// layer of the game reads its texts here by key, so a lower folder needs no reference up to the manager.
/// </summary>
public static class TextTable
{
    /// <summary>What a lookup returns for a key the table does not have.</summary>
    public const string NotFound = "not found";

    /// <summary>Every text of the game, both tables' source.</summary>
    public static IEnumerable<GameText> All =>
        StandardTexts.All.Concat(GameplayTexts.All).Concat(ScreenTexts.All).Concat(CatalogueTexts.All).Concat(OptionsTexts.All);

    /// <summary>The English table, key to text.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = Build(t => t.english);

    /// <summary>The Russian table, key to text.</summary>
    public static readonly IReadOnlyDictionary<string, string> Russian = Build(t => t.russian);

    /// <summary>The table a game uses, kept on its context like the language choice itself.</summary>
    private sealed class InUse
    {
        public IReadOnlyDictionary<string, string>? table;
        public readonly HashSet<string> looked = new(StringComparer.Ordinal);
    }

    /// <summary>The table in use (English until a language is chosen).</summary>
    public static IReadOnlyDictionary<string, string> Current
    {
        get => ContextState.Of<InUse>().table ?? English;
        set => ContextState.Of<InUse>().table = value;
    }

    /// <summary>The text of <paramref name="key"/> in the table in use, or "not found".</summary>
    public static string Get(string key)
    {
        if (key == null || !Current.TryGetValue(key, out var text)) return NotFound;
        ContextState.Of<InUse>().looked.Add(key);
        return text;
    }

    /// <summary>
    /// True when this game has looked <paramref name="key"/> up: some screen shows its text. A screen redrawn in
    /// another language tells two keys of one text apart by it.
    /// </summary>
    public static bool WasLookedUp(string key) => ContextState.Of<InUse>().looked.Contains(key);

    /// <summary>
    /// The key whose text in <paramref name="table"/> is <paramref name="text"/>, or null: of several, one this game has
    /// looked up, and of those the first in the table's order.
    /// </summary>
    public static string? KeyOf(string text, IReadOnlyDictionary<string, string> table)
    {
        string? first = null;
        foreach (var t in All)
        {
            if (!table.TryGetValue(t.key, out var candidate) || candidate != text) continue;
            if (WasLookedUp(t.key)) return t.key;
            first ??= t.key;
        }
        return first;
    }

    private static IReadOnlyDictionary<string, string> Build(Func<GameText, string> text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        // The first entry of a key wins; the text tests reject duplicates.
        foreach (var t in All) table.TryAdd(t.key, text(t));
        return table;
    }
}
