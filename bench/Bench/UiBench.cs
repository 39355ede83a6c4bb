/*
 * Run builds the screen once, then plays 2,300 frames of scripted touches and changing text,
 * positions and fill amounts. Each frame sets its input and changes first, then times the engine
 * step together with the draw-list build. The first 300 timings are dropped and the rest give the
 * median and p95. It returns 0 whatever the timings are, so it reports without passing judgement.
 */
using System.Diagnostics;
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Bench;

/// <summary>
/// Frame cost of the interface without a window: a match screen with a joystick, buttons, 24 floating
/// name labels that move every frame, a chat of rich-text lines, an ammo counter whose text changes
/// every frame and a paged room list of 17 rows, with two fingers down. Measures input routing, layout
/// and building the draw list (what the window then draws).
/// </summary>
public static class UiBench
{
    private const int WarmupFrames = 300, MeasuredFrames = 2000;

    public static int Run()
    {
        var ctx = EngineContext.CreateAndMakeCurrent("ui-bench");
        var canvas = UiCanvas.Ensure();
        var root = canvas.Root.Add(new UiElement("Hud")).Stretch();
        var stick = root.Add(new UiJoystick()).Place(UiAnchor.BottomLeft, 0, 0, 500, 400);
        for (int i = 0; i < 8; i++)
            root.Add(new UiButton($"B{i}")).Place(UiAnchor.BottomRight, -20 - i * 130, -20, 120, 120);
        // Keeps the tags so that the frame loop can move them; the label and bar are children of
        // the tag and need no update of their own.
        var names = new List<UiElement>();
        for (int i = 0; i < 24; i++)
        {
            var tag = root.Add(new UiElement($"Tag{i}")).Place(UiAnchor.TopLeft, 0, 0, 160, 40);
            tag.Add(new UiLabel($"<color=#FF6060>Игрок {i}</color>") { FontSize = 18, Align = UiHorizontalAlign.Center }).Stretch(0, 0, 0, 14);
            var bar = tag.Add(new UiPanel { Color = new Color(0, 0, 0, 0.5f) }).Place(UiAnchor.StretchBottom, 0, 0, 0, 10);
            bar.Add(new UiImage { Color = Color.Green, FillMethod = UiFillMethod.Horizontal, FillAmount = 0.7f }).Stretch(1, 1, 1, 1);
            names.Add(tag);
        }
        for (int i = 0; i < 6; i++)
            root.Add(new UiLabel($"<color=#FFD24A>Вася{i}:</color> привет <b>всем</b>, gg wp") { FontSize = 18, Shadow = true })
                .Place(UiAnchor.TopLeft, 20, 200 + i * 24, 500, 24);
        var ammo = root.Add(new UiLabel("30") { FontSize = 32, Bold = true }).Place(UiAnchor.TopRight, -20, 20, 120, 40);
        var list = root.Add(new UiScrollList { PageSize = 17, RowHeight = 30 }).Place(UiAnchor.Center, 0, 0, 600, 400);
        // Forty rows at 17 a page fill two pages and leave 6 rows for a third.
        for (int i = 0; i < 40; i++)
        {
            var row = list.AddRow(new UiButton());
            row.Add(new UiLabel($"Game{i} <color=#9AD0FF>Порт</color> {i % 8}/8") { FontSize = 18 }).Stretch(8, 0, 8, 0);
        }
        var radial = root.Add(new UiImage { FillMethod = UiFillMethod.Radial360 }).Place(UiAnchor.BottomRight, -40, -160, 120, 120);

        int elements = Count(canvas.Root);
        var times = new List<double>();
        var sw = new Stopwatch();
        // Overwritten every frame, so the printed count is that of the last frame.
        int commands = 0;
        for (int f = 0; f < WarmupFrames + MeasuredFrames; f++)
        {
            var input = ctx.Input;
            // Starts the input frame before this frame's touches are added; both fingers are added
            // again on every frame, under the same ids 0 and 1.
            input.BeginFrame();
            // Finger 0 goes down on frame 0 and then drags, x running from 200 to 249 before it
            // jumps back; finger 1 goes down and rests.
            var phase = f == 0 ? TouchPhase.Began : TouchPhase.Moved;
            input.AddTouch(new Touch(0, new Vector2(200 + f % 50, 150), Vector2.One, phase));
            input.AddTouch(new Touch(1, new Vector2(1100, 100), Vector2.Zero, f == 0 ? TouchPhase.Began : TouchPhase.Stationary));
            // Tags shift by one unit a frame and jump back every seventh. Tag 7 on frame 3 is at x
            // 418, y 220.
            for (int i = 0; i < names.Count; i++) names[i].Position = new Vector2(100 + i * 45 + f % 7, 100 + i % 5 * 60);
            // Counts from 30 down to 1 and starts again at 30, so the text differs from the
            // previous frame every time.
            ammo.Text = (30 - f % 30).ToString();
            radial.FillAmount = f % 100 / 100f;
            // Restarted after the changes above, so the cost of making them is left out.
            sw.Restart();
            ctx.Step(1f / 60f);
            commands = canvas.BuildDrawList().Commands.Count;
            sw.Stop();
            // Milliseconds times 1000 gives the microseconds that are printed.
            if (f >= WarmupFrames) times.Add(sw.Elapsed.TotalMilliseconds * 1000);
        }
        times.Sort();
        Console.WriteLine($"ui: {elements} elements, {commands} draw commands, joystick {(stick.IsActive ? "held" : "idle")}");
        // With 2,000 sorted samples, the median is index 1000 and p95 is index 1900.
        Console.WriteLine($"ui frame (step + draw list): median {times[times.Count / 2]:F0} us, p95 {times[(int)(times.Count * 0.95)]:F0} us");
        ctx.Shutdown();
        return 0;
    }

    /// <summary>
    /// Counts the element itself plus all its descendants, so one without children gives 1; the
    /// canvas root is included in the printed total.
    /// </summary>
    private static int Count(UiElement e) => 1 + e.Children.Sum(Count);
}
