using System.Globalization;
using System.Runtime.InteropServices;
using Jetbrawl.Game.Content.Catalogue;

namespace Jetbrawl.Game.Progression;

/// <summary>
/// The game's catalogue: every list of things the player can choose, buy or spawn (characters, weapons,
/// wheels, maps, sandbox items by category, bodyguards), the weapon records, the team colours and icons
/// and the experience-level table. One lives in the first scene and survives scene loads; everything
/// else reaches it through <see cref="instance"/>.
/// <para>
/// The lists are filled from <see cref="CatalogueData"/> when the component is constructed (the
/// template's own values); a builder may replace them before the object wakes. On waking it repairs the
/// stored character, sorts and stamps the sandbox items, runs the first-launch set-up, sorts the maps and
/// indexes the weapons, then raises <see cref="PrefabsLoaded"/>.
/// </para>
/// </summary>
public sealed class DataModel : Behaviour
{
    /// <summary>The sandbox item categories, in tab order.</summary>
    public InventoryCategory[] InventoryCategories = [];

    /// <summary>Every playable character; the first is the default character.</summary>
    public CatalogueEntry[] Players = [];

    /// <summary>Every weapon.</summary>
    public WeaponEntry[] Weapons = [];

    /// <summary>Wheel templates by wheel type.</summary>
    public WheelItem[] Wheels = [];

    /// <summary>Maps of the ordinary modes; sorted by order, highest first, at start-up.</summary>
    public Map[] Maps = [];

    /// <summary>Maps of zombie survival.</summary>
    public Map[] ZombieMaps = [];

    /// <summary>Every bodyguard.</summary>
    public CatalogueEntry[] Bodyguards = [];

    /// <summary>The weapons by shop id, in <see cref="Weapons"/> order; built at start-up.</summary>
    public readonly OrderedDictionary<string, WeaponEntry> WeaponsDic = new(StringComparer.Ordinal);

    /// <summary>Friendly side's colour.</summary>
    public Color teamA_Color = CatalogueData.teamA_Color;

    /// <summary>Colour of everyone else.</summary>
    public Color teamB_Color = CatalogueData.teamB_Color;

    /// <summary>Icon name of the friendly side.</summary>
    public string teamA_Icon = CatalogueData.teamA_Icon;

    /// <summary>Icon name of the other side.</summary>
    public string teamB_Icon = CatalogueData.teamB_Icon;

    /// <summary>The weapon records, one per weapon.</summary>
    public GunInfo[] gunConfigs = [];

    /// <summary>Experience thresholds of the player levels, ascending.</summary>
    public int[] playerExpLevels = ExperienceLevels.Default.ToArray();

    /// <summary>Store page (Android).</summary>
    public string gameUrlAndroid = CatalogueData.gameUrlAndroid;

    /// <summary>Store page (iOS).</summary>
    public string gameUrlIOS = CatalogueData.gameUrlIOS;

    /// <summary>Privacy policy page.</summary>
    public string privacyPolicyUrl = CatalogueData.privacyPolicyUrl;

    /// <summary>The game's community page.</summary>
    public string communityUrl = CatalogueData.communityUrl;

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public bool android;
        public bool ios;
        public int apiLevel;
        public Action? prefabsLoaded;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>The live catalogue of this game, or null.</summary>
    public static DataModel? instance => ContextInstance<DataModel>.Get();

    /// <summary>Set true when a catalogue is created.</summary>
    public static bool isAndroid { get => Statics.android; set => Statics.android = value; }

    /// <summary>Set false when a catalogue is created.</summary>
    public static bool isIOS { get => Statics.ios; set => Statics.ios = value; }

    /// <summary>Raised once the start-up steps of a catalogue are done.</summary>
    public static event Action? PrefabsLoaded { add => Statics.prefabsLoaded += value; remove => Statics.prefabsLoaded -= value; }

    /// <summary>Fills the lists with the game's content.</summary>
    public DataModel() => LoadDefaultContent();

    /// <summary>Replaces every list with fresh records of the game's content (<see cref="CatalogueData"/>).</summary>
    public void LoadDefaultContent()
    {
        Players = CharacterCatalogue.All.Select(r => new CatalogueEntry(r.id, ShopItem.Create(r))).ToArray();
        Weapons = WeaponCatalogue.All
            .Select(w => new WeaponEntry(w.id, ShopItem.Create(w.shop), w.menuCategory, w.weaponClass, GunInfo.From(w)))
            .ToArray();
        gunConfigs = Weapons.Select(w => w.gunInfo).ToArray();
        Wheels = WheelCatalogue.All.ToArray();
        Maps = MapCatalogue.Maps.ToArray();
        ZombieMaps = MapCatalogue.ZombieMaps.ToArray();
        Bodyguards = BodyguardCatalogue.All.Select(r => new CatalogueEntry(r.id, ShopItem.Create(r))).ToArray();
        InventoryCategories = SandboxCatalogue.Categories.Select(c => new InventoryCategory
        {
            id = c.id,
            categoryType = c.categoryType,
            icon = c.icon,
            name = c.name,
            items = c.items.Select(i => new InventoryEntry(i.prefab, i.order, i.shop == null ? null : ShopItem.Create(i.shop), i.itemIcon)).ToList(),
        }).ToArray();
    }

