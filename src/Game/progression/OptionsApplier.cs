
namespace Jetbrawl.Game.Progression;

/// <summary>
/// Puts the player's options into effect in the game: the interface scale, the volumes and the graphics
/// quality, once when the game starts and again whenever an option changes (the window's own options,
/// its mode, size, frame cap and vsync, are the window back end's). Lives beside the other long-lived
/// controllers and survives scene loads.
/// </summary>
public sealed class OptionsApplier : Behaviour
{
    private PlayerOptions? options;

    /// <summary>The live applier, or null.</summary>
    public static OptionsApplier? instance => ContextInstance<OptionsApplier>.Get();

    /// <inheritdoc/>
    protected override void Awake()
    {
        ContextInstance<OptionsApplier>.Publish(this);
        GameObject.DontDestroyOnLoad();
        options = PlayerOptions.Current;
        options.Changed += OnChanged;
        ApplyAll(options);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (options != null) options.Changed -= OnChanged;
        ContextInstance<OptionsApplier>.Withdraw(this);
    }

    /// <summary>Applies every game-side option of <paramref name="o"/>.</summary>
    public static void ApplyAll(PlayerOptions o)
    {
        ApplyScale(o);
        ApplyVolumes(o);
        Device.ApplyRenderQuality();
    }

    private void OnChanged(string key)
    {
        var o = options!;
        switch (key)
        {
            case PlayerOptions.InterfaceScaleKey: ApplyScale(o); break;
            case PlayerOptions.MasterVolumeKey or PlayerOptions.EffectsVolumeKey or PlayerOptions.MusicVolumeKey: ApplyVolumes(o); break;
            case PlayerOptions.GraphicsQualityKey: Device.ApplyRenderQuality(); break;
        }
    }

    private static void ApplyScale(PlayerOptions o) => UiCanvas.Ensure().InterfaceScale = o.InterfaceScale / 100f;

    private static void ApplyVolumes(PlayerOptions o)
    {
        AudioListener.Volume = o.MasterVolume / 100f;
        AudioListener.EffectsVolume = o.EffectsVolume / 100f;
        AudioListener.MusicVolume = o.MusicVolume / 100f;
    }
}
