namespace Jetbrawl.Game.UI;

/// <summary>The English texts of the match screen, in one place until the text table serves them by key.</summary>
public static class HudTexts
{
    /// <summary>Captions.</summary>
    public const string Kills = "KILLS", Wave = "WAVE", Players = "PLAYERS", Say = "SAY", Chat = "CHAT", Guard = "GUARD",
        ChatKeyHint = "T / Enter: chat   Tab: players",
        KillPopup = "KILL  +10", AssistPopup = "ASSIST  +3", RevengePopup = "REVENGE  +12",
        ChoosingSide = "Choosing a side", ChoosingSideHint = "You join the side with fewer players",
        Connecting = "Connecting…", Paused = "Paused", Resume = "Resume", MainMenu = "Main menu",
        MatchOver = "Match over", PlayAgain = "Play again", Coins = "Coins", Experience = "Experience",
        Rank = "#", Name = "Name", Reward = "Reward", YourTeam = "Your team", Enemies = "Enemies",
        StatsHeader = "K   A   D   Score", Flags = "Flags", AllPlayers = "Players", Close = "Close";
}
