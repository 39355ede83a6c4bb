namespace Jetbrawl.Engine.Tests;

/// <summary>Each test gets a fresh engine context on its own thread and a fresh journal of hooks.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 0.1f;
    protected readonly EngineContext Ctx;

    protected EngineTest()
    {
        Log.Echo = false;
        Ctx = EngineContext.CreateAndMakeCurrent(GetType().Name);
        Log.Clear();
        Journal.Clear();
    }

    public void Dispose() => Ctx.Shutdown();

    protected void Frames(int n, float frameSeconds = Frame) => EngineLoop.RunFrames(Ctx, n, frameSeconds);

    protected static GameObject WithProbe(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Probe>();
        return go;
    }
}
