/*
 * Tests a button that completes after being held for 1.8 seconds and reports its progress to a
 * display among its children. The constructor builds the button with a recording display,
 * subscribes to its events and runs one frame, so each test starts from an idle button. Tests then
 * press, step the engine in hundredths of a second and release, and compare the recorded values.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class LongTapButtonTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("longtap");
    private readonly LongTapButton button;
    private readonly Display display;
    private readonly List<float> released = new(), touchUps = new();
    private readonly List<float> completedAt = new();

    private sealed class Display : Behaviour, ILongBtnTapUIUpdater
    {
        public readonly List<float> Values = new();
        public void SetValue(float val) => Values.Add(val);
    }

    public LongTapButtonTests()
    {
        var go = new GameObject("hold button");
        button = go.AddComponent<LongTapButton>();
        var child = new GameObject("progress");
        child.Transform.SetParent(go.Transform);
        display = child.AddComponent<Display>();
        button.OnLongTapUpIncomplete += released.Add;
        // At completion this difference comes to 1.8, the length of the hold, so holdTime is the
        // moment of the press and not a duration.
        button.OnLongTapComplete += () => completedAt.Add(Time.time - button.holdTime);
        button.TouchUp = touchUps.Add;
        ctx.Step(Frame);
    }

    public void Dispose() => ctx.Shutdown();

    private void Hold(float seconds)
    {
        button.OnTouchDown();
        // Rounded before the cast, because a quotient such as 89.99 would otherwise lose a step.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) ctx.Step(Frame);
        button.OnTouchUp();
    }

    [Fact]
    public void The_display_is_found_among_the_children_and_starts_empty()
    {
        Assert.Same(display, button.progressListener);
        Assert.Equal([0f], display.Values);
    }

    [Fact]
    public void Releasing_after_nine_tenths_of_a_second_reports_half_the_period()
    {
        Hold(0.9f);
        // 0.9 of 1.8 seconds is half the period.
        Assert.Equal(0.5f, Assert.Single(released), 1);
        Assert.Equal(0.5f, Assert.Single(touchUps), 2);
        Assert.Empty(completedAt);
        Assert.Equal(0f, display.Values[^1]);
        Assert.Equal(0f, button.progress);
    }

    [Fact]
    public void Holding_two_seconds_completes_once_at_the_period_and_the_release_reports_past_it()
    {
        Hold(2f);
        Assert.Equal(1.8f, Assert.Single(completedAt), 1);
        Assert.Equal(1f, Assert.Single(released), 1);
        // TouchUp gets the uncapped ratio, about 1.11 for two seconds, while the other release
        // event stays at 1.
        Assert.Equal(2f / 1.8f, Assert.Single(touchUps), 2);
        Assert.Contains(display.Values, v => v >= 0.99f);
    }

    [Fact]
    public void The_display_rises_with_the_hold()
    {
        button.OnTouchDown();
        for (int i = 0; i < 90; i++) ctx.Step(Frame);
        // The first value is the zero written during setup. Comparing the rest with its sorted
        // copy proves that it never falls.
        var rising = display.Values.Skip(1).ToList();
        Assert.True(rising.Count > 80);
        Assert.Equal(rising.OrderBy(v => v), rising);
        Assert.Equal(0.5f, rising[^1], 1);
    }

    [Fact]
    public void A_removed_button_drops_its_release_listeners()
    {
        EngineObject.Destroy(button);
        // The frame lets the removal take effect; the C# object can still be called afterwards,
        // but its listeners must be gone.
        ctx.Step(Frame);
        button.OnTouchUp();
        Assert.Empty(released);
    }
}
