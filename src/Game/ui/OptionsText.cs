using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>The options screen's (and the pause panel's) texts: the text table's "opt_" keys, in the current language.</summary>
public static class OptionsText
{
    /// <summary>Prefix of these texts' keys in the game's text table.</summary>
    public const string KeyPrefix = "opt_";

    /// <summary>The text of <paramref name="key"/> in the current language (the options' own first, then the game's); the key itself when there is none.</summary>
    public static string Get(string key)
    {
        var table = LocalizatioManager.currentLocDic;
        if (table.TryGetValue(KeyPrefix + key, out var own)) return own;
        return table.TryGetValue(key, out var game) ? game : key;
    }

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
