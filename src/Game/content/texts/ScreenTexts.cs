using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// The texts of the menus, prompts, options and match screen that the standard table does not have, in
/// both languages. Options keys start with "opt_"; texts with "{0}" take values through <c>string.Format</c>.
/// </summary>
public static class ScreenTexts
{
    /// <summary>Every text, grouped by the screen that shows it.</summary>
    public static readonly IReadOnlyList<GameText> All =
    [
        // Main menu.
        new("quick_battle", "Battle", "Бой"),
        new("subtitle", "multiplayer action sandbox", "мультиплеерная песочница"),
        new("player_name_lbl", "Your name", "Твоё имя"),
        new("refresh", "Refresh", "Обновить"),
        new("lan_servers", "Servers on this network", "Серверы в этой сети"),
        new("this_machine", "this machine", "этот компьютер"),
        new("connected_here", "connected", "подключено"),
        new("failed_to_join", "Could not join the game", "Не удалось войти в игру"),
        new("failed_to_create", "Could not create the game", "Не удалось создать игру"),
        new("server_info", "{0} rooms, {1} players", "комнат: {0}, игроков: {1}"),
        new("drawing_pictures", "Drawing pictures {0} / {1}", "Рисуем картинки {0} / {1}"),
        new("connecting_version", "Connecting... {0}", "Подключение... {0}"),

        // Profile and settings-file notices.
        new("profile_in_use_title", "Profile in use", "Профиль занят"),
        new("profile_in_use", "The profile \"{0}\" is open in another Jetbrawl window. Open it here read-only (nothing you change in this window is saved), or play with another profile.", "Профиль «{0}» открыт в другом окне Jetbrawl. Открой его здесь только для чтения (изменения в этом окне не сохранятся) или играй с другим профилем."),
        new("default_profile", "default", "основной"),
        new("open_read_only", "Open read-only", "Только чтение"),
        new("use_other_profile", "Use profile {0}", "Профиль {0}"),
        new("store_notice_title", "Your settings", "Твои настройки"),
        new("store_moved_aside", "Your settings file could not be read: it is damaged or not a settings file. It was moved to {0} and the game started with default settings in {1}.", "Файл настроек не удалось прочитать: он повреждён или это не файл настроек. Он перемещён в {0}, игра начата с настройками по умолчанию в {1}."),
        new("store_read_only", "Your settings file {0} cannot be written ({1}). Your progress is shown, but changes will not be saved until the file can be written again.", "В файл настроек {0} нельзя записать ({1}). Прогресс показан, но изменения не сохранятся, пока запись в файл невозможна."),
        new("store_in_use", "This profile is open in another Jetbrawl window, so this window shows it read-only ({0}): changes made here will not be saved.", "Этот профиль открыт в другом окне Jetbrawl, поэтому здесь он только для чтения ({0}): изменения не сохранятся."),
        new("store_write_failed", "Your latest changes could not be saved to {0} ({1}). The file keeps its earlier values; the game saves again as soon as it can.", "Последние изменения не удалось сохранить в {0} ({1}). В файле остались прежние значения; игра сохранит снова, как только сможет."),
        new("store_in_memory", "Your settings file {0} can be neither used nor read ({1}). It was left as it is; the game started with default settings and nothing will be saved this run.", "Файл настроек {0} нельзя ни использовать, ни прочитать ({1}). Он оставлен как есть; игра начата с настройками по умолчанию, и в этот раз ничего не сохранится."),

        // Consent and rating prompts, rewarded videos and promo cards.
        new("consent_title", "Ads and statistics", "Реклама и статистика"),
        new("consent_text", "Jetbrawl shows short cards for its own maps and modes, and keeps anonymous play statistics in a file on this computer. Nothing is sent anywhere. Do you agree?", "Jetbrawl показывает короткие карточки своих карт и режимов и хранит анонимную статистику игры в файле на этом компьютере. Ничего никуда не отправляется. Ты согласен?"),
        new("ads_privacy", "Ads privacy", "Реклама и данные"),
        new("rate_title", "Enjoying Jetbrawl?", "Нравится Jetbrawl?"),
        new("rate_text", "Please take a moment to rate the game. Thank you!", "Пожалуйста, оцени игру. Спасибо!"),
        new("rate_button", "Rate ★", "Оценить ★"),
        new("free_coins_title", "Free coins", "Бесплатные монеты"),
        new("watch_offer", "Watch a short video to the end and earn", "Посмотри короткое видео до конца и получи"),
        new("watch_button", "▶ Watch", "▶ Смотреть"),
        new("thanks_for_watching", "Thanks for watching!", "Спасибо за просмотр!"),
        new("no_video", "No video available right now. Try again later.", "Сейчас нет видео. Попробуй позже."),
        new("ad_rewarded_kind", "Watch to the end for free coins", "Смотри до конца и получи монеты"),
        new("ad_promo_kind", "Also in Jetbrawl", "Также в Jetbrawl"),
        new("ad_reward_in", "Reward in {0} s", "Награда через {0} с"),
        new("ad_close_in", "Close in {0} s", "Закрыть через {0} с"),
        new("ad_skip", "Skip (no reward) ✕", "Пропустить (без награды) ✕"),
        new("ad_close", "Close ✕", "Закрыть ✕"),
        new("promo_map", "A new battleground is waiting. Jump in with your jetpack!", "Тебя ждёт новое поле боя. Влетай на джетпаке!"),
        new("promo_flag", "Steal the enemy flag and bring it home with your team.", "Укради флаг противника и принеси его на базу вместе с командой."),
        new("promo_sandbox", "Build your own world, save it and play it again.", "Построй свой мир, сохрани его и играй снова."),
        new("promo_zombies", "How many waves can you hold off?", "Сколько волн ты продержишься?"),

        // Match screen.
        new("hud_kills", "KILLS", "УБИЙСТВА"),
        new("hud_wave", "WAVE", "ВОЛНА"),
        new("hud_players", "PLAYERS", "ИГРОКИ"),
        new("hud_say", "SAY", "СКАЗАТЬ"),
        new("hud_chat", "CHAT", "ЧАТ"),
        new("hud_guard", "GUARD", "ОХРАНА"),
        new("hud_chat_hint", "T / Enter: chat   Tab: players", "T / Enter: чат   Tab: игроки"),
        new("hud_kill_popup", "KILL  +10", "УБИЙСТВО  +10"),
        new("hud_assist_popup", "ASSIST  +3", "ПОМОЩЬ  +3"),
        new("hud_revenge_popup", "REVENGE  +12", "МЕСТЬ  +12"),
        new("hud_choosing_side", "Choosing a side", "Выбор команды"),
        new("hud_choosing_side_hint", "You join the side with fewer players", "Ты попадёшь в команду, где меньше игроков"),
        new("hud_connecting", "Connecting…", "Подключение…"),
        new("hud_paused", "Paused", "Пауза"),
        new("hud_match_over", "Match over", "Матч окончен"),
        new("hud_experience", "Experience", "Опыт"),
        new("hud_name", "Name", "Имя"),
        new("hud_your_team", "Your team", "Твоя команда"),
        new("hud_stats_header", "K   A   D   Score", "У   П   С   Очки"),
        new("hud_flags", "Flags", "Флаги"),
        new("locked", "LOCKED", "ЗАКРЫТО"),
        new("hud_killed_by", "You were killed by", "Тебя убил"),

        // Options screen and pause panel (their own table, kept beside the options screen).
        .. Jetbrawl.Game.UI.OptionsText.TableTexts,
    ];
}
