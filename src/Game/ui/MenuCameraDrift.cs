namespace Jetbrawl.Game.UI;

/// <summary>Sways the menu camera slowly around its station so the backdrop feels alive.</summary>
public sealed class MenuCameraDrift : Behaviour
{
    /// <summary>The camera's station.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>The point the camera keeps looking at.</summary>
    public Vector3 LookAt { get; set; }

    /// <summary>Sideways sway, metres.</summary>
    public float Sway { get; set; } = 0.6f;

    /// <summary>Seconds per sway.</summary>
    public float Period { get; set; } = 14f;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        float t = Time.time * MathF.Tau / Period;
        Transform.Position = Anchor + new Vector3(MathF.Sin(t) * Sway, MathF.Sin(t * 0.5f) * 0.15f, 0);
        Transform.LookAt(LookAt);
    }
}
