using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>The scene's directional light (sun) with ambient light and distance fog.</summary>
public sealed class Light : Behaviour
{
    /// <summary>The light in use by one game, kept on its engine context.</summary>
    private sealed class Slot
    {
        public Light? Light;
    }

    private static Slot Current
    {
        get
        {
            return EngineContext.Current.GetOrAddService(static _ => new Slot());
        }
    }

    /// <summary>The light in use, or null (the renderer then uses a default).</summary>
    public static Light? Main => Current.Light is { IsActiveAndEnabled: true } light ? light : null;

    /// <summary>Colour of the sun.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>Brightness of the sun.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Colour of ambient light.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.48f, 0.55f);

    /// <summary>
    /// Ambient light from below (the ground's bounce light) on faces turned down; null lets the renderer make
    /// a dimmer, warmer copy of <see cref="Ambient"/>, which lights faces turned up.
    /// </summary>
    public Color? GroundAmbient { get; set; }

    /// <summary>Fog colour (also the sky's horizon).</summary>
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.95f);

    /// <summary>Distance where fog starts, metres.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog is complete, metres.</summary>
    public float FogEnd { get; set; } = 300f;

    /// <summary>Colour of the sky overhead.</summary>
    public Color SkyColor { get; set; } = new(0.35f, 0.6f, 0.95f);

    /// <summary>Direction the light travels (from the sun toward the ground).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc/>
    protected override void OnEnable() => Current.Light = this;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Current.Light == this) Current.Light = null;
    }
}
