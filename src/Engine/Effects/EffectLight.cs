namespace Jetbrawl.Engine;

/// <summary>
/// A short-lived point light that shines while the particle effect on its object has live particles: the
/// glow a muzzle flash or an explosion throws on the walls and the ground around it. The renderer lights the
/// scene with the one nearest the camera.
/// </summary>
public sealed class EffectLight : Component
{
    /// <summary>Colour and strength of the light (components may exceed 1).</summary>
    public Color Color { get; set; } = new(1f, 0.8f, 0.45f);

    /// <summary>Distance at which the light fades to nothing, metres.</summary>
    public float Range { get; set; } = 6f;

    /// <summary>True while the effect on this object shows.</summary>
    public bool IsLit => GameObject.ActiveInHierarchy && GameObject.GetComponent<ParticleEmitter>() is { ParticleCount: > 0 };
}
