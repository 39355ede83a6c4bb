using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The menu's texts by key: the game's text table first (<see cref="LocalizatioManager.GetStringByKey"/>, in the
/// current language); captions of this build's menus that the table does not have are kept here in English and
/// Russian.
/// </summary>
public static class MenuText
{
    private static readonly Dictionary<string, string> English = new()
    {
        ["play"] = "Play",
        ["play_teamfight"] = "Battle",
        ["play_custom"] = "Custom",
        ["shop"] = "Shop",
        ["toch_to_enter_name"] = "Touch to enter name",
        ["back"] = "Back",
        ["close"] = "Close",
        ["password"] = "Password",
        ["team_fight"] = "Team fight",
        ["deathmatch"] = "Deathmatch",
        ["sandbox"] = "Sandbox",
        ["capture_flag"] = "Capture flag",
        ["loading"] = "Loading...",
        ["connection_screen_title"] = "Connect to game",
        ["load_game_btn"] = "Load game",
        ["create_game_btn"] = "Create game",
        ["room_title"] = "room",
        ["room_players_count"] = "players",
        ["mode"] = "mode",
        ["map"] = "map",
        ["new_game_screen_title"] = "New game",
        ["create_new_game_btn"] = "Create game",
        ["select_game_mode_lbl"] = "Select game mode",
        ["select_map_lbl"] = "Select map",
        ["enter_game_title"] = "Enter title",
        ["map_players"] = "Players count",
        ["join_btn"] = "Join",
        ["incorrect_password"] = "Incorrect password",
        // Captions of this build's menus.
        ["ok"] = "OK",
        ["profile_in_use_title"] = "Profile in use",
        ["profile_in_use"] = "The profile \"{0}\" is open in another Jetbrawl window. Open it here read-only (nothing you change in this window is saved), or play with another profile.",
        ["default_profile"] = "default",
        ["open_read_only"] = "Open read-only",
        ["use_other_profile"] = "Use profile {0}",
        ["store_notice_title"] = "Your settings",
        ["store_moved_aside"] = "Your settings file could not be read: it is damaged or not a settings file. It was moved to {0} and the game started with default settings in {1}.",
        ["store_read_only"] = "Your settings file {0} cannot be written ({1}). Your progress is shown, but changes will not be saved until the file can be written again.",
        ["store_in_use"] = "This profile is open in another Jetbrawl window, so this window shows it read-only ({0}): changes made here will not be saved.",
        ["store_write_failed"] = "Your latest changes could not be saved to {0} ({1}). The file keeps its earlier values; the game saves again as soon as it can.",
        ["store_in_memory"] = "Your settings file {0} can be neither used nor read ({1}). It was left as it is; the game started with default settings and nothing will be saved this run.",
        ["settings"] = "Settings",
        ["quit"] = "Quit",
        ["join_random"] = "Join random",
        ["refresh"] = "Refresh",
        ["cancel"] = "Cancel",
        ["vibration"] = "Vibration",
        ["player_name_lbl"] = "Your name",
        ["lan_servers"] = "Servers on this network",
        ["this_machine"] = "this machine",
        ["connected_here"] = "connected",
        ["no_rooms"] = "No games yet: create one!",
        ["failed_to_join"] = "Could not join the game",
        ["failed_to_create"] = "Could not create the game",
        ["server_info"] = "{0} rooms, {1} players",
        ["subtitle"] = "multiplayer action sandbox",
        ["language"] = "Language",
        ["level"] = "Level",
    };

    private static readonly Dictionary<string, string> Russian = new()
    {
        ["settings"] = "Настройки",
        ["quit"] = "Выход",
        ["join_random"] = "Случайная игра",
        ["refresh"] = "Обновить",
        ["cancel"] = "Отмена",
        ["vibration"] = "Вибрация",
        ["player_name_lbl"] = "Твоё имя",
        ["lan_servers"] = "Серверы в этой сети",
        ["this_machine"] = "этот компьютер",
        ["connected_here"] = "подключено",
        ["no_rooms"] = "Игр пока нет: создай свою!",
        ["failed_to_join"] = "Не удалось войти в игру",
        ["failed_to_create"] = "Не удалось создать игру",
        ["server_info"] = "комнат: {0}, игроков: {1}",
        ["subtitle"] = "мультиплеерная песочница",
        ["language"] = "Язык",
        ["level"] = "Уровень",
    };

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when there is none.</summary>
    public static string Get(string key)
    {
        if (LocalizatioManager.currentLocDic.TryGetValue(key, out var table)) return table;
        if (LocalizatioManager.currentLangKey == LanguageKey.Russian && Russian.TryGetValue(key, out var ru)) return ru;
        return English.TryGetValue(key, out var text) ? text : key;
    }
}
