namespace Jetbrawl.Game.Content;

/// <summary>Flashes its object's model as a hit does (see <see cref="DamageFlash"/>) every <see cref="Period"/> seconds (the kit showcase).</summary>
public sealed class ShowcaseFlash : Behaviour
{
    private float clock;

    /// <summary>Seconds between flashes.</summary>
    public float Period { get; set; } = 1.6f;

    /// <inheritdoc/>
    protected override void Update()
    {
        clock = (clock + Time.deltaTime) % Period;
        float f = Math.Clamp(1f - clock / DamageFlash.Seconds, 0f, 1f);
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>()) r.Flash = f;
    }
}
