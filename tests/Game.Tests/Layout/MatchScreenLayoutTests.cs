using Jetbrawl.Game.Progression;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Services;

namespace Jetbrawl.Game.Tests.Layout;

/// <summary>
/// The match screen laid out in every state a player meets it in, at three window shapes, with and without the
/// on-screen buttons: no visible control covers another.
/// </summary>
public sealed class MatchScreenLayoutTests
{
    public static readonly TheoryData<int, int, bool> Shapes = new()
    {
        { 1280, 720, true }, { 1280, 800, true }, { 1024, 768, true },
        { 1280, 720, false }, { 1280, 800, false }, { 1024, 768, false },
    };

    /// <summary>Each vehicle kind, placed where its door sensor reaches the character standing at the origin.</summary>
    private static readonly (string template, float ahead)[] Vehicles =
    [
        (VehicleTemplates.Sedan, 2.6f), (VehicleTemplates.Moto, 1.6f), (AirAndHorseTemplates.Helicopter, 3.5f),
        (AirAndHorseTemplates.Plane, 3f), (AirAndHorseTemplates.Horse, 1.9f),
    ];

    /// <summary>The states, each set up from a fresh rig by what a player does.</summary>
    private static IEnumerable<(string name, Action<MatchRigScene> enter)> States()
    {
        yield return ("walking", _ => { });
        yield return ("flying", rig => rig.Step(40, s => s.SetKey(KeyCode.Space, true)));
        yield return ("first person", rig => rig.Switcher.ChangeCameraType());
        yield return ("sniper zoom", rig => rig.Switcher.ToggleSniperMode());
        yield return ("chat open", rig => rig.Window.OpenChatKeyboard(LocalizatioManager.GetStringByKey("enter_your_message")));
        yield return ("paused", rig => rig.Window.PausePanel!.Show());
        yield return ("dead", rig => rig.Player.Health.ApplyDamage(10000f, 0));
        yield return ("beside a car", rig =>
        {
            VehicleTemplates.Register(rig.Context);
            var car = rig.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f), Quaternion.Identity);
            rig.StepUntil(() => rig.Player.myCar == car, 120);
            Assert.True(rig.Window.getInCarButton!.Visible);
        });
        yield return ("driving in the sandbox", rig =>
        {
            rig.Window.sandboxControls!.Show();
            VehicleTemplates.Register(rig.Context);
            rig.Player.myCar = rig.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 2.6f), Quaternion.Identity);
            rig.Switcher.EnterCar();
        });
        yield return ("carrying in the sandbox", rig =>
        {
            rig.Window.sandboxControls!.Show();
            rig.Window.inventoryInputController!.OnItemSelected(true);
        });
        foreach (var (vehicle, ahead) in Vehicles)
            yield return ($"driving {vehicle}", rig =>
            {
                VehicleTemplates.Register(rig.Context);
                var go = rig.Context.Templates.Instantiate(vehicle, new Vector3(0, 0.05f, ahead), Quaternion.Identity);
                // Seated straight away, as the door sensor would have let the player in.
                rig.Player.myCar = go;
                rig.Switcher.EnterCar();
                Assert.True(rig.Player.isInCar, vehicle + " was not entered");
            });
    }

    private static void Resize(MatchRigScene rig, int width, int height)
    {
        rig.Keys.ScreenSize = new Vector2(width, height);
        UiCanvas.Current!.ScreenSize = rig.Keys.ScreenSize;
    }

    [Theory]
    [InlineData(GameMode.ZombieSurvival, false)]
    [InlineData(GameMode.PvP, true)]
    [InlineData(GameMode.Sandbox, true)]
    public void The_clock_and_its_backing_show_only_in_modes_with_a_clock(GameMode mode, bool shown)
    {
        using var rig = new MatchRigScene("clock " + mode, mode: mode);
        rig.Step(3);
        var clock = rig.Window.timelLabel!;
        Assert.Equal(shown, clock.VisibleInHierarchy);
        Assert.Equal(shown, clock.Parent!.VisibleInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void No_visible_control_covers_another_in_any_state(int width, int height, bool touchButtons)
    {
        var problems = new List<string>();
        foreach (var (state, enter) in States())
        {
            using var rig = new MatchRigScene("layout " + state, showTouchControls: touchButtons);
            Resize(rig, width, height);
            DevelopmentCounter();
            rig.Step(2);
            enter(rig);
            rig.Step(3);
            var canvas = UiCanvas.Current!;
            canvas.Layout();
            problems.AddRange(ControlOverlap.Overlaps(canvas.Root).Select(p => $"{state}: {p}"));
        }
        Assert.True(problems.Count == 0, $"{width}x{height}, on-screen buttons {touchButtons}:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>The development build's counter, shown as a --dev window shows it, with the desktop's draw calls.</summary>
    private static void DevelopmentCounter()
    {
        var counter = FPSLogger.Create(null);
        counter.Enabled = true;
        counter.GameObject.GetComponent<UiLayer>()!.Root.Show();
        counter.fpsLine!.Text = "F: 144";
        counter.pingLine!.Text = "P: 999";
        counter.extraLine!.Text = "draws 1234";
    }

    /// <summary>Every text of the screen, shown or in a hidden panel, by where it is; players' names and chat are left out.</summary>
    private static List<string> AllTexts(UiElement root)
    {
        var found = new List<string>();
        void Walk(UiElement e, string path)
        {
            // Chat lines keep what was said, in the words of the moment it was said.
            if (e.Name is "HUDLabels" or "MatchOptions" or "FPSLogger" || e.Name.StartsWith("chatLine", StringComparison.Ordinal)) return;
            // A label hidden on its own (the weapon line while driving) is written by its widget when it shows again;
            // one inside a hidden panel (the end tables, the killer window) shows as it is when the panel opens.
            if (e is UiLabel l && l.Visible && !string.IsNullOrWhiteSpace(l.Text)) found.Add($"{path}: \"{l.Text}\"");
            if (e is UiTextField f && f.Placeholder.Length > 0) found.Add($"{path} (placeholder): \"{f.Placeholder}\"");
            foreach (var c in e.Children) Walk(c, path + "/" + c.Name);
        }
        Walk(root, root.Name);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    [Theory]
    [InlineData(LanguageKey.English, LanguageKey.Russian)]
    [InlineData(LanguageKey.Russian, LanguageKey.English)]
    public void Switching_the_language_in_a_match_shows_every_state_as_a_match_started_in_that_language(LanguageKey first, LanguageKey then)
    {
        var problems = new List<string>();
        foreach (var (state, enter) in States())
        {
            List<string> switched, started;
            using (var rig = new MatchRigScene("switch " + state, showTouchControls: true, language: first))
            {
                rig.Step(2);
                enter(rig);
                rig.Step(3);
                rig.Window.GameObject.GetComponent<PauseWindow>()!.optionsView!.SwitchLanguage(then);
                rig.Step(3);
                switched = AllTexts(UiCanvas.Current!.Root);
            }
            using (var rig = new MatchRigScene("started " + state, showTouchControls: true, language: then))
            {
                rig.Step(2);
                enter(rig);
                rig.Step(6);
                started = AllTexts(UiCanvas.Current!.Root);
            }
            problems.AddRange(switched.Except(started).Select(t => $"{state}: after the switch {t}"));
            problems.AddRange(started.Except(switched).Select(t => $"{state}: started so {t}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void Every_state_of_the_match_screen_reads_in_Russian()
    {
        var english = new List<string>();
        {
            foreach (var (state, enter) in States())
            {
                using var rig = new MatchRigScene("russian " + state, showTouchControls: true, language: LanguageKey.Russian);
                rig.Step(2);
                enter(rig);
                rig.Step(3);
                english.AddRange(Texts.ScreenTextWalker.VisibleTexts(UiCanvas.Current!.Root)
                    .Where(t => Texts.ScreenTextWalker.ForeignWords(t.text).Count > 0 && !t.path.Contains("HUDLabels", StringComparison.Ordinal))
                    .Select(t => $"{state}: {t.path}: \"{t.text}\""));
            }
        }
        Assert.True(english.Count == 0, "shown in English:\n" + string.Join("\n", english.Distinct()));
    }
}
