using Jetbrawl.Game.Progression;
using System.Globalization;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Sandbox;

/// <summary>The pause window's panel that saves the sandbox world under a typed name plus the time of day.</summary>
public sealed class SaveGamePanel : Behaviour
{
    /// <summary>The typed name.</summary>
    public UiTextField? gameNameInput;

    /// <summary>The panel itself.</summary>
    public UiElement? panel;

    /// <summary>The line that reports the outcome of a save.</summary>
    public UiLabel? statusLabel;

    /// <summary>Clock used for the title's time (tests set it).</summary>
    public Func<DateTime> now = () => DateTime.Now;

    /// <summary>The title saved last, or empty.</summary>
    public string LastSavedTitle { get; private set; } = "";

    /// <summary>The stored title for a typed name: the name, " game_" and the time on a 12-hour clock (hh:mm:ss).</summary>
    public static string TitleFor(string typedName, DateTime time) =>
        typedName + " game_" + time.ToString("hh:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Saves the world and hides the panel; a name that cannot be saved leaves the panel open with the reason.</summary>
    public void OnSaveBtnClick()
    {
        var title = TitleFor(gameNameInput?.Text ?? "", now());
        if (!GameSavingManager.SaveCurrentGameWithName(title))
        {
            if (statusLabel != null) statusLabel.Text = GameSavingManager.LastError;
            GameMessageLogger.instance?.LogMessage(GameSavingManager.LastError);
            return;
        }
        LastSavedTitle = title;
        string saved = LocalizatioManager.FormatByKey("saved_as", title);
        if (statusLabel != null) statusLabel.Text = saved;
        GameMessageLogger.instance?.LogMessage(saved);
        panel?.Hide();
    }
}
