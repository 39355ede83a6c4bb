namespace Jetbrawl.Engine;

/// <summary>A back end that plays nothing but keeps count, for headless runs and tests.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioVoice> active = new();

    /// <summary>Voices started so far.</summary>
    public int StartedCount { get; private set; }

    /// <summary>Voices stopped so far.</summary>
    public int StoppedCount { get; private set; }

    /// <summary>Voices started and not yet stopped.</summary>
    public IReadOnlyList<AudioVoice> Active => active;

    /// <inheritdoc/>
    public void Start(AudioVoice voice)
    {
        StartedCount++;
        active.Add(voice);
    }

    /// <inheritdoc/>
    public void Update(AudioVoice voice) { }

    /// <inheritdoc/>
    public void Stop(AudioVoice voice)
    {
        StoppedCount++;
        active.Remove(voice);
    }
}
