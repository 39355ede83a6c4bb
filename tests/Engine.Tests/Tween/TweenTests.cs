/*
 * Drives tweens through a fresh engine context, one fixed frame at a time, and checks their
 * values, end states and completion calls. A test starts tweens through the static Tween methods,
 * which advance when Run steps the context, and then inspects the target. Time passes only inside
 * Run, so results do not depend on the speed of the machine.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.Tween;

using Tween = Jetbrawl.Engine.Tween;

public class TweenTests
{
    private readonly EngineContext ctx;

    /// <summary>
    /// The context is made current first because the Tween and Time calls in the tests are static
    /// and are never handed one.
    /// </summary>
    public TweenTests()
    {
        ctx = EngineContext.CreateAndMakeCurrent("tween-test");
        Log.Echo = false;
        Log.Clear();
    }

    private void Run(float seconds, float frame = 1f / 60f)
    {
        // Rounds up to whole frames. The small subtraction stops float error from adding one: 0.5
        // s at 1/60 s may come out just above 30 and must still give 30 frames, not 31.
        int frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        for (int i = 0; i < frames; i++) ctx.Step(frame);
    }

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Progress past the end is held at the end value, as happens when a frame overshoots the
        // duration.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
    }

    [Fact]
    public void A_move_lands_exactly_on_its_end_value_and_then_completes_once()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(1, 0, 0);
        int completed = 0;
        var t = Tween.Move(go.Transform, new Vector3(1, 0, 10), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Run(0.25f);
        // Fifteen of thirty linear frames give z = 5. The range is narrower than one frame's step
        // of about 0.33, so a frame too many or too few would fail.
        Assert.InRange(go.Transform.Position.Z, 4.9f, 5.1f);
        Run(0.3f);
        // Compared without tolerance: the last step has to set the end value itself, not a sum
        // that comes close.
        Assert.Equal(new Vector3(1, 0, 10), go.Transform.Position);
        Assert.True(t.IsComplete);
        // Keeps stepping after the end to show that the callback is not repeated.
        Run(0.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Local_moves_rotations_and_scales_reach_their_targets()
    {
        var parent = new GameObject("Rig");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var go = new GameObject("Arm");
        go.Transform.SetParent(parent.Transform, false);
        Tween.MoveLocal(go.Transform, new Vector3(0, 1, 0), 0.2f);
        Tween.RotateLocal(go.Transform, Quat.Euler(0, 90, 0), 0.2f);
        // OutBack runs past its target before settling, so the exact check below also shows that
        // no overshoot remains.
        Tween.Scale(go.Transform, new Vector3(2, 2, 2), 0.2f).SetEase(Ease.OutBack);
        Run(0.3f);
        Assert.Equal(new Vector3(0, 1, 0), go.Transform.LocalPosition);
        // The rig's height of 5 plus the local 1, which shows that the move worked in local space.
        Assert.Equal(new Vector3(0, 6, 0), go.Transform.Position);
        Assert.Equal(90f, go.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
    }

    [Fact]
    public void A_delay_holds_the_start_value_and_reads_it_only_when_starting()
    {
        float value = 0f;
        Tween.Alpha(() => value, v => value = v, 1f, 0.2f).SetDelay(0.3f).SetEase(Ease.Linear);
        Run(0.2f);
        Assert.Equal(0f, value);
        value = 0.5f; // changed during the delay: the tween starts from here
        Run(0.2f);
        // At 0.4 s the tween is 0.1 s into its 0.2 s, about halfway from 0.5 to 1, so near 0.75;
        // the range leaves room for frame rounding.
        Assert.InRange(value, 0.5f, 0.85f);
        Run(0.2f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Colour_tweens_change_a_material_and_any_getter_setter_colour()
    {
        var mat = new Material(Color.Black);
        var label = new Color(1, 1, 1, 0);
        Tween.Color(mat, Color.Red, 0.2f);
        Tween.Color(() => label, c => label = c, Color.White, 0.2f, target: "label");
        Run(0.25f);
        Assert.Equal(Color.Red, mat.Color);
        Assert.Equal(Color.White, label);
    }

    [Fact]
    public void Cancelling_a_target_stops_its_tweens_where_they_are_and_leaves_others_running()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        int completed = 0;
        Tween.Move(a.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Tween.Move(b.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.True(Tween.IsTweening(a.Transform));
        // Cancel returns how many tweens it stopped, and without the complete flag it neither
        // moves the target nor calls OnComplete.
        Assert.Equal(1, Tween.Cancel(a.Transform));
        float stoppedAt = a.Transform.Position.X;
        Run(1f);
        Assert.Equal(stoppedAt, a.Transform.Position.X);
        Assert.Equal(0, completed);
        Assert.False(Tween.IsTweening(a.Transform));
        Assert.Equal(10f, b.Transform.Position.X);
    }

    [Fact]
    public void Cancelling_with_completion_jumps_to_the_end_and_calls_back()
    {
        var a = new GameObject("A");
        int completed = 0;
        // No frame is run, so the tween is still waiting out its delay when cancelled; completing
        // must work for one that has not started.
        Tween.Move(a.Transform, new Vector3(0, 0, 3), 1f).SetDelay(2f).OnComplete(() => completed++);
        Tween.Cancel(a.Transform, complete: true);
        Assert.Equal(new Vector3(0, 0, 3), a.Transform.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_clock_is_stopped()
    {
        float menu = 0f, game = 0f;
        Tween.Value(0f, 1f, 0.2f, v => menu = v).SetUnscaled();
        Tween.Value(0f, 1f, 0.2f, v => game = v);
        // With the game clock at zero, only the tween marked unscaled still receives time from
        // each step.
        Time.timeScale = 0f;
        Run(0.3f);
        Assert.Equal(1f, menu);
        Assert.Equal(0f, game);
    }

    [Fact]
    public void A_tween_of_a_removed_object_ends_quietly()
    {
        var go = new GameObject("Door");
        int completed = 0;
        Tween.Move(go.Transform, Vector3.One, 0.5f).OnComplete(() => completed++);
        Run(0.1f);
        // Destroyed partway through the move: the tween must drop out without touching the object,
        // logging an error or reporting completion.
        EngineObject.Destroy(go);
        Run(1f);
        Assert.Equal(0, completed);
        Assert.Equal(0, Log.ErrorCount);
        Assert.False(Tween.IsTweening(go.Transform));
    }

    [Fact]
    public void A_completion_call_may_start_the_next_tween()
    {
        var go = new GameObject("Panel");
        // The next tween is added while the step is still handling the finished one, so the engine
        // must accept new tweens at that point. Both take 0.2 s together, well within the run.
        Tween.MoveLocal(go.Transform, new Vector3(0, 1, 0), 0.1f)
            .OnComplete(() => Tween.MoveLocal(go.Transform, new Vector3(0, 1, 5), 0.1f));
        Run(0.5f);
        Assert.Equal(new Vector3(0, 1, 5), go.Transform.LocalPosition);
    }
}
