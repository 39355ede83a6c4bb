
namespace Jetbrawl.Game.Progression;

/// <summary>
/// The single access point for the player's stored keys. One lives in the first scene and survives
/// scene loads; a second one removes its whole object when created. Nothing is cached: every get
/// reads the store and every set writes it, so two readers never disagree.
/// </summary>
public sealed class StorageController : Behaviour
{
    // Stored keys, letter for letter: saved files depend on them.
    public const string PlayerNameKey = "PlayerName";
    public const string SelectedPlayerKey = "SelectedPlayer";
    public const string IsFirstLaunchKey = "IsFirstLaunch";
    public const string IsVibroAllowedKey = "IsVibroAllowed";
    public const string SelectedArenaIdKey = "SelectedArenaId";
    public const string SurvivalScoreKey = "survival_score";
    public const string WinsCountKey = "mult_score";
    public const string PlayerExpKey = "PlayerExp";
    public const string CurrencyKey = "Currency";
    public const string AllGameTitlesKey = "all_game_titles";
    public const string NeverAskRateKey = "NeverAskRate";
    public const string MenuLaunchesCountKey = "MenuLaunchesCount";
    public const string HasTriedPrefix = "HasTried";
    public const string SelectedGunSuffix = "_gun";
    public const string GunLevelSuffix = "_level";
    public const string TextureIndexSuffix = "TextureIndex";
    public const string BoughtSuffix = "_";

    /// <summary>Name shown (and stored) until the player picks one.</summary>
    public const string DefaultPlayerName = "Player";

    /// <summary>Written under "SelectedArenaId" at every start.</summary>
    public const string DefaultArenaId = "Location1";

    /// <summary>"Currency" before the wallet first sets it.</summary>
    public const int CurrencyNeverInitialised = -1;

    /// <summary>Random suffixes of a new player's name are below this.</summary>
    public const int PlayerNameNumberLimit = 999999;

    /// <summary>The live controller of this game, or null.</summary>
    public static StorageController? instance => ContextInstance<StorageController>.Get();

    /// <summary>
    /// Development switch (set on the template): extra coins and experience at wallet start, the
    /// frame-rate counter, no interstitials, every room listed. Starts from the process's flag.
    /// </summary>
    public bool isDevelopmentBuild = Application.IsDevelopmentBuild;

    private static SettingsStore Store => SettingsStore.Ensure();

    protected override void Awake()
    {
        if (!LongLived.Claim(this, instance)) return;
        ContextInstance<StorageController>.Publish(this);
        if (!Store.HasKey(IsVibroAllowedKey)) Store.SetInt(IsVibroAllowedKey, 1);
        Store.SetString(SelectedArenaIdKey, DefaultArenaId);
    }

    protected override void OnDestroy()
    {
        ContextInstance<StorageController>.Withdraw(this);
    }

    /// <summary>The player's display name; "Player" when nothing (or an empty text) is stored.</summary>
    public string PlayerName
    {
        get
        {
            var name = Store.GetString(PlayerNameKey);
            return name.Length == 0 ? DefaultPlayerName : name;
        }
        set => Store.SetString(PlayerNameKey, value ?? "");
    }

    /// <summary>
    /// Gives a player who has no name yet a random "Player" name (the main menu calls this when it
    /// first becomes active) and returns the stored name for the name field.
    /// </summary>
    public string EnsureDefaultPlayerName()
    {
        if (PlayerName == DefaultPlayerName)
            PlayerName = DefaultPlayerName + Rand.Range(0, PlayerNameNumberLimit).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return PlayerName;
    }

    /// <summary>Shop id (and template name) of the selected character.</summary>
    public string SelectedPlayer
    {
        get => Store.GetString(SelectedPlayerKey);
        set => Store.SetString(SelectedPlayerKey, value ?? "");
    }

    /// <summary>True until the first launch has been completed; stored inverted (0 = first launch pending, 1 = done).</summary>
    public bool IsFirstLaunch
    {
        get => Store.GetInt(IsFirstLaunchKey) == 0;
        set => Store.SetInt(IsFirstLaunchKey, value ? 0 : 1);
    }

    /// <summary>Vibration preference, stored as 1 or 0.</summary>
    public bool IsVibroAllowed
    {
        get => Store.GetInt(IsVibroAllowedKey) != 0;
        set => Store.SetInt(IsVibroAllowedKey, value ? 1 : 0);
    }

    /// <summary>Written with "Location1" at every start; nothing reads it.</summary>
    public string SelectedArenaId
    {
        get => Store.GetString(SelectedArenaIdKey);
        set => Store.SetString(SelectedArenaIdKey, value ?? "");
    }

