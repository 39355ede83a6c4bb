namespace Jetbrawl.Engine;

/// <summary>
/// One playing sound as the back end sees it: the clip, whether it loops, and the volume, pitch and
/// pan the engine wants now (after distance, listener volume and mute). The engine keeps the time;
/// a back end only mirrors start, changes and stop.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, bool loop, AudioSource? source, bool oneShot)
    {
        Clip = clip;
        Loop = loop;
        Source = source;
        IsOneShot = oneShot;
    }

    /// <summary>The sound.</summary>
    public AudioClip Clip { get; }

    /// <summary>True when the sound repeats until stopped.</summary>
    public bool Loop { get; internal set; }

    /// <summary>The source that plays it (null for sounds played at a point without one).</summary>
    public AudioSource? Source { get; }

    /// <summary>True for a one-shot sound of a source.</summary>
    public bool IsOneShot { get; }

    /// <summary>Volume to play at, 0..1.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback rate (1 = normal; 2 = an octave up and twice as fast).</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Stereo position, -1 left .. 1 right.</summary>
    public float Pan { get; internal set; }

    /// <summary>Seconds played into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>True until the sound ends or is stopped.</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>True while the listener is paused (the sound holds its place).</summary>
    public bool Paused { get; internal set; }

    /// <summary>Whatever the back end keeps for this voice (its sound handle).</summary>
    public object? BackendData { get; set; }

    internal float VolumeScale = 1f;
}
