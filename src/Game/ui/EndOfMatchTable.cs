using System.Collections;
using System.Globalization;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.UI;

/// <summary>
/// What the three end-of-match tables share: the panel, the reward labels, the lock over the buttons until
/// the advertisement step 0.35 s after the table was built, and the play-again and menu buttons.
/// </summary>
public abstract class EndOfMatchTable : Behaviour
{
    /// <summary>Seconds from building a table to its advertisement step.</summary>
    public const float AdStepDelay = 0.35f;

    /// <summary>The table's panel.</summary>
    public UiElement? table;

    /// <summary>Experience earned.</summary>
    public UiLabel? totalExpLabel;

    /// <summary>Coins earned.</summary>
    public UiLabel? totalCoinsLabel;

    /// <summary>Blocks the buttons until the advertisement step.</summary>
    public UiElement? lockPanel;

    /// <summary>Coins paid by the last build.</summary>
    public int lastCoins { get; private set; }

    /// <summary>Experience paid by the last build.</summary>
    public int lastExp { get; private set; }

    /// <summary>Times the table was built and paid.</summary>
    public int timesPaid { get; private set; }

    private Coroutine? adStep;

    /// <summary>True while the table is on screen.</summary>
    public bool IsShown => table is { Visible: true };

    /// <summary>Shows the reward and pays it.</summary>
    protected void PayReward(int coins, int exp)
    {
        if (totalCoinsLabel != null) totalCoinsLabel.Text = coins.ToString(CultureInfo.InvariantCulture);
        if (totalExpLabel != null) totalExpLabel.Text = exp.ToString(CultureInfo.InvariantCulture);
        MatchRewards.Pay(coins, exp);
        lastCoins = coins;
        lastExp = exp;
        timesPaid++;
    }

    /// <summary>Starts the wait for the advertisement step.</summary>
    protected void ScheduleAdStep()
    {
        StopCoroutine(adStep);
        adStep = IsActiveAndEnabled ? StartCoroutine(AdStep()) : null;
    }

    private IEnumerator AdStep()
    {
        yield return new WaitForSeconds(AdStepDelay);
        AdBreaks.Current?.ShowAdsOnGameFinished(0);
        lockPanel?.Hide();
    }

    /// <summary>Play again: the lock goes and the match controller returns the character to play.</summary>
    public void OnPlayAgain()
    {
        lockPanel?.Hide();
        GameController.instance?.OnClickPlayAgain();
        GameWindow.instance?.OnContinurGame();
    }

    /// <summary>Leaves for the main menu.</summary>
    public void OnLoadMenu()
    {
        if (GameController.instance is { } gc) gc.GoToMainMenu();
        else SceneManager.LoadScene(GameController.MainMenuSceneName);
    }
}