    protected override void Awake()
    {
        isAndroid = true;
        isIOS = false;
        if (instance == null)
        {
            ContextInstance<DataModel>.Publish(this);
            GameObject.DontDestroyOnLoad();
        }
        // The screen-never-sleeps request of phones has no meaning on the desktop.
        if (Players.Length > 0 && GetPlayerId(Storage.SelectedPlayer) == null)
            Storage.SelectedPlayer = Players[0].id;
        RunLoadingSteps();
    }

    protected override void OnDestroy()
    {
        ContextInstance<DataModel>.Withdraw(this);
    }

    /// <summary>Runs the start-up loading steps again (sorting, first launch, stamping, weapon index).</summary>
    public void UpdateInventoryItemsList() => RunLoadingSteps();

    private void RunLoadingSteps()
    {
        // Stable sorts: equal orders keep their listed order, so item ids never change between runs.
        foreach (var category in InventoryCategories)
            category.items = category.items.OrderByDescending(i => i.order).ToList();
        if (Storage.IsFirstLaunch)
        {
            if (Players.Length > 0) Storage.SelectedPlayer = Players[0].id;
            Storage.IsFirstLaunch = false;
        }
        Maps = Maps.OrderByDescending(m => m.order).ToArray();
        StampInventoryItems();
        IndexWeapons();
        Statics.prefabsLoaded?.Invoke();
    }

    private void StampInventoryItems()
    {
        foreach (var category in InventoryCategories)
        {
            if (category.items.Count > byte.MaxValue + 1)
                Log.Error($"Category {category.name} has {category.items.Count} items; only the first 256 get distinct ids");
            for (int i = 0; i < category.items.Count; i++)
            {
                var item = category.items[i];
                item.id = (byte)i;
                item.categoryId = category.id;
                item.category = category.categoryType;
                item.prefabName = item.template;
            }
        }
    }

    private void IndexWeapons()
    {
        // Rebuilt from scratch, so running the steps again never meets its own keys.
        WeaponsDic.Clear();
        foreach (var weapon in Weapons)
            if (!WeaponsDic.TryAdd(weapon.id, weapon))
                Log.Error($"Weapon id {weapon.id} is listed twice in the catalogue; the first entry is kept");
    }

    // ---- characters, weapons, bodyguards ----

    /// <summary>The first character whose shop id equals <paramref name="id"/>, or null.</summary>
    public CatalogueEntry? GetPlayerId(string id) => Players.FirstOrDefault(p => p.id == id);

    /// <summary>The first weapon record whose <c>gunId</c> equals <paramref name="gunId"/>, or null.</summary>
    public GunInfo? getGunConfig(string gunId) => gunConfigs.FirstOrDefault(g => g.gunId == gunId);

    /// <summary>The weapons whose shop record reads bought, in <see cref="Weapons"/> order.</summary>
    public List<WeaponEntry> GetBoughtWeapons() => Weapons.Where(w => w.shopItem.IsBought).ToList();

    /// <summary>The weapon with shop id <paramref name="id"/>; the id must be in the catalogue (else <see cref="KeyNotFoundException"/>).</summary>
    public WeaponEntry GetWeaponById(string id) =>
        WeaponsDic.TryGetValue(id, out var weapon) ? weapon : throw new KeyNotFoundException($"No weapon '{id}' in the catalogue");

    /// <summary>The weapon with shop id <paramref name="id"/>, or null.</summary>
    public WeaponEntry? TryGetWeaponById(string id) => WeaponsDic.TryGetValue(id, out var weapon) ? weapon : null;

    /// <summary>Position of <paramref name="weaponId"/> among the indexed weapons; the number of weapons when absent.</summary>
    public int WeaponIndexById(string weaponId)
    {
        int index = WeaponsDic.IndexOf(weaponId);
        return index < 0 ? WeaponsDic.Count : index;
    }

