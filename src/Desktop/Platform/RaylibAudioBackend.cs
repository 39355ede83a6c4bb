using Jetbrawl.Engine;
using Raylib_cs;

namespace Jetbrawl.Desktop.Platform;

/// <summary>
/// Plays the engine's voices through raylib's audio device. Each clip is uploaded once; each voice
/// plays an alias of it, so the same clip can sound several times at once with its own volume,
/// pitch and pan. Without a sound device every call does nothing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly bool ready;

    /// <summary>Opens the default sound device (silently staying mute when there is none).</summary>
    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Info("No sound device: the game plays silently");
    }

    /// <summary>True when a sound device is open.</summary>
    public bool IsReady => ready;

    /// <inheritdoc/>
    public void Start(AudioVoice voice)
    {
        if (!ready || voice.Clip.SampleCount == 0) return;
        var sound = Raylib.LoadSoundAlias(ClipSound(voice.Clip));
        voice.BackendData = sound;
        Apply(sound, voice);
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc/>
    public void Update(AudioVoice voice)
    {
        if (voice.BackendData is not Sound sound) return;
        Apply(sound, voice);
        bool playing = Raylib.IsSoundPlaying(sound);
        if (voice.Paused)
        {
            if (playing) Raylib.PauseSound(sound);
        }
        else if (!playing)
        {
            // A paused sound resumes where it was; a looping one that ran out starts over.
            if (voice.Loop) Raylib.PlaySound(sound);
            else Raylib.ResumeSound(sound);
        }
    }

    /// <inheritdoc/>
    public void Stop(AudioVoice voice)
    {
        if (voice.BackendData is not Sound sound) return;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
        voice.BackendData = null;
    }

    private static void Apply(Sound sound, AudioVoice voice)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(voice.Volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(voice.Pitch, 0.05f, 8f));
        // raylib pans 0 (left) .. 1 (right) around 0.5.
        Raylib.SetSoundPan(sound, Math.Clamp((voice.Pan + 1f) * 0.5f, 0f, 1f));
    }

    private unsafe Sound ClipSound(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var pcm = clip.ToPcm16();
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = AudioClip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = s;
        return s;
    }

    /// <summary>Frees every clip and closes the device.</summary>
    public void Dispose()
    {
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        if (ready) Raylib.CloseAudioDevice();
    }
}
