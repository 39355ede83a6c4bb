
namespace Jetbrawl.Game.Progression;

/// <summary>
/// Puts the player's options into effect in the game: the interface scale, the volumes and the graphics
/// quality, once when the game starts and again whenever an option changes (the window's own options,
/// its mode, size, frame cap and vsync, are the window back end's). Lives beside the other long-lived
/// controllers and survives scene loads.
/// </summary>
public sealed class OptionsApplier : Behaviour
{
    /// <summary>This game's own values of what was static here (see <see cref="ContextState"/>).</summary>
    private sealed class ContextStatics
    {
        public OptionsApplier? current;
    }

    private static ContextStatics Statics => ContextState.Of<ContextStatics>();

    private PlayerOptions? options;

    /// <summary>The live applier, or null.</summary>
    public static OptionsApplier? instance => Statics.current is { IsRemoved: false } c && c.Context == EngineContext.Current ? c : null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        Statics.current = this;
        GameObject.DontDestroyOnLoad();
        options = PlayerOptions.Current;
        options.Changed += OnChanged;
        ApplyAll(options);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (options != null) options.Changed -= OnChanged;
        if (Statics.current == this) Statics.current = null;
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
