using System.Globalization;

namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// A text of the tables with its values, for a reason told both to the player and to the log: <see cref="Shown"/>
/// is in the language in use, <see cref="English"/> is what the log keeps. A value that is itself a reason is put in
/// in the same language.
/// </summary>
public sealed class TextReason(string key, params object[] values)
{
    /// <summary>The key of the text in the tables.</summary>
    public string Key { get; } = key;

    /// <summary>The text in the language in use, for the screen.</summary>
    public string Shown => In(TextTable.Current);

    /// <summary>The English text, for the log.</summary>
    public string English => In(TextTable.English);

    private string In(IReadOnlyDictionary<string, string> table)
    {
        var args = values.Select(v => v is TextReason r ? r.In(table) : v).ToArray();
        var text = table.TryGetValue(Key, out var t) ? t : TextTable.English.GetValueOrDefault(Key, Key);
        return string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <inheritdoc/>
    public override string ToString() => English;
}
