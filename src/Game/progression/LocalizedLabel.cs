namespace Jetbrawl.Game.Progression;

/// <summary>
/// Gives a label its text from the text table by key. Made with <see cref="Attach"/> when the label is
/// built, which is when the label first becomes active.
/// </summary>
public sealed class LocalizedLabel
{
    /// <summary>The label.</summary>
    public readonly UiLabel label;

    /// <summary>Lookup key; empty leaves the label's own text.</summary>
    public string localizationKey;

    /// <summary>Keep the label's own font.</summary>
    public bool saveMyFont;

    /// <summary>The font given to the label; null while it keeps its own.</summary>
    public string? Font { get; private set; }

    private LocalizedLabel(UiLabel label, string localizationKey, bool saveMyFont)
    {
        this.label = label;
        this.localizationKey = localizationKey ?? "";
        this.saveMyFont = saveMyFont;
    }

    /// <summary>
    /// Localises <paramref name="label"/>: its text becomes the text of <paramref name="localizationKey"/>
    /// (unless the key is empty) and, unless <paramref name="saveMyFont"/>, its font the language's font.
    /// The helper is kept in the label's <see cref="UiElement.UserData"/>.
    /// </summary>
    public static LocalizedLabel Attach(UiLabel label, string localizationKey, bool saveMyFont = false)
    {
        var localized = new LocalizedLabel(label, localizationKey, saveMyFont);
        if (localized.localizationKey.Length > 0) label.Text = LocalizatioManager.GetStringByKey(localized.localizationKey);
        if (!saveMyFont) localized.Font = LocalizatioManager.LocalizedFont;
        label.UserData = localized;
        return localized;
    }

    /// <summary>Sets the text to that of <paramref name="key"/> and the font to the language's font (whatever <see cref="saveMyFont"/> says).</summary>
    public void SetTextByKey(string key)
    {
        localizationKey = key ?? "";
        label.Text = LocalizatioManager.GetStringByKey(localizationKey);
        Font = LocalizatioManager.LocalizedFont;
    }
}
