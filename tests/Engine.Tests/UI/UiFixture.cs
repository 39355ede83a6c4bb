using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

/// <summary>
/// A fresh engine context with a canvas and a finger script: fingers are placed in canvas units and
/// reported to the engine as the window back end would (pixels, bottom-left origin, held fingers
/// every frame), one engine frame per call.
/// </summary>
public sealed class UiFixture : IDisposable
{
    private readonly Dictionary<int, Vector2> held = new();
    private readonly List<Touch> next = new();

    public UiFixture(int width = 1280, int height = 720)
    {
        Context = EngineContext.CreateAndMakeCurrent("ui-test");
        Context.Input.ScreenSize = new Vector2(width, height);
        Canvas = UiCanvas.Ensure();
        Canvas.ScreenSize = Context.Input.ScreenSize;
    }

    public EngineContext Context { get; }
    public UiCanvas Canvas { get; }
    public UiElement Root => Canvas.Root;
    public string Typed { get; set; } = "";

    public T Add<T>(T e) where T : UiElement => Root.Add(e);

    private Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public UiFixture Down(int finger, float x, float y)
    {
        var s = Screen(new Vector2(x, y));
        held[finger] = s;
        next.Add(new Touch(finger, s, Vector2.Zero, TouchPhase.Began));
        return this;
    }

    public UiFixture Move(int finger, float x, float y)
    {
        var s = Screen(new Vector2(x, y));
        next.Add(new Touch(finger, s, s - held[finger], TouchPhase.Moved));
        held[finger] = s;
        return this;
    }

    public UiFixture Up(int finger, float? x = null, float? y = null)
    {
        var s = x is { } px && y is { } py ? Screen(new Vector2(px, py)) : held[finger];
        next.Add(new Touch(finger, s, Vector2.Zero, TouchPhase.Ended));
        held.Remove(finger);
        return this;
    }

    /// <summary>Forgets a finger without reporting its end (a back end that lost it).</summary>
    public UiFixture Vanish(int finger)
    {
        held.Remove(finger);
        return this;
    }

    public UiFixture Key(KeyCode key, bool down)
    {
        pendingKeys.Add((key, down));
        return this;
    }

    private readonly List<(KeyCode key, bool down)> pendingKeys = new();

    /// <summary>Runs one engine frame with the scripted input.</summary>
    public UiFixture Frame(float seconds = 1f / 60f)
    {
        var input = Context.Input;
        input.BeginFrame();
        foreach (var (key, down) in pendingKeys) input.SetKey(key, down);
        pendingKeys.Clear();
        input.TypedText = Typed;
        Typed = "";
        var reported = new HashSet<int>();
        foreach (var t in next) { input.AddTouch(t); reported.Add(t.FingerId); }
        next.Clear();
        foreach (var (id, pos) in held)
            if (!reported.Contains(id)) input.AddTouch(new Touch(id, pos, Vector2.Zero, TouchPhase.Stationary));
        Context.Step(seconds);
        return this;
    }

    public UiFixture Frames(int n, float seconds = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Frame(seconds);
        return this;
    }

    /// <summary>A whole tap: down, one frame, up, one frame.</summary>
    public UiFixture Tap(float x, float y, int finger = 0) => Down(finger, x, y).Frame().Up(finger).Frame();

    public void Dispose()
    {
        Context.Shutdown();
        EngineContext.Current = EngineContext.CreateAndMakeCurrent("after-ui-test");
    }
}
