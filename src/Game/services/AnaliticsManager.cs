using System.Globalization;
using System.Text.Json;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Services;

/// <summary>
/// The game's three analytics events, written one JSON object per line to "analytics.jsonl" in the data
/// folder; nothing is sent over the network. A line holds the event name, the UTC time and the event's
/// parameters, nothing else. A player who refused consent gets no lines.
/// </summary>
public static class AnaliticsManager
{
    /// <summary>File name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    public const string GameStartConfigsEvent = "GameStartConfigs";
    public const string BuyGoodEvent = "BuyGood";
    public const string CurrencyEvent = "Currency";

    // Several games in one process may share the file.
    private static readonly object FileLock = new();

    /// <summary>Where the lines go; settable (per game) for tests.</summary>
    public static string FilePath
    {
        get => ServicesState.Current.analyticsPath ?? Path.Combine(Application.PersistentDataPath, FileName);
        set => ServicesState.Current.analyticsPath = value;
    }

    /// <summary>The loadout a match starts with.</summary>
    public static void SendGameStartConfigs(string weaponId, string skin, string hat, string shoes, string eyes, string smile) =>
        Send(GameStartConfigsEvent, new Dictionary<string, object>
        {
            ["weaponId"] = weaponId ?? "", ["skin"] = skin ?? "", ["hat"] = hat ?? "",
            ["shoes"] = shoes ?? "", ["eyes"] = eyes ?? "", ["smile"] = smile ?? "",
        });

    /// <summary>
    /// The local character of a match was created: its loadout goes out as "GameStartConfigs" — the weapon it will
    /// hold (the stored choice for that character) and its skin (character and texture variant). This game's
    /// characters have no separate hats, shoes, eyes or smiles, so those are empty.
    /// </summary>
    public static void OnOurPlayerCreated(CharacterMotor me)
    {
        var storage = StorageController.instance;
        string character = me.GetComponent<PlayerClothingManager>()?.characterId is { Length: > 0 } id ? id : storage?.SelectedPlayer ?? "";
        string weapon = storage?.GetPlayerSelectedGun(character) ?? "";
        int texture = storage != null && character.Length > 0 ? StorageController.GetPlayerTextureIndex(character) : 0;
        SendGameStartConfigs(weapon, character + ":" + texture.ToString(CultureInfo.InvariantCulture), "", "", "", "");
    }

    /// <summary>The wallet's and the shop's events, written here; the ad controller hands it to progression when the services start.</summary>
    public static readonly IProgressionAnalytics ProgressionEvents = new ProgressionLog();

    private sealed class ProgressionLog : IProgressionAnalytics
    {
        public void SendBuyGood(string goodId) => AnaliticsManager.SendBuyGood(goodId);
        public void SendCurrency(int currency) => AnaliticsManager.SendCurrency(currency);
    }

    /// <summary>A shop purchase.</summary>
    public static void SendBuyGood(string goodId) => Send(BuyGoodEvent, new Dictionary<string, object> { ["goodId"] = goodId ?? "" });

    /// <summary>The coin balance.</summary>
    public static void SendCurrency(int currency) => Send(CurrencyEvent, new Dictionary<string, object> { ["Currency"] = currency });

    /// <summary>Writes one event line; a file that cannot be written is logged and the event dropped.</summary>
    public static bool Send(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (AdConsentWindow.Consent < 0) return false;
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["event"] = eventName,
            ["time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["params"] = parameters,
        });
        string path = FilePath;
        try
        {
            lock (FileLock)
            {
                var dir = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.AppendAllText(path, line + "\n");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics event {eventName} not written to {path}: {e.Message}");
            return false;
        }
    }
}