    /// <summary>
    /// The first bodyguard whose shop id equals <paramref name="shopID"/>. Callers pass ids from the
    /// catalogue; an unknown id (a stale or hostile message) is logged and gives null.
    /// </summary>
    public CatalogueEntry? GetGuardByShopId(string shopID)
    {
        var guard = Bodyguards.FirstOrDefault(b => b.id == shopID);
        if (guard == null) Log.Error($"No bodyguard '{shopID}' in the catalogue");
        return guard;
    }

    /// <summary>Template name of the bodyguard with shop id <paramref name="guardId"/>; null (logged) when none.</summary>
    public string? BodyguardPrefabName(string guardId) => GetGuardByShopId(guardId)?.name;

    // ---- sandbox items ----

    /// <summary>The items of the category at position 1 (by position, not by kind).</summary>
    public List<InventoryEntry> Vehicles => InventoryCategories.Length > 1 ? InventoryCategories[1].items : [];

    /// <summary>The first category of kind <paramref name="type"/>, or null.</summary>
    public InventoryCategory? GetInvCategory(InventoryCategoryType type) =>
        InventoryCategories.FirstOrDefault(c => c.categoryType == type);

    /// <summary>In the first category of kind <paramref name="category"/>, the first item with shop id <paramref name="shopID"/>, or null.</summary>
    public InventoryEntry? GetPetByShopId(string shopID, InventoryCategoryType category) =>
        GetInvCategory(category)?.items.FirstOrDefault(i => i.shopItem?.id == shopID);

    /// <summary>The first item of any category (categories, then items, in order) with shop id <paramref name="shopID"/>, or null.</summary>
    public InventoryEntry? GetInvObjectByShopId(string shopID) =>
        InventoryCategories.SelectMany(c => c.items).FirstOrDefault(i => i.shopItem?.id == shopID);

    /// <summary>The item stamped (<paramref name="categoryId"/>, <paramref name="id"/>), or null. Saved worlds and sandbox calls name items so.</summary>
    public InventoryEntry? GetInvItem(byte categoryId, byte id)
    {
        foreach (var category in InventoryCategories)
            if (category.id == categoryId)
                return id < category.items.Count ? category.items[id] : null;
        return null;
    }

    /// <summary>The first item whose template name is <paramref name="prefabName"/>, or null. A created sandbox object finds its stamp here.</summary>
    public InventoryEntry? GetInvItemByPrefabName(string prefabName) =>
        InventoryCategories.SelectMany(c => c.items).FirstOrDefault(i => i.prefabName == prefabName);

    /// <summary>Name of the first category whose id is <paramref name="categoryId"/>; empty when none.</summary>
    public string CategoryFolderName(byte categoryId) => InventoryCategories.FirstOrDefault(c => c.id == categoryId)?.name ?? "";

    /// <summary>"Prefabs/Inventory/" + the category's folder name + "/" + the item's template name.</summary>
    public string FullPathToPrefab(InventoryEntry item) => "Prefabs/Inventory/" + CategoryFolderName(item.categoryId) + "/" + item.prefabName;

    // ---- wheels, maps, teams ----

    /// <summary>Template name of the first wheel of type <paramref name="type"/>, or null.</summary>
    public string? GetWheelByType(WheelType type) => Wheels.FirstOrDefault(w => w.type == type)?.prefab;

    /// <summary>The first <see cref="Maps"/> entry with <paramref name="id"/>; else the first <see cref="ZombieMaps"/> entry; else null.</summary>
    public Map? GetMap(MapID id) => Maps.FirstOrDefault(m => m.mapID == id) ?? ZombieMaps.FirstOrDefault(m => m.mapID == id);

    /// <summary>True when the map's scene is registered in the current context.</summary>
    public static bool IsMapPlayable(MapID id) => EngineContext.Current.Scenes.Contains(id.ToString());

    /// <summary>
    /// The map quick play uses for <paramref name="mode"/>: the first map of the sorted <see cref="Maps"/>
    /// that lists the mode and whose scene exists; when no such scene exists yet, the first that lists it.
    /// A mode no map lists is a content fault: it is logged and the first map is returned.
    /// </summary>
    public MapID GetMapForMode(GameMode mode)
    {
        var listing = Maps.Where(m => m.compModes.Contains(mode)).ToList();
        var playable = listing.FirstOrDefault(m => IsMapPlayable(m.mapID));
        if (playable != null) return playable.mapID;
        if (listing.Count > 0) return listing[0].mapID;
        Log.Error($"No map lists mode {mode}");
        return Maps.Length > 0 ? Maps[0].mapID : MapID.Proto01;
    }

