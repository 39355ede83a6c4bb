using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Content.Texts;

namespace Jetbrawl.Game.UI;

/// <summary>The options screen's (and the pause panel's) texts in English and Russian, by key; the current language decides.</summary>
public static class OptionsText
{
    private static readonly Dictionary<string, (string en, string ru)> Texts = new()
    {
        ["options"] = ("Settings", "Настройки"),
        ["paused"] = ("Paused", "Пауза"),
        ["back"] = ("◀ Back", "◀ Назад"),
        ["tab_video"] = ("Video", "Экран"),
        ["tab_audio"] = ("Sound", "Звук"),
        ["tab_controls"] = ("Controls", "Управление"),
        ["tab_keys"] = ("Keys", "Клавиши"),
        ["tab_game"] = ("Game", "Игра"),
        ["window_mode"] = ("Window mode", "Режим окна"),
        ["windowed"] = ("Windowed", "В окне"),
        ["borderless"] = ("Borderless full screen", "Весь экран без рамки"),
        ["resolution"] = ("Window size", "Размер окна"),
        ["frame_cap"] = ("Frame cap", "Предел кадров"),
        ["no_cap"] = ("No cap", "Без предела"),
        ["fps"] = ("{0} fps", "{0} к/с"),
        ["vsync"] = ("Vertical sync", "Вертикальная синхронизация"),
        ["graphics"] = ("Graphics quality", "Качество графики"),
        ["q_auto"] = ("Auto ({0})", "Авто ({0})"),
        ["q_low"] = ("Low", "Низкое"),
        ["q_medium"] = ("Medium", "Среднее"),
        ["q_high"] = ("High", "Высокое"),
        ["master"] = ("Master volume", "Общая громкость"),
        ["effects"] = ("Effects volume", "Громкость эффектов"),
        ["music"] = ("Music volume", "Громкость музыки"),
        ["mouse_sens"] = ("Mouse sensitivity", "Чувствительность мыши"),
        ["invert"] = ("Invert mouse", "Инверсия мыши"),
        ["touch"] = ("On-screen buttons", "Экранные кнопки"),
        ["pad_dead"] = ("Gamepad dead zone", "Мёртвая зона геймпада"),
        ["pad_sens"] = ("Gamepad sensitivity", "Чувствительность геймпада"),
        ["ui_scale"] = ("Interface scale", "Масштаб интерфейса"),
        ["colour_blind"] = ("Colour-blind safe colours", "Цвета для дальтоников"),
        ["host_lan"] = ("Host for the local network (next start)", "Игры для локальной сети (со след. запуска)"),
        ["language"] = ("Language", "Язык"),
        ["name"] = ("Your name", "Твоё имя"),
        ["name_hint"] = ("Type your name", "Введи имя"),
        ["vibration"] = ("Vibration", "Вибрация"),
        ["on"] = ("On", "Вкл."),
        ["off"] = ("Off", "Выкл."),
        ["reset_keys"] = ("Reset keys to defaults", "Вернуть клавиши по умолчанию"),
        ["reset_options"] = ("Reset all options to defaults", "Вернуть все настройки по умолчанию"),
        ["press_key"] = ("Press a key for “{0}”", "Нажми клавишу для «{0}»"),
        ["press_key_hint"] = ("Esc cancels, Backspace clears", "Esc — отмена, Backspace — убрать"),
        ["also_used"] = ("also: {0}", "также: {0}"),
        ["unbound"] = ("—", "—"),
        ["act_MoveForward"] = ("Move forward", "Вперёд"),
        ["act_MoveBack"] = ("Move back", "Назад"),
        ["act_MoveLeft"] = ("Move left", "Влево"),
        ["act_MoveRight"] = ("Move right", "Вправо"),
        ["act_Jump"] = ("Jump / jetpack", "Прыжок / джетпак"),
        ["act_Fire"] = ("Fire", "Огонь"),
        ["act_SniperZoom"] = ("Zoom", "Прицел"),
        ["act_Grenade"] = ("Grenade", "Граната"),
        ["act_NextWeapon"] = ("Next weapon", "Следующее оружие"),
        ["act_PreviousWeapon"] = ("Previous weapon", "Предыдущее оружие"),
        ["act_Vehicle"] = ("Get in / out", "Сесть / выйти"),
        ["act_Ascend"] = ("Climb / throttle up", "Вверх / газ"),
        ["act_Descend"] = ("Descend / throttle down", "Вниз / сбросить газ"),
        ["act_CameraDistance"] = ("Camera distance", "Дальность камеры"),
        ["act_CameraType"] = ("First / third person", "Вид от 1-го / 3-го лица"),
        ["act_Chat"] = ("Chat", "Чат"),
        ["act_Pause"] = ("Pause", "Пауза"),
        ["key_Mouse0"] = ("Left mouse", "Левая кнопка мыши"),
        ["key_Mouse1"] = ("Right mouse", "Правая кнопка мыши"),
        ["key_Mouse2"] = ("Middle mouse", "Средняя кнопка мыши"),
        ["key_WheelUp"] = ("Wheel up", "Колесо вверх"),
        ["key_WheelDown"] = ("Wheel down", "Колесо вниз"),
        ["key_left"] = ("Left", "Левый"),
        ["key_right"] = ("Right", "Правый"),
        ["key_Space"] = ("Space", "Пробел"),
        ["key_UpArrow"] = ("Up", "Стрелка вверх"),
        ["key_DownArrow"] = ("Down", "Стрелка вниз"),
        ["key_LeftArrow"] = ("Left", "Стрелка влево"),
        ["key_RightArrow"] = ("Right", "Стрелка вправо"),
    };

    /// <summary>The text of <paramref name="key"/> in the current language (this table first, then the game's); the key itself when there is none.</summary>
    public static string Get(string key)
    {
        if (!Texts.TryGetValue(key, out var t)) return LocalizatioManager.currentLocDic.TryGetValue(key, out var game) ? game : key;
        return LocalizatioManager.currentLangKey == LanguageKey.Russian ? t.ru : t.en;
    }

    /// <summary>The text of <paramref name="key"/> with <paramref name="arg"/> in its "{0}" place.</summary>
    public static string Format(string key, object arg) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), arg);

    /// <summary>Prefix of these texts' keys in the game's text table.</summary>
    public const string KeyPrefix = "opt_";

    /// <summary>These texts as entries of the game's text table (keys with <see cref="KeyPrefix"/>).</summary>
    public static IEnumerable<GameText> TableTexts => Texts.Select(t => new GameText(KeyPrefix + t.Key, t.Value.en, t.Value.ru));

    /// <summary>True when the table has a text for <paramref name="key"/>.</summary>
    public static bool Has(string key) => Texts.ContainsKey(key);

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
