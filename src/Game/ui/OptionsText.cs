namespace Jetbrawl.Game.UI;

/// <summary>The options screen's texts: its keys are the text table's "opt_" keys, in the current language.</summary>
public static class OptionsText
{
    /// <summary>Prefix of the options screen's keys in the text table.</summary>
    public const string KeyPrefix = "opt_";

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when there is none.</summary>
    public static string Get(string key) =>
        LocalizatioManager.currentLocDic.TryGetValue(KeyPrefix + key, out var text) ? text : key;

    /// <summary>The text of <paramref name="key"/> with <paramref name="arg"/> in its "{0}" place.</summary>
    public static string Format(string key, object arg) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), arg);

    /// <summary>True when the table has a text for <paramref name="key"/>.</summary>
    public static bool Has(string key) => LocalizatioManager.localizedStringsEnglish.ContainsKey(KeyPrefix + key);

    /// <summary>A binding as the player reads it: "Left mouse", "Up", "1", "Left Shift".</summary>
    public static string KeyName(string binding)
    {
        if (Has("key_" + binding)) return Get("key_" + binding);
        if (binding.StartsWith("Alpha", StringComparison.Ordinal) && binding.Length == 6) return binding[5..];
        if (binding.EndsWith("Arrow", StringComparison.Ordinal)) return binding[..^5];
        if (binding == "Return") return "Enter";
        if (binding.StartsWith("Left", StringComparison.Ordinal) && binding.Length > 4) return Get("key_left") + " " + binding[4..];
        if (binding.StartsWith("Right", StringComparison.Ordinal) && binding.Length > 5) return Get("key_right") + " " + binding[5..];
        return binding;
    }
}
