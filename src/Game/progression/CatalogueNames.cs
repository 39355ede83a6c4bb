using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Content.Texts;

namespace Jetbrawl.Game.Progression;

/// <summary>
/// What players read for a catalogue thing, in the current language: the same name on the shop, the
/// inventory, the HUD, the room browser and the game-creation screen.
/// </summary>
public static class CatalogueNames
{
    /// <summary>The name of a character, weapon, sandbox item, vehicle or bodyguard by its id; the id itself when the table has none.</summary>
    public static string Item(string id)
    {
        var key = CatalogueTexts.ItemPrefix + id;
        return LocalizatioManager.currentLocDic.TryGetValue(key, out var text) ? text : id;
    }

    /// <summary>True when the text table names <paramref name="id"/>.</summary>
    public static bool HasItem(string id) => LocalizatioManager.localizedStringsEnglish.ContainsKey(CatalogueTexts.ItemPrefix + id);

    /// <summary>The name of a map.</summary>
    public static string Map(MapID map) =>
        LocalizatioManager.currentLocDic.TryGetValue("map_" + map, out var text) ? text : map.ToString();

    /// <summary>The key of a mode's name in the text table.</summary>
    public static string ModeKey(GameMode mode) => mode switch
    {
        GameMode.PvP => "deathmatch",
        GameMode.TeamFight => "team_fight",
        GameMode.Sandbox => "sandbox",
        GameMode.ZombieSurvival => "zombie_survival",
        GameMode.CaptureFlag => "capture_flag",
        _ => "",
    };

    /// <summary>The name of a mode.</summary>
    public static string Mode(GameMode mode) =>
        LocalizatioManager.currentLocDic.TryGetValue(ModeKey(mode), out var text) ? text : mode.ToString();

    /// <summary>The name of a sandbox inventory category (by its catalogue name, e.g. "OtherVehicles").</summary>
    public static string Category(string categoryName) =>
        LocalizatioManager.currentLocDic.TryGetValue("cat_" + categoryName, out var text) ? text : categoryName;
}
