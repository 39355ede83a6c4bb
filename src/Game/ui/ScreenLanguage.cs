using Jetbrawl.Game.Content.Texts;

namespace Jetbrawl.Game.UI;

/// <summary>
/// Redraws a built screen in another language without building it again: every caption, hint and field
/// placeholder whose text is a text of the old language's table takes the same key's text in the new one. A
/// match screen holds the match's live state (controls held, panels open, the vehicle driven), so it is
/// relabelled where a menu is built anew. Texts that are not the table's (player names, chat, typed text,
/// figures) are left as they are; the widgets that write formatted texts write them again in the new language
/// at their next refresh.
/// </summary>
public static class ScreenLanguage
{
    /// <summary>Floating name labels and chat lines show what players wrote, never a table text.</summary>
    private static bool IsPlayersText(UiElement e) =>
        e.Name == "HUDLabels" || e.Name.StartsWith("chatLine", StringComparison.Ordinal);

    /// <summary>Relabels <paramref name="root"/> and everything under it from <paramref name="from"/> to <paramref name="to"/>; returns how many texts changed.</summary>
    public static int Relabel(UiElement root, IReadOnlyDictionary<string, string> from, IReadOnlyDictionary<string, string> to)
    {
        var keys = new Dictionary<string, string?>(StringComparer.Ordinal);
        int changed = 0;
        string? Translate(string text)
        {
            if (string.IsNullOrWhiteSpace(text)) return null;
            if (!keys.TryGetValue(text, out var key)) keys[text] = key = TextTable.KeyOf(text, from);
            return key != null && to.TryGetValue(key, out var now) && now != text ? now : null;
        }
        void Walk(UiElement e)
        {
            if (IsPlayersText(e)) return;
            switch (e)
            {
                case UiLabel label:
                    if (Translate(label.Text) is { } text) { label.Text = text; changed++; }
                    // A hint swapped for the gamepad's keeps the keyboard's here to put back.
                    if (label.UserData is string kept && Translate(kept) is { } keptText) { label.UserData = keptText; changed++; }
                    break;
                case UiTextField field:
                    if (Translate(field.Placeholder) is { } placeholder) { field.Placeholder = placeholder; changed++; }
                    break;
            }
            foreach (var c in e.Children.ToList()) Walk(c);
        }
        Walk(root);
        return changed;
    }
}
