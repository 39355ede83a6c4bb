using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>The kill, assist and revenge pop-ups: each shows with its sound for 1.3 s when the match credits the local player.</summary>
public sealed class KillEventsWidget : Behaviour
{
    /// <summary>Seconds a pop-up stays.</summary>
    public const float ShowSeconds = 1.3f;

    /// <summary>The pop-ups.</summary>
    public UiElement? kill, killAssist, revenge;

    /// <summary>Their sounds.</summary>
    public AudioClip? killSoundFX, killAssistSoundFX, revengeSoundFX;

    /// <summary>Plays the sounds.</summary>
    public AudioSource? audioSource;

    private readonly Dictionary<UiElement, float> hideAt = new();
    private bool subscribed;

    /// <inheritdoc/>
    protected override void Start()
    {
        GameController.PlayerMakeKill += OnPlayerMakeKill;
        GameController.PlayerMakeKillAssist += OnPlayerMakeKillAssist;
        GameController.PlayerMakeRevenge += OnPlayerMakeRevenge;
        subscribed = true;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (!subscribed) return;
        GameController.PlayerMakeKill -= OnPlayerMakeKill;
        GameController.PlayerMakeKillAssist -= OnPlayerMakeKillAssist;
        GameController.PlayerMakeRevenge -= OnPlayerMakeRevenge;
    }

    /// <summary>A kill.</summary>
    public void OnPlayerMakeKill() => Pop(kill, killSoundFX);

    /// <summary>An assist.</summary>
    public void OnPlayerMakeKillAssist() => Pop(killAssist, killAssistSoundFX);

    /// <summary>A revenge.</summary>
    public void OnPlayerMakeRevenge() => Pop(revenge, revengeSoundFX);

    private void Pop(UiElement? popup, AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip);
        if (popup == null) return;
        popup.Show();
        hideAt[popup] = Time.time + ShowSeconds;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (hideAt.Count == 0) return;
        foreach (var (popup, at) in hideAt.ToList())
        {
            if (Time.time < at) continue;
            popup.Hide();
            hideAt.Remove(popup);
        }
    }
}
