using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// The ears of the game, usually on the camera: positional sounds are heard from the most recently
/// enabled listener (without one, from the main camera, or else from the origin). The context-wide
/// <see cref="Volume"/> and <see cref="Pause"/> act on every sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Volume of every sound of the current context, 0..1 (the sound setting).</summary>
    public static float Volume
    {
        get => AudioSystem.For(EngineContext.Current).MasterVolume;
        set => AudioSystem.For(EngineContext.Current).MasterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Share of <see cref="Volume"/> the sound effects get, 0..1.</summary>
    public static float EffectsVolume
    {
        get => AudioSystem.For(EngineContext.Current).EffectsVolume;
        set => AudioSystem.For(EngineContext.Current).EffectsVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Share of <see cref="Volume"/> music sources get, 0..1.</summary>
    public static float MusicVolume
    {
        get => AudioSystem.For(EngineContext.Current).MusicVolume;
        set => AudioSystem.For(EngineContext.Current).MusicVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Holds every sound of the current context in place (app in the background).</summary>
    public static bool Pause
    {
        get => AudioSystem.For(EngineContext.Current).Paused;
        set => AudioSystem.For(EngineContext.Current).Paused = value;
    }

    /// <summary>The listener sounds are heard from, or null.</summary>
    public static AudioListener? Active => AudioSystem.For(EngineContext.Current).Listener;

    /// <inheritdoc/>
    protected override void OnEnable() => AudioSystem.For(Context).AddListener(this);

    /// <inheritdoc/>
    protected override void OnDisable() => AudioSystem.For(Context).RemoveListener(this);

    internal static (Vector3 position, Vector3 right) Ears(AudioListener? listener)
    {
        if (listener != null) return (listener.Transform.Position, listener.Transform.Right);
        var cam = Camera.Main;
        if (cam != null) return (cam.Transform.Position, cam.Transform.Right);
        return (Vector3.Zero, Vector3.UnitX);
    }
}
