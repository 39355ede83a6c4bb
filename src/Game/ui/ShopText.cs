using System.Globalization;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>The shop's captions from the game's text table, and how items are named on their buttons.</summary>
public static class ShopText
{
    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => LocalizatioManager.GetStringByKey(key);

    /// <summary>A whole number as the shop writes it.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A weapon value (damage, rate, accuracy) as decimal text.</summary>
    public static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The tab's caption key.</summary>
    public static string TabKey(ProductMode mode) => mode switch
    {
        ProductMode.WeaponsCat1 => "tab_weapons1",
        ProductMode.WeaponsCat2 => "tab_weapons2",
        ProductMode.Players => "tab_players",
        ProductMode.Hats => "tab_hats",
        ProductMode.Shoes => "tab_shoes",
        ProductMode.Eyes => "tab_eyes",
        ProductMode.Smiles => "tab_smiles",
        ProductMode.Vehicles => "tab_vehicles",
        ProductMode.Pets => "tab_pets",
        ProductMode.OtherVehicles => "tab_other_vehicles",
        ProductMode.Bodyguards => "tab_bodyguards",
        ProductMode.Horses => "tab_horses",
        _ => "shop",
    };

    /// <summary>"PoliceCar" becomes "Police Car": ids are written as one word.</summary>
    public static string SplitId(string id)
    {
        var sb = new System.Text.StringBuilder(id.Length + 4);
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(id[i - 1])) sb.Append(' ');
            sb.Append(c);
        }
        return sb.ToString();
    }
}
