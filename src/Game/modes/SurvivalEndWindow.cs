using System.Globalization;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>
/// The survival end panel of the in-match window: the local character's survival score against the stored
/// best, and the reward figure. The texts are worked out each time the panel becomes active; the window that
/// draws the panel reads them (and <see cref="Shown"/> tells it to refresh).
/// </summary>
public sealed class SurvivalEndWindow : Behaviour
{
    /// <summary>Part of the score shown as the reward.</summary>
    public const float RewardFactor = 0.25f;

    /// <summary>"Your score: " and the score.</summary>
    public string currentScore = "";

    /// <summary>"New record!" or "Best score: " and the stored best.</summary>
    public string bestScore = "";

    /// <summary>"Reward: " and the reward figure.</summary>
    public string rewardLabel = "";

    /// <summary>The score the texts were made from.</summary>
    public int score { get; private set; }

    /// <summary>True when the score beat the stored best.</summary>
    public bool isNewRecord { get; private set; }

    /// <summary>The texts were refreshed (the panel opened).</summary>
    public event Action<SurvivalEndWindow>? Shown;

    /// <summary>Replay: the character back into play with a fresh survival score.</summary>
    public event Action? PlayAgainPressed;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var me = MatchLink.OurPlayer;
        Fill(me == null ? 0 : (int)me.Statistics.survivalScore, StorageController.instance);
    }

    /// <summary>Works out the texts for score <paramref name="s"/> and stores it as the best when it is greater.</summary>
    public void Fill(int s, StorageController? storage)
    {
        score = s;
        currentScore = LocalizatioManager.GetStringByKey("your_score") + s.ToString(CultureInfo.InvariantCulture);
        int best = storage?.survivalScore ?? 0;
        isNewRecord = best < s;
        bestScore = isNewRecord ? LocalizatioManager.GetStringByKey("new_record") : LocalizatioManager.GetStringByKey("best_score") + best.ToString(CultureInfo.InvariantCulture);
        if (storage != null) storage.survivalScore = s;
        rewardLabel = LocalizatioManager.GetStringByKey("reward_value") + ((int)(s * RewardFactor)).ToString(CultureInfo.InvariantCulture);
        Log.Info($"Survival end: {currentScore}, {bestScore}, {rewardLabel}");
        Shown?.Invoke(this);
    }

    /// <summary>
    /// Play again. The map scene is not reloaded (the room and the other players stay): the local character
    /// respawns with its survival score back at 0 and the panel closes.
    /// </summary>
    public void OnPlayAgain()
    {
        var me = MatchLink.OurPlayer;
        if (me != null)
        {
            me.Statistics.survivalScore = 0;
            if (!me.IsAlive()) me.Health.Respawn();
        }
        PlayAgainPressed?.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>Back to the main menu through the match controller.</summary>
    public void OnMenuBtn() => MatchLink.Match?.GoToMainMenu();
}
