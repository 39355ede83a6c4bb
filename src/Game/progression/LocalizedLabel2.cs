namespace Jetbrawl.Game.Progression;

/// <summary>
/// A label that carries its own translations (beyond the text table's two languages). On a device in
/// one of those languages the label shows that translation; elsewhere it keeps its own text.
/// </summary>
public sealed class LocalizedLabel2
{
    /// <summary>The label.</summary>
    public readonly UiLabel label;

    /// <summary>Translations; empty means none.</summary>
    public string russianText = "", spanishText = "", portugueseText = "", frenchText = "", germanText = "";

    /// <summary>Keep the label's own font.</summary>
    public bool saveMyFont;

    /// <summary>The font given to the label; null while it keeps its own.</summary>
    public string? Font { get; private set; }

    /// <summary>Creates the helper for <paramref name="label"/>; fill the translations, then <see cref="Apply"/>.</summary>
    public LocalizedLabel2(UiLabel label) => this.label = label;

    /// <summary>
    /// Shows the translation of the device language (Russian, Spanish, Portuguese, French, German, the
    /// first that applies and is not empty) and, unless <see cref="saveMyFont"/> or no manager exists,
    /// gives the label the language's font.
    /// </summary>
    public LocalizedLabel2 Apply()
    {
        string lang = LocalizatioManager.DeviceLanguage;
        string? text =
            lang == "ru" && russianText.Length > 0 ? russianText :
            lang == "es" && spanishText.Length > 0 ? spanishText :
            lang == "pt" && portugueseText.Length > 0 ? portugueseText :
            lang == "fr" && frenchText.Length > 0 ? frenchText :
            lang == "de" && germanText.Length > 0 ? germanText : null;
        if (text != null) label.Text = text;
        if (!saveMyFont && LocalizatioManager.instance is { } manager) Font = manager.GetLocalizedFont();
        label.UserData = this;
        return this;
    }
}
