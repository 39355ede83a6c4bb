using System.Text.RegularExpressions;
using Jetbrawl.Engine;

namespace Jetbrawl.Game.Tests.Texts;

/// <summary>Collects what a player reads on the canvas: every visible label's text and every text field's placeholder.</summary>
internal static partial class ScreenTextWalker
{
    /// <summary>Visible texts with the path of the element that shows them.</summary>
    public static List<(string path, string text, UiElement element)> VisibleTexts(UiElement root) => Texts(root, hiddenToo: false);

    /// <summary>
    /// Texts with the path of the element that shows them; with <paramref name="hiddenToo"/> also those of hidden
    /// elements (what a panel or a button shows once it opens).
    /// </summary>
    public static List<(string path, string text, UiElement element)> Texts(UiElement root, bool hiddenToo)
    {
        var found = new List<(string, string, UiElement)>();
        Walk(root, root.Name, found, hiddenToo);
        return found;
    }

    private static void Walk(UiElement e, string path, List<(string, string, UiElement)> found, bool hiddenToo)
    {
        if (!hiddenToo && (!e.Visible || e.Alpha <= 0.01f)) return;
        switch (e)
        {
            case UiLabel l when !string.IsNullOrWhiteSpace(l.Text):
                found.Add((path, RichText.Strip(l.Text), e));
                break;
            case UiTextField f when f.Text.Length == 0 && !string.IsNullOrWhiteSpace(f.Placeholder):
                found.Add((path + "#placeholder", f.Placeholder, e));
                break;
        }
        foreach (var c in e.Children) Walk(c, path + "/" + c.Name, found, hiddenToo);
    }

    /// <summary>
    /// Latin words a Russian screen may show: the game's name, the name of the English language on the
    /// language switch, and the names of keyboard keys.
    /// </summary>
    private static readonly HashSet<string> LatinAllowed = new(StringComparer.Ordinal)
    {
        "Jetbrawl", "JETBRAWL", "English", "Enter", "Tab", "Esc", "Backspace", "Shift", "Ctrl", "Alt", "Control",
        "Delete", "Home", "End", "PageUp", "PageDown", "Insert", "Escape", "Return", "Keypad", "Pad", "fps",
        "WASD", "Space", "II",
    };

    /// <summary>The Latin words of <paramref name="text"/> that a Russian screen must not show (versions like "v1.0.0" and single key letters pass).</summary>
    public static List<string> ForeignWords(string text)
    {
        if (VersionPattern().IsMatch(text.Trim())) return [];
        return LatinWord().Matches(text).Select(m => m.Value)
            .Where(w => w.Length > 1 && !LatinAllowed.Contains(w) && !KeyName().IsMatch(w)).ToList();
    }

    /// <summary>Identifiers written as one word in several capitals ("ExplosiveBarrel", "OtherVehicles", "PvP"), as code names things.</summary>
    public static List<string> RawIds(string text) => RawId().Matches(text).Select(m => m.Value).ToList();

    [GeneratedRegex(@"[A-Za-z]+")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"^v\d+(\.\d+)*$")]
    private static partial Regex VersionPattern();

    [GeneratedRegex(@"^(F\d{1,2}|[A-Z]\d?)$")]
    private static partial Regex KeyName();

    [GeneratedRegex(@"\b[A-Z][a-z]+[A-Z][A-Za-z]*\d*\b|\b[A-Z][a-z]+\d\d\b")]
    private static partial Regex RawId();
}
