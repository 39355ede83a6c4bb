using System.Globalization;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;


namespace Jetbrawl.Game.Services;

/// <summary>
/// The leaderboard, kept on this computer: this profile's bests (zombie survival, matches won, experience)
/// read from the stored settings. Signing in means the profile's data folder can be used.
/// </summary>
public static class GPSController
{
    /// <summary>Identifier of the board (kept for saved shortcuts).</summary>
    public const string LeaderboardId = "jetbrawl_local_best";

    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public EngineContext? signedInContext;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    /// <summary>True once <see cref="Authenticate"/> succeeded in this game.</summary>
    public static bool IsAuthenticated => Statics.signedInContext != null && Statics.signedInContext == EngineContext.Current;

    /// <summary>Signs the local profile in; logs "Login successful!" or a warning.</summary>
    public static bool Authenticate()
    {
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            Statics.signedInContext = EngineContext.Current;
            Log.Info("Login successful!");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to sign in with Google Play Games.");
            return false;
        }
    }

    /// <summary>This profile's bests.</summary>
    public static List<LeaderboardEntry> Entries()
    {
        var store = SettingsStore.Ensure();
        return
        [
            new("Zombie survival", store.GetInt(StorageController.SurvivalScoreKey)),
            new("Matches won", store.GetInt(StorageController.WinsCountKey)),
            new("Experience", store.GetInt(StorageController.PlayerExpKey)),
        ];
    }

    /// <summary>Scores are read from the stored bests, so posting does nothing.</summary>
    public static void PostScoreToLeaderboard(int score) => _ = score;

    /// <summary>Opens the leaderboard panel (signs in first when needed).</summary>
    public static UiElement? ShowLeaderboard()
    {
        if (!IsAuthenticated && !Authenticate()) return null;
        var go = new GameObject("LeaderboardPanel");
        var layer = go.AddComponent<UiLayer>();
        layer.SortOrder = 45;
        var panel = MenuStyle.ScreenPanel(layer.Root, "Your best", 620, 400);
        float y = 90;
        foreach (var e in Entries())
        {
            panel.Add(new UiLabel(e.Title) { FontSize = 28 }).Place(UiAnchor.TopLeft, 40, y, 360, 44);
            panel.Add(new UiLabel(e.Score.ToString(CultureInfo.InvariantCulture)) { FontSize = 28, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Right })
                .Place(UiAnchor.TopRight, -40, y, 180, 44);
            y += 60;
        }
        var close = MenuStyle.Button(panel, "CloseButton", "Close", MenuStyle.Quiet, 24).Place(UiAnchor.Bottom, 0, -20, 200, 56);
        close.OnClick += () => EngineObject.Destroy(go);
        return panel;
    }
}
