namespace Jetbrawl.Engine;

/// <summary>
/// The device side of audio, provided as a context service (<c>ctx.SetService&lt;IAudioBackend&gt;(...)</c>)
/// by the window; without one the engine uses a <see cref="SilentAudioBackend"/>. The engine decides
/// what plays, for how long and how loud; the back end makes it heard. Calls come on the game's thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A voice starts (from <see cref="AudioVoice.Time"/>, usually 0).</summary>
    void Start(AudioVoice voice);

    /// <summary>Once a frame while the voice plays: volume, pitch, pan or pause may have changed; a looping voice should still sound.</summary>
    void Update(AudioVoice voice);

    /// <summary>The voice stops (it ended, or was stopped); release what was kept for it.</summary>
    void Stop(AudioVoice voice);
}
