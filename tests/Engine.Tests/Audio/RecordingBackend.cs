namespace Jetbrawl.Engine.Tests.Audio;

/// <summary>A back end that writes down every call, to check what the window's back end would be told.</summary>
public sealed class RecordingBackend : IAudioBackend
{
    public readonly List<string> Calls = new();
    public int Updates;

    public void Start(AudioVoice voice) => Calls.Add("start " + voice.Clip.Name);
    public void Update(AudioVoice voice) => Updates++;
    public void Stop(AudioVoice voice) => Calls.Add("stop " + voice.Clip.Name);
}
