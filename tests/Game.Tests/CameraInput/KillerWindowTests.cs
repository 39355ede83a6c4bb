/*
 * Follows the window shown after the local player's death, from the damage call through the
 * three-second wait to continue and respawn. Damage of 10000 kills at once and shows the window
 * within the same call, so the first checks need no frame. The wait is counted in frames of 1/60
 * second, and continuing also has to hand the view from the killer camera back to the third-person
 * camera.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.CameraInput;

public sealed class KillerWindowTests : IDisposable
{
    private readonly MatchRigScene scene = new("killer");

    public void Dispose() => scene.Dispose();

    private MyKillerWindow Window => scene.Window.GetComponent<MyKillerWindow>()!;

    private UiButton ContinueButton => Window.continueBtn!;

    [Fact]
    public void Death_shows_the_window_and_continue_waits_three_seconds()
    {
        scene.Player.damageReciver!.Damage(10000, 0);
        Assert.True(Window.IsShown);
        Assert.False(scene.Window.MainUI!.Visible);
        Assert.False(ContinueButton.Interactable);
        // 170 frames are 2.83 seconds, just short of the wait; 15 more make 3.08 and pass it.
        scene.Step(170);
        Assert.False(ContinueButton.Interactable);
        Assert.True(Window.counterText!.Visible);
        scene.Step(15);
        Assert.True(ContinueButton.Interactable);
        Assert.False(Window.counterText.Visible);
    }

    [Fact]
    public void A_death_with_no_one_to_name_says_you_died_instead_of_naming_nobody()
    {
        scene.Player.damageReciver!.Damage(10000, 0);
        Assert.True(Window.IsShown);
        Assert.Equal("", Window.killerName!.Text);
        // The expected caption comes from the same localisation key, so the test does not depend
        // on the wording.
        Assert.Equal(Jetbrawl.Game.Progression.LocalizatioManager.GetStringByKey("hud_you_died"), Window.caption!.Text);
    }

    [Fact]
    public void Continue_closes_the_window_brings_back_the_controls_and_respawns()
    {
        bool respawned = false;
        scene.Player.Health.PlayerRespawned += _ => respawned = true;
        scene.Player.damageReciver!.Damage(10000, 0);
        // Clicked right after death, while the button is not interactable, so the click must
        // neither close the window nor respawn.
        ContinueButton.SimulateClick();
        Assert.True(Window.IsShown);
        Assert.False(respawned);
        scene.Step(190);
        ContinueButton.SimulateClick();
        Assert.False(Window.IsShown);
        Assert.True(scene.Window.MainUI!.Visible);
        Assert.True(respawned);
        Assert.True(scene.Switcher.tpsCam!.Enabled);
        Assert.False(scene.Switcher.killerCamera!.Enabled);
        scene.Step(60);
        Assert.True(scene.Player.IsAlive());
    }

    [Fact]
    public void The_countdown_shows_tenths_of_a_second()
    {
        scene.Player.damageReciver!.Damage(10000, 0);
        scene.Step(60);
        Assert.Matches(@"^\d\.\d$", Window.counterText!.Text);
        // One of three seconds has passed, leaving about 2.0; the margin of a tenth allows for
        // rounding and frame steps. The text uses a dot, hence the invariant culture.
        Assert.InRange(float.Parse(Window.counterText.Text, System.Globalization.CultureInfo.InvariantCulture), 1.9f, 2.1f);
    }

    [Fact]
    public void The_killer_view_takes_over_the_main_camera_until_continue()
    {
        var killer = new GameObject("killer");
        killer.Transform.Position = new System.Numerics.Vector3(5, 0, 5);
        scene.Player.damageReciver!.Damage(10000, 0);
        // The death above names no killer, so the view is switched on by hand with an object of
        // the test's own.
        scene.Switcher.ActivateKillercamera(killer);
        scene.Step(2);
        Assert.False(scene.Switcher.tpsCam!.Enabled);
        // For a killer at (5, 0, 5) the camera stands 2 units aside on X and 1.62 up.
        Assert.True(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(3, 1.62f, 5), scene.Switcher.cam!.Transform.Position) < 1e-3f);
        scene.Step(190);
        ContinueButton.SimulateClick();
        Assert.False(scene.Switcher.killerCamera!.Enabled);
        Assert.True(scene.Switcher.tpsCam.Enabled);
    }
}