    /// <summary>
    /// The map list of the game creation screen for <paramref name="mode"/>, in sorted order: only
    /// team-battle maps for <see cref="GameMode.TeamFight"/>, only capture-the-flag maps for
    /// <see cref="GameMode.CaptureFlag"/>, and for the other modes the maps that list the mode (a sandbox
    /// room is not offered an arena, nor a deathmatch a building map); with <paramref name="playableOnly"/>
    /// (the menus' choice) only maps whose scene exists.
    /// </summary>
    public List<Map> MapsForMode(GameMode mode, bool playableOnly = true) =>
        Maps.Where(m => mode switch
            {
                GameMode.TeamFight => m.teamFightCompatible,
                GameMode.CaptureFlag => m.captureFlagCompatible,
                _ => m.compModes.Contains(mode),
            })
            .Where(m => !playableOnly || IsMapPlayable(m.mapID))
            .ToList();

    /// <summary>The zombie-survival maps whose scene exists, highest order first.</summary>
    public List<Map> PlayableZombieMaps() => ZombieMaps.Where(m => IsMapPlayable(m.mapID)).OrderByDescending(m => m.order).ToList();

    /// <summary><see cref="teamB_Color"/> for <see cref="TeamID.TeamB"/>, <see cref="teamA_Color"/> for <see cref="TeamID.TeamA"/>, else opaque white.</summary>
    public Color TeamColor(TeamID team) => team switch
    {
        TeamID.TeamB => teamB_Color,
        TeamID.TeamA => teamA_Color,
        _ => Color.White,
    };

    /// <summary>The icon of a side, or null for <see cref="TeamID.None"/>.</summary>
    public string? TeamIcon(TeamID team) => team switch
    {
        TeamID.TeamB => teamB_Icon,
        TeamID.TeamA => teamA_Icon,
        _ => null,
    };

    // ---- experience ----

    /// <summary>Total experience ("PlayerExp", 0 when absent).</summary>
    public static int PlayerExp => StorageController.PlayerExp;

    /// <summary>Adds <paramref name="val"/> to the stored experience (saturating at the int range). Prefer <see cref="StatisticsManager.AddExp"/>, which also raises its event.</summary>
    public static void AddExp(int val) =>
        StorageController.PlayerExp = (int)Math.Clamp((long)StorageController.PlayerExp + val, int.MinValue, int.MaxValue);

    /// <summary>Player level: 1 + the index of the first threshold above the experience; the number of thresholds when none is.</summary>
    public int PlayerLevelIndex => ExperienceLevels.LevelIndexOf(PlayerExp, playerExpLevels);

    /// <summary>The threshold at which the current level ends (49000 at level 87 with the default table).</summary>
    public int CurrentLevelMaxExp() => ExperienceLevels.MaxExpOf(PlayerLevelIndex, playerExpLevels);

    /// <summary>The player's level by the live catalogue's table, or by the default table when there is no catalogue.</summary>
    public static int CurrentPlayerLevel => instance?.PlayerLevelIndex ?? ExperienceLevels.LevelIndexOf(PlayerExp, ExperienceLevels.Default);

    // ---- platform ----

    /// <summary>
    /// The number of three characters after the first "-" of the operating-system description, computed
    /// once. A description where those are not a number (every desktop system) gives 0.
    /// </summary>
    public static int AndroidApiLevel
    {
        get
        {
            if (Statics.apiLevel == 0) Statics.apiLevel = ParseApiLevel(RuntimeInformation.OSDescription);
            return Statics.apiLevel;
        }
    }

    /// <summary>The API-level rule applied to <paramref name="osDescription"/>: 0 when it does not hold a number there.</summary>
    public static int ParseApiLevel(string osDescription)
    {
        int dash = osDescription.IndexOf('-');
        if (dash < 0) return 0;
        string part = osDescription.Substring(dash + 1, Math.Min(3, osDescription.Length - dash - 1));
        return int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) ? level : 0;
    }

    // The stored keys through the live storage controller, or straight from the store before one exists
    // (tools and tests that make only a catalogue).
    private static class Storage
    {
        private static SettingsStore Store => SettingsStore.Ensure();

        public static string SelectedPlayer
        {
            get => StorageController.instance?.SelectedPlayer ?? Store.GetString(StorageController.SelectedPlayerKey);
            set
            {
                if (StorageController.instance is { } s) s.SelectedPlayer = value;
                else Store.SetString(StorageController.SelectedPlayerKey, value);
            }
        }

        public static bool IsFirstLaunch
        {
            get => StorageController.instance?.IsFirstLaunch ?? Store.GetInt(StorageController.IsFirstLaunchKey) == 0;
            set
            {
                if (StorageController.instance is { } s) s.IsFirstLaunch = value;
                else Store.SetInt(StorageController.IsFirstLaunchKey, value ? 0 : 1);
            }
        }
    }
}
