using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>The menu's texts by key, from the game's text table in the current language.</summary>
public static class MenuText
{
    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when there is none.</summary>
    public static string Get(string key) =>
        LocalizatioManager.currentLocDic.TryGetValue(key, out var text) ? text : key;
}
