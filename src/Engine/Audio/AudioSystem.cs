/*
 * Keeps the list of playing voices for one engine context and drives the audio back end from it.
 * Start mixes a voice, lists it and hands it to the back end; AfterLateUpdate then moves it on
 * each frame until it ends, or Stop takes it out. Mix copies the source's current settings into
 * the voice, so changes to a source reach its sounds at the next update.
 */
namespace Jetbrawl.Engine;

/// <summary>
/// Per-context mixer state: the playing voices, the listener, master volume and pause. After the
/// after-move hooks (cameras have moved) it advances every voice on the real clock, ends finished
/// ones, works out distance volume and pan, and tells the back end.
/// </summary>
internal sealed class AudioSystem : IEngineSystem
{
    private readonly EngineContext ctx;
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioListener> listeners = new();
    private SilentAudioBackend? silent;

    private AudioSystem(EngineContext ctx) => this.ctx = ctx;

    public static AudioSystem For(EngineContext ctx)
    {
        return ctx.GetOrAddService(static c => new AudioSystem(c));
    }

    /// <summary>After gameplay and cameras, before drawing.</summary>
    public int Order => -10;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Share of the master volume the sound effects get, 0..1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Share of the master volume music sources (<see cref="AudioSource.IsMusic"/>) get, 0..1.</summary>
    public float MusicVolume { get; set; } = 1f;
    public bool Paused { get; set; }

    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>
    /// Looked up on each use, so a back end registered later takes over; the silent one is created
    /// once, when first needed.
    /// </summary>
    private IAudioBackend Backend => ctx.GetService<IAudioBackend>() ?? (silent ??= new SilentAudioBackend());

    public void AddListener(AudioListener l)
    {
        // Removing first avoids duplicates and moves a re-enabled listener to the end, where
        // Listener looks.
        listeners.Remove(l);
        listeners.Add(l);
    }

    public void RemoveListener(AudioListener l) => listeners.Remove(l);

    public AudioVoice Start(AudioClip clip, bool loop, AudioSource? source, bool oneShot, float volumeScale, float startTime = 0f)
    {
        var v = new AudioVoice(clip, loop, source, oneShot) { VolumeScale = volumeScale, Time = Math.Clamp(startTime, 0f, clip.Length) };
        // Mixed before the back end sees it, so the voice starts with the right volume, pitch and
        // pan.
        Mix(v, AudioListener.Ears(Listener));
        voices.Add(v);
        Backend.Start(v);
        return v;
    }

    public void Stop(AudioVoice v)
    {
        if (!v.IsPlaying) return;
        v.IsPlaying = false;
        voices.Remove(v);
        Backend.Stop(v);
    }

    public void StopAll(AudioSource source)
    {
        // Iterates over a copy because Stop removes from the list.
        foreach (var v in voices.ToArray()) if (v.Source == source) Stop(v);
    }

    public bool AnyPlaying(AudioSource source)
    {
        foreach (var v in voices) if (v.Source == source) return true;
        return false;
    }

    public void AfterLateUpdate()
    {
        float dt = ctx.Time.UnscaledDeltaTime;
        var ears = AudioListener.Ears(Listener);
        var backend = Backend;
        foreach (var v in voices.ToArray())
        {
            // The copy may still hold a voice that was stopped earlier in this pass.
            if (!v.IsPlaying) continue;
            if (v.Source != null && (v.Source.IsRemoved || !v.Source.IsActiveAndEnabled)) { Stop(v); continue; }
            v.Paused = Paused;
            if (!Paused)
            {
                // Uses the pitch from the previous Mix; at pitch 2, a 0.1 s frame advances 0.2 s
                // of clip.
                v.Time += dt * v.Pitch;
                if (v.Time >= v.Clip.Length)
                {
                    if (!v.Loop) { Stop(v); continue; }
                    // Keeps the overshoot so the loop stays in time: 2.1 s in a 2 s clip becomes
                    // 0.1 s.
                    v.Time %= v.Clip.Length;
                }
            }
            Mix(v, ears);
            backend.Update(v);
        }
    }

    private void Mix(AudioVoice v, (System.Numerics.Vector3 position, System.Numerics.Vector3 right) ears)
    {
        var s = v.Source;
        float volume = MasterVolume * (s is { IsMusic: true } ? MusicVolume : EffectsVolume) * v.VolumeScale;
        if (s != null)
        {
            // A one-shot never loops, even on a looping source. A voice without a source keeps its
            // own loop, pitch and pan.
            v.Loop = !v.IsOneShot && s.Loop;
            v.Pitch = s.Pitch;
            volume *= s.Mute ? 0f : s.Volume;
            if (s.Spatial)
            {
                var p = s.Transform.Position;
                volume *= AudioMath.DistanceVolume(System.Numerics.Vector3.Distance(p, ears.position), s.MinDistance, s.MaxDistance, s.Rolloff);
                v.Pan = AudioMath.Pan(ears.position, ears.right, p);
            }
            else v.Pan = 0f;
        }
        v.Volume = Math.Clamp(volume, 0f, 1f);
    }
}
