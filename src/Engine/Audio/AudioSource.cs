using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Plays sounds from its object: one main clip (<see cref="Play"/>, looping or not) plus any number
/// of overlapping one-shots (<see cref="PlayOneShot"/>). Positional sources get quieter with distance
/// from the listener between <see cref="MinDistance"/> and <see cref="MaxDistance"/> (silent beyond it).
/// Sounds run on the real clock; disabling the source or its object stops them. Headless, nothing is
/// heard but playing state and time behave the same.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? main;
    private float volume = 1f, pitch = 1f;

    /// <summary>The main clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The source plays music: the music volume applies to it instead of the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The main clip repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume 0..1.</summary>
    public float Volume { get => volume; set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Playback rate, 0.1..4 (1 = normal).</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.1f, 4f); }

    /// <summary>True (default) for a sound placed in the world; false for interface sounds heard the same everywhere.</summary>
    public bool Spatial { get; set; } = true;

    /// <summary>Distance within which the sound is at full volume, metres.</summary>
    public float MinDistance { get; set; } = 2f;

    /// <summary>Distance at and beyond which the sound is silent, metres.</summary>
    public float MaxDistance { get; set; } = 50f;

    /// <summary>How the volume falls between the two distances.</summary>
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Linear;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the main clip whenever the object becomes active (default false).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot plays.</summary>
    public bool IsPlaying => (main?.IsPlaying ?? false) || AudioSystem.For(Context).AnyPlaying(this);

    /// <summary>Seconds into the main clip (0 when it is not playing); setting it jumps there.</summary>
    public float Time
    {
        get => main is { IsPlaying: true } ? main.Time : 0f;
        set
        {
            if (main is { IsPlaying: true } && Clip != null) main.Time = Math.Clamp(value, 0f, Clip.Length);
        }
    }

    /// <summary>The voice of the main clip, for back ends and tests.</summary>
    public AudioVoice? MainVoice => main is { IsPlaying: true } ? main : null;

    /// <summary>Plays the main clip from its start (restarting it when it plays). Logged and ignored without a clip or while inactive.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"AudioSource on {GameObject.Name}: no clip to play");
            return;
        }
        if (!IsActiveAndEnabled) return;
        var sys = AudioSystem.For(Context);
        if (main != null) sys.Stop(main);
        main = sys.Start(Clip, Loop, this, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        AudioSystem.For(Context).Start(clip, false, this, oneShot: true, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        AudioSystem.For(Context).StopAll(this);
        main = null;
    }

    /// <summary>
    /// Plays a clip once at a world point through a temporary source that removes itself when done
    /// (explosions of removed objects).
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var src = go.AddComponent<AudioSource>();
        src.Clip = clip;
        src.Volume = volume;
        src.Play();
        Destroy(go, clip.Length / src.Pitch + 0.1f);
        return src;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Stop();
}
