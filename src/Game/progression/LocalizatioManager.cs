using System.Globalization;
using Jetbrawl.Game.Content.Texts;


namespace Jetbrawl.Game.Progression;

/// <summary>
/// The two-language text table. One manager lives in the first scene and survives scene loads; when
/// created it takes the language the player chose (kept in the settings store), or, before any choice,
/// Russian on a Russian device and English everywhere else. Lookups are static, so any
/// code can call <see cref="GetStringByKey"/>; before a manager exists they answer in English.
/// </summary>
public sealed class LocalizatioManager : Behaviour
{
    /// <summary>What <see cref="GetStringByKey"/> returns for a key the table does not have.</summary>
    public const string NotFound = "not found";

    /// <summary>Font file shipped in content/fonts; it has both the Latin and the Cyrillic glyphs.</summary>
    public const string DefaultFont = "DejaVuSans.ttf";

    /// <summary>Environment variable that overrides the device language (a two-letter code such as "ru").</summary>
    public const string LanguageVariable = "JETBRAWL_LANG";

    /// <summary>Font for English texts.</summary>
    public string EnFont = DefaultFont;

    /// <summary>Font for Russian texts.</summary>
    public string RuFont = DefaultFont;

    /// <summary>The English table, key to text.</summary>
    public static readonly IReadOnlyDictionary<string, string> localizedStringsEnglish = TextTable.English;

    /// <summary>The Russian table, key to text.</summary>
    public static readonly IReadOnlyDictionary<string, string> localizedStringsRussian = TextTable.Russian;

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public LanguageKey langKey;
        public string? deviceLanguage;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The live manager, or null.</summary>
    public static LocalizatioManager? instance => ContextInstance<LocalizatioManager>.Get();

    /// <summary>The chosen language.</summary>
    public static LanguageKey currentLangKey => Statics.langKey;

    /// <summary>The table of the chosen language (English until a language is set).</summary>
    public static IReadOnlyDictionary<string, string> currentLocDic => TextTable.Current;

    /// <summary>Every text of the game, both tables' source.</summary>
    public static IEnumerable<GameText> AllTexts => TextTable.All;

    /// <summary>
    /// The device language as a two-letter code ("en", "ru", "es", ...). Set it to override (the desktop
    /// program's option, tests); unset, it is <see cref="LanguageVariable"/> when that is set, else the
    /// system's user-interface culture.
    /// </summary>
    public static string DeviceLanguage
    {
        get
        {
            if (Statics.deviceLanguage != null) return Statics.deviceLanguage;
            var env = Environment.GetEnvironmentVariable(LanguageVariable);
            if (!string.IsNullOrWhiteSpace(env)) return env.Trim().ToLowerInvariant();
            return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        }
        set => Statics.deviceLanguage = value?.Trim().ToLowerInvariant();
    }

    /// <summary>True when the device language is Russian.</summary>
    public static bool DeviceIsRussian => DeviceLanguage == "ru";


    protected override void Awake()
    {
        ContextInstance<LocalizatioManager>.Publish(this);
        GameObject.DontDestroyOnLoad();
        SetLanguageKey(StartLanguage);
    }

    /// <summary>The language a start begins in: the player's choice, else Russian on a Russian device, else English.</summary>
    public static LanguageKey StartLanguage => StoredLanguage ?? (DeviceIsRussian ? LanguageKey.Russian : LanguageKey.English);

    /// <summary>The language the player chose, or null before any choice.</summary>
    public static LanguageKey? StoredLanguage => PlayerOptions.Current.Language switch
    {
        "en" => LanguageKey.English,
        "ru" => LanguageKey.Russian,
        _ => null,
    };

    /// <summary>The player's choice: switches the texts to <paramref name="key"/> and keeps the choice for the next start.</summary>
    public static void ChooseLanguage(LanguageKey key)
    {
        SetLanguageKey(key);
        PlayerOptions.Current.Language = key == LanguageKey.Russian ? "ru" : "en";
    }

    protected override void OnDestroy()
    {
        ContextInstance<LocalizatioManager>.Withdraw(this);
    }

    /// <summary>Sets the language for this run (it is not stored; see <see cref="ChooseLanguage"/>); the lookups then use that table.</summary>
    public static void SetLanguageKey(LanguageKey key)
    {
        Statics.langKey = key;
        if (key == LanguageKey.English) TextTable.Current = localizedStringsEnglish;
        else if (key == LanguageKey.Russian) TextTable.Current = localizedStringsRussian;
    }

    /// <summary>The text of <paramref name="key"/> in the current language, or "not found".</summary>
    public static string GetStringByKey(string key) => TextTable.Get(key);

    /// <summary>The text of <paramref name="key"/> with <paramref name="args"/> put in its "{0}" places.</summary>
    public static string FormatByKey(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, GetStringByKey(key), args);

    /// <summary>The font of the current language.</summary>
    public string GetLocalizedFont() => currentLangKey == LanguageKey.Russian ? RuFont : EnFont;

    /// <summary>The font of the current language from the live manager, or the shipped font without one.</summary>
    public static string LocalizedFont => instance?.GetLocalizedFont() ?? DefaultFont;
}
