namespace Jetbrawl.Game.Content;

/// <summary>Plays its object's one-shot particle effect again every <see cref="Period"/> seconds (the kit showcase).</summary>
public sealed class ShowcaseReplay : Behaviour
{
    private float wait;

    /// <summary>Seconds between plays.</summary>
    public float Period { get; set; } = 1.5f;

    /// <inheritdoc/>
    protected override void Update()
    {
        wait += Time.deltaTime;
        if (wait < Period) return;
        wait = 0;
        GameObject.GetComponent<ParticleEmitter>()?.Play();
    }
}
