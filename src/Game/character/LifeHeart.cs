namespace Jetbrawl.Game.Character;

/// <summary>Health bonus: grows in from nothing to its full size over its first two seconds.</summary>
public sealed class LifeHeart : Behaviour
{
    /// <summary>Seconds the grow-in takes.</summary>
    public const float GrowSeconds = 2f;

    private Vector3 fullScale;
    private float elapsed;

    /// <inheritdoc/>
    protected override void Start()
    {
        fullScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (elapsed >= GrowSeconds) return;
        elapsed += Time.deltaTime;
        if (elapsed > GrowSeconds) return;
        Transform.LocalScale = fullScale * (elapsed / GrowSeconds);
    }
}
