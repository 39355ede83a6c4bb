using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>The match screen's captions from the text table, in the current language.</summary>
public static class HudTexts
{
    private static string T(string key) => LocalizatioManager.GetStringByKey(key);

    /// <summary>Captions.</summary>
    public static string Kills => T("hud_kills");
    /// <summary>The kills column of the end table, written like the other column headers.</summary>
    public static string KillsHeader => T("table_kills");
    /// <summary>Captions.</summary>
    public static string Wave => T("hud_wave");
    /// <summary>Captions.</summary>
    public static string Players => T("hud_players");
    /// <summary>Captions.</summary>
    public static string Say => T("hud_say");
    /// <summary>Captions.</summary>
    public static string Chat => T("hud_chat");
    /// <summary>Captions.</summary>
    public static string Guard => T("hud_guard");
    /// <summary>Captions.</summary>
    public static string ChatKeyHint => T("hud_chat_hint");
    /// <summary>Captions.</summary>
    public static string KillPopup => T("hud_kill_popup");
    /// <summary>Captions.</summary>
    public static string AssistPopup => T("hud_assist_popup");
    /// <summary>Captions.</summary>
    public static string RevengePopup => T("hud_revenge_popup");
    /// <summary>Captions.</summary>
    public static string ChoosingSide => T("hud_choosing_side");
    /// <summary>Captions.</summary>
    public static string ChoosingSideHint => T("hud_choosing_side_hint");
    /// <summary>Captions.</summary>
    public static string Connecting => T("hud_connecting");
    /// <summary>Captions.</summary>
    public static string Paused => T("hud_paused");
    /// <summary>Captions.</summary>
    public static string Resume => T("resume");
    /// <summary>Captions.</summary>
    public static string MainMenu => T("main_menu");
    /// <summary>Captions.</summary>
    public static string MatchOver => T("hud_match_over");
    /// <summary>Captions.</summary>
    public static string PlayAgain => T("play_again");
    /// <summary>Captions.</summary>
    public static string Coins => T("coins");
    /// <summary>Captions.</summary>
    public static string Experience => T("hud_experience");
    /// <summary>Captions.</summary>
    public static string Rank => "#";
    /// <summary>Captions.</summary>
    public static string Name => T("hud_name");
    /// <summary>Captions.</summary>
    public static string Reward => T("reward");

    /// <summary>The column headers of the deathmatch end table after the rank, in order.</summary>
    public static IReadOnlyList<string> EndTableHeaders => [Name, KillsHeader, Reward];
    /// <summary>Captions.</summary>
    public static string YourTeam => T("hud_your_team");
    /// <summary>Captions.</summary>
    public static string Enemies => T("enemies");
    /// <summary>Captions.</summary>
    public static string StatsHeader => T("hud_stats_header");
    /// <summary>Captions.</summary>
    public static string Flags => T("hud_flags");
    /// <summary>Captions.</summary>
    public static string AllPlayers => T("players_list");
    /// <summary>Captions.</summary>
    public static string Close => T("close");
    /// <summary>Captions.</summary>
    public static string KilledBy => T("hud_killed_by");
}