    /// <summary>Best zombie-survival score; a set stores only a strictly greater value.</summary>
    public int survivalScore
    {
        get => Store.GetInt(SurvivalScoreKey);
        set
        {
            if (value > Store.GetInt(SurvivalScoreKey)) Store.SetInt(SurvivalScoreKey, value);
        }
    }

    /// <summary>Matches finished first on the final table.</summary>
    public int WinsCount => Store.GetInt(WinsCountKey);

    /// <summary>Adds one to "mult_score".</summary>
    public void IncreaseWinsCount() => Store.SetInt(WinsCountKey, Store.GetInt(WinsCountKey) + 1);

    /// <summary>Shop id of the weapon equipped by a character; empty when none is stored.</summary>
    public string GetPlayerSelectedGun(string playerId) => Store.GetString(playerId + SelectedGunSuffix);

    /// <summary>Stores the weapon equipped by a character.</summary>
    public void SetPlayerSelectedGun(string playerId, string gunId) => Store.SetString(playerId + SelectedGunSuffix, gunId ?? "");

    /// <summary>Upgrade level of a weapon, 0 when never upgraded.</summary>
    public static int GetGunUpgradeLevel(string gunId) => Store.GetInt(gunId + GunLevelSuffix);

    /// <summary>Stores the upgrade level of a weapon.</summary>
    public static void SetGunUpgradeLevel(string gunId, int level) => Store.SetInt(gunId + GunLevelSuffix, level);

    /// <summary>Texture variant chosen for a character, 0 by default (no underscore in this key).</summary>
    public static int GetPlayerTextureIndex(string playerId) => Store.GetInt(playerId + TextureIndexSuffix);

    /// <summary>
    /// Stores the texture variant of the character with shop id <paramref name="playerId"/>. The shop's
    /// form that takes a character object passes the id of that object's shop record.
    /// </summary>
    public static void SetPlayerTextureIndex(string playerId, int val) => Store.SetInt(playerId + TextureIndexSuffix, val);

    /// <summary>Ammunition of a bought weapon, under the bare weapon id.</summary>
    public int GetTempWeaponAmmo(string weaponid) => Store.GetInt(weaponid);

    /// <summary>Stores the ammunition of a weapon under its bare id.</summary>
    public void SetTempWeaponAmmo(string weaponid, int value) => Store.SetInt(weaponid, value);

    /// <summary>True when the shop item is bought (stored 1 under its id followed by "_").</summary>
    public static bool IsItemBought(string itemId) => Store.GetInt(itemId + BoughtSuffix) == 1;

    /// <summary>Stores the bought flag of a shop item and flushes the store at once.</summary>
    public static void SetItemBought(string itemId, bool bought)
    {
        Store.SetInt(itemId + BoughtSuffix, bought ? 1 : 0);
        Store.Flush();
    }

    /// <summary>Total experience points.</summary>
    public static int PlayerExp
    {
        get => Store.GetInt(PlayerExpKey);
        set => Store.SetInt(PlayerExpKey, value);
    }

    /// <summary>Coin balance; -1 until the wallet first sets it.</summary>
    public static int Currency
    {
        get => Store.GetInt(CurrencyKey, CurrencyNeverInitialised);
        set => Store.SetInt(CurrencyKey, value);
    }

    /// <summary>The list of saved-world titles as stored; a set flushes the store at once.</summary>
    public static string AllGameTitles
    {
        get => Store.GetString(AllGameTitlesKey);
        set
        {
            Store.SetString(AllGameTitlesKey, value ?? "");
            Store.Flush();
        }
    }

    /// <summary>The saved world stored under a title; empty when none.</summary>
    public static string GetSavedGame(string title) => Store.GetString(title);

    /// <summary>Stores a saved world under its title.</summary>
    public static void SetSavedGame(string title, string json) => Store.SetString(title, json ?? "");

    /// <summary>Removes the saved world stored under a title.</summary>
    public static void DeleteSavedGame(string title) => Store.DeleteKey(title);

    /// <summary>1 when the player asked never to be asked for a rating again.</summary>
    public static int NeverAskRate
    {
        get => Store.GetInt(NeverAskRateKey);
        set => Store.SetInt(NeverAskRateKey, value);
    }

    /// <summary>How many times the main menu has been opened, for the rating prompt.</summary>
    public static int MenuLaunchesCount
    {
        get => Store.GetInt(MenuLaunchesCountKey);
        set => Store.SetInt(MenuLaunchesCountKey, value);
    }

    /// <summary>True when the player has tried the cross-promoted game with that id.</summary>
    public static bool HasTried(string gameId) => Store.GetInt(HasTriedPrefix + gameId) == 1;

    /// <summary>Records that the player has tried the cross-promoted game with that id.</summary>
    public static void SetHasTried(string gameId, bool tried) => Store.SetInt(HasTriedPrefix + gameId, tried ? 1 : 0);
}
