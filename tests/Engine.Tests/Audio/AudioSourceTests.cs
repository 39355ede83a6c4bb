/*
 * Plays half-second clips through AudioSource and steps the engine by hand to check timing, volume
 * and clean-up. The constructor makes a fresh context current before a test creates objects, and
 * Source and Run then build and advance the scene in that context. Tests that need to see what
 * reaches the audio back end put their own IAudioBackend into the context before the first Play.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly EngineContext ctx;
    /// <summary>
    /// The samples stay zero because these tests look at timing and volume numbers, not at the
    /// waveform.
    /// </summary>
    private readonly AudioClip beep = new("beep", new float[AudioClip.SampleRate / 2]); // 0.5 s

    public AudioSourceTests()
    {
        ctx = EngineContext.CreateAndMakeCurrent("audio-test");
        Log.Echo = false;
    }

    private AudioSource Source(Vector3 at, bool loop = false)
    {
        var go = new GameObject("Speaker");
        go.Transform.Position = at;
        var s = go.AddComponent<AudioSource>();
        s.Clip = beep;
        s.Loop = loop;
        return s;
    }

    /// <summary>
    /// Rounding matters: a quotient such as 0.3/0.02 may land just under 15 in floating point, and
    /// a plain cast would then drop a frame.
    /// </summary>
    private void Run(float seconds) => EngineLoop.RunFrames(ctx, (int)MathF.Round(seconds / 0.02f), 0.02f);

    [Fact]
    public void A_clip_plays_for_its_length_and_then_stops()
    {
        var s = Source(Vector3.Zero);
        s.Play();
        Assert.True(s.IsPlaying);
        Run(0.3f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 2);
        // This brings the total to 0.6 s, past the clip's 0.5 s, so the source stops by itself and
        // its time returns to 0.
        Run(0.3f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_plays_until_stopped()
    {
        var s = Source(Vector3.Zero, loop: true);
        s.Play();
        Run(1.2f);
        Assert.True(s.IsPlaying);
        // 1.2 s is two full passes of 0.5 s plus 0.2 s into the third.
        Assert.Equal(0.2f, s.Time, 2);
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Sounds_follow_the_real_clock_and_hold_while_the_listener_is_paused()
    {
        var s = Source(Vector3.Zero);
        // With game time frozen, any progress of the sound must come from the unscaled clock.
        Time.timeScale = 0f;
        s.Play();
        Run(0.2f);
        Assert.Equal(0.2f, s.Time, 2);
        AudioListener.Pause = true;
        Run(0.2f);
        Assert.Equal(0.2f, s.Time, 2);
        Assert.True(s.MainVoice!.Paused);
        AudioListener.Pause = false;
        // The 0.2 s spent paused is not caught up: playback resumes at 0.2 and reaches 0.3.
        Run(0.1f);
        Assert.Equal(0.3f, s.Time, 2);
    }

    [Fact]
    public void One_shots_overlap_and_stop_with_the_source()
    {
        var backend = new RecordingBackend();
        ctx.SetService<IAudioBackend>(backend);
        var s = Source(Vector3.Zero);
        s.PlayOneShot(beep);
        s.PlayOneShot(SoundBank.Get(SoundBank.UiClick));
        Assert.True(s.IsPlaying);
        // One-shots get voices of their own and leave MainVoice empty, yet they still count for
        // IsPlaying.
        Assert.Null(s.MainVoice);
        Run(0.1f);
        // The click is over within 0.1 s and stops on its own, while the beep has 0.4 s left and
        // ends only through Stop below.
        Assert.Equal(["start beep", "start ui_click", "stop ui_click"], backend.Calls);
        Assert.True(backend.Updates > 0);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal("stop beep", backend.Calls[^1]);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sounds()
    {
        var silent = new SilentAudioBackend();
        ctx.SetService<IAudioBackend>(silent);
        var s = Source(Vector3.Zero, loop: true);
        s.Play();
        Assert.Single(silent.Active);
        s.GameObject.SetActive(false);
        Assert.Empty(silent.Active);
        Assert.False(s.IsPlaying);
        Assert.Equal(1, silent.StoppedCount);
    }

    [Fact]
    public void Positional_volume_falls_with_distance_from_the_listener()
    {
        var ears = new GameObject("Camera");
        ears.AddComponent<AudioListener>();
        var near = Source(new Vector3(0, 0, 1), loop: true);
        var mid = Source(new Vector3(0, 0, 26), loop: true);
        var far = Source(new Vector3(0, 0, 80), loop: true);
        var flat = Source(new Vector3(0, 0, 80), loop: true);
        flat.Spatial = false;
        foreach (var s in new[] { near, mid, far, flat }) { s.Volume = 0.8f; s.Play(); }
        // Voice volumes are worked out during a frame, so frames must run after a change before
        // MainVoice shows it.
        Run(0.04f);
        Assert.Equal(0.8f, near.MainVoice!.Volume, 3);
        // At 26 m the source keeps half of its 0.8, which fits a linear fall from 2 to 50 m. The
        // flat source is as far away as the silent one but ignores distance.
        Assert.Equal(0.4f, mid.MainVoice!.Volume, 3);
        Assert.Equal(0f, far.MainVoice!.Volume, 3);
        Assert.Equal(0.8f, flat.MainVoice!.Volume, 3);
        ears.Transform.Position = new Vector3(0, 0, 80);
        Run(0.04f);
        Assert.Equal(0.8f, far.MainVoice!.Volume, 3);
        // The listener has moved to z = 80, which leaves the near source 79 m away and out of
        // range.
        Assert.Equal(0f, near.MainVoice!.Volume, 3);
    }

    [Fact]
    public void Listener_volume_and_mute_scale_every_voice()
    {
        var s = Source(Vector3.Zero, loop: true);
        s.Play();
        AudioListener.Volume = 0.5f;
        Run(0.02f);
        Assert.Equal(0.5f, s.MainVoice!.Volume, 3);
        s.Mute = true;
        Run(0.02f);
        Assert.Equal(0f, s.MainVoice!.Volume);
        // Mute only brings the voice to zero volume; playback goes on.
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged_and_ignored()
    {
        var go = new GameObject("Empty");
        var s = go.AddComponent<AudioSource>();
        // Emptying the log first ensures that the message found below comes from this Play.
        Log.Clear();
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.True(Log.Contains("no clip to play"));
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_temporary_object_when_done()
    {
        var src = AudioSource.PlayClipAtPoint(beep, new Vector3(3, 0, 0));
        Assert.True(src.IsPlaying);
        // 0.7 s leaves time for the 0.5 s clip to end and for its object to be removed afterwards.
        Run(0.7f);
        Assert.True(src.GameObject.IsRemoved);
    }

    [Fact]
    public void Audio_state_is_per_context()
    {
        AudioListener.Volume = 0.25f;
        var other = EngineContext.CreateAndMakeCurrent("audio-other");
        Assert.Equal(1f, AudioListener.Volume);
        // Creating the other context made it current, so the first one must be selected again
        // before its volume can be read.
        EngineContext.Current = ctx;
        Assert.Equal(0.25f, AudioListener.Volume);
        other.Shutdown();
    }
}
