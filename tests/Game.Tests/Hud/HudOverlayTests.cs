/*
 * Checks what the HUD draws over the match: player and vehicle labels, damage arrows, the red
 * flash, health, scores, kill pop-ups and the players list. Most tests build a HudScene, change
 * the match or place the camera, step some frames and read the widgets. Many displays react on a
 * later frame or at intervals, so tests either wait for a condition with a frame limit or step a
 * fixed time. World-to-screen points have y growing upwards, while label and arrow positions on
 * the canvas have it growing downwards.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Hud;

public sealed class HudOverlayTests
{
    private static HUDManager Labels(HudScene scene) => scene.Window.GetComponent<HUDManager>()!;

    /// <summary>
    /// Puts the scene's camera at a fixed spot. The third-person controller stays switched off
    /// afterwards, so a later call in the same test can move the camera again and it will stay
    /// there.
    /// </summary>
    private static Camera PlaceCamera(HudScene scene, Vector3 at, Vector3 lookAt)
    {
        var cam = scene.Rig.Switcher.cam!;
        // The cameras' own controllers would move it back each frame.
        scene.Rig.Switcher.tpsCam!.Enabled = false;
        cam.Transform.Position = at;
        cam.Transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>
    /// A point straight ahead lands in the middle of a 1280 by 720 window, and its Z is the
    /// distance, here 10. A point further right and higher gets a larger X and a larger Y.
    /// </summary>
    [Fact]
    public void The_world_to_screen_helper_puts_the_point_ahead_in_the_middle_and_right_of_it_to_the_right()
    {
        using var scene = new HudScene("project");
        var cam = PlaceCamera(scene, new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        var size = new Vector2(1280, 720);
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 2, 10), size);
        Assert.Equal(640, ahead.X, 0.5f);
        Assert.Equal(360, ahead.Y, 0.5f);
        Assert.Equal(10, ahead.Z, 0.01f);
        var right = cam.WorldToScreenPoint(new Vector3(3, 3, 10), size);
        Assert.True(right.X > 640 && right.Y > 360);
        // At the edge of the vertical field of view the point reaches the top of the window.
        float top = 10 * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        Assert.Equal(720, cam.WorldToScreenPoint(new Vector3(0, 2 + top, 10), size).Y, 0.5f);
        // A point behind the camera is recognised by its negative Z.
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 2, -5), size).Z < 0);
    }

    [Fact]
    public void A_label_follows_a_player_in_sight_hides_behind_a_wall_and_parks_off_screen_behind_the_camera()
    {
        using var scene = new HudScene("labels");
        var other = scene.AddOther("Bob", at: new Vector3(0, 0, 12));
        PlaceCamera(scene, new Vector3(0, 3, -2), new Vector3(0, 2, 12));
        // The label is not there at once when a player joins, so the test waits for it, up to 30
        // frames.
        scene.Rig.StepUntil(() => Labels(scene).huds.Count == 1, 30);
        var hud = Labels(scene).huds[0];
        Assert.Equal("Bob", hud.playerName.Text);

        // The local character's periodic line-of-sight test keeps the label up.
        scene.Rig.StepUntil(() => hud.Visible, 60);
        // Half a second leaves room for the line-of-sight test to run again; a label that was only
        // shown once and then dropped would fail here.
        scene.StepSeconds(0.5f);
        Assert.True(hud.Visible);
        Assert.InRange(hud.Position.X, 630, 650);
        // Canvas y grows downwards, so 0 to 360 is the upper half of the window.
        Assert.InRange(hud.Position.Y, 0, 360);

        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 2, 6);
        // The wall stands at z 6, between the camera at -2 and Bob at 12, and reaches from the
        // ground to a height of 4.
        wall.AddComponent<BoxCollider>().Size = new Vector3(8, 4, 0.5f);
        scene.StepSeconds(0.5f);
        Assert.False(hud.Visible);

        EngineObject.Destroy(wall);
        // The label has to be back before the camera moves, so that what follows is caused by the
        // camera and not by the wall.
        scene.Rig.StepUntil(() => hud.Visible, 60);
        // From z 20 looking towards z 40, Bob at z 12 is behind the camera.
        PlaceCamera(scene, new Vector3(0, 3, 20), new Vector3(0, 3, 40));
        scene.Step();
        Assert.Equal(HUDManager.OffScreen, hud.Position);
    }

    [Fact]
    public void A_label_that_would_lie_on_an_inset_view_like_the_minimap_hides_until_it_is_clear_of_it()
    {
        using var scene = new HudScene("inset");
        scene.AddOther("Bob", at: new Vector3(0, 0, 12));
        var cam = PlaceCamera(scene, new Vector3(0, 3, -2), new Vector3(0, 2, 12));
        scene.Rig.StepUntil(() => Labels(scene).huds.Count == 1, 30);
        var hud = Labels(scene).huds[0];
        scene.Rig.StepUntil(() => hud.Visible, 60);

        // An inset drawn over the scene across the top middle of the window, where Bob's label is.
        var inset = new GameObject("Inset").AddComponent<Camera>();
        inset.Depth = cam.Depth + 5;
        // The values are left, bottom, width and height as shares of the window: this view covers
        // 0.3 to 0.7 across and 0.3 up to the top, and Bob's label lies near the middle of that
        // width.
        inset.Viewport = (0.3f, 0.3f, 0.4f, 0.7f);
        scene.StepSeconds(0.3f);
        Assert.False(hud.Visible);

        // An occupied vehicle's label, shown once when it is made, hides there too.
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(1, 1, 12);
        Labels(scene).CreateCarTeamIndicator(car);
        scene.Rig.StepUntil(() => Labels(scene).huds.Count == 2, 30);
        // Labels are kept in the order they were made, so the vehicle's follows Bob's at index 1.
        var carHud = Labels(scene).huds[1];
        scene.StepSeconds(0.3f);
        Assert.False(carHud.Visible);

        // In a corner of the window, as the minimap is, it leaves both labels alone.
        inset.Viewport = (0.012f, 0.70f, 0.16f, 0.28f);
        scene.Rig.StepUntil(() => hud.Visible, 60);
        scene.StepSeconds(0.3f);
        Assert.True(hud.Visible);
        Assert.True(carHud.Visible);

        // A view drawn under the scene's own covers nothing.
        inset.Viewport = (0.3f, 0.3f, 0.4f, 0.7f);
        inset.Depth = cam.Depth - 5;
        scene.StepSeconds(0.3f);
        Assert.True(hud.Visible && carHud.Visible);
    }

    /// <summary>
    /// The player is announced twice more on top of joining, and ten frames pass so that a delayed
    /// second label would have appeared. On leaving, the label is gone without a further frame.
    /// </summary>
    [Fact]
    public void A_player_gets_one_label_however_often_it_is_announced_and_loses_it_when_it_leaves()
    {
        using var scene = new HudScene("labels-once");
        var other = scene.AddOther("Bob");
        var labels = Labels(scene);
        labels.OnNewPlayerConnected(other);
        labels.OnNewPlayerConnected(other);
        scene.Step(10);
        Assert.Single(labels.huds);
        labels.OnNewPlayerDisonnected(other);
        Assert.Empty(labels.huds);
    }

    /// <summary>
    /// The expected angle is the attacker's bearing, clockwise from +z, less the character's yaw,
    /// brought into 0 to 360. An attacker at +x has bearing 90: facing yaw 0 gives 90, facing yaw
    /// 90 gives 0. An attacker at +z seen from yaw 90 gives -90, which is 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 90f)]
    [InlineData(0f, -5f, 0f, 180f)]
    [InlineData(-5f, 0f, 0f, 270f)]
    [InlineData(5f, 0f, 90f, 0f)]
    [InlineData(0f, 5f, 90f, 270f)]
    public void A_damage_arrow_points_where_the_attacker_stands_relative_to_the_way_the_character_faces(float x, float z, float yaw, float expected)
    {
        using var scene = new HudScene("arrows");
        scene.Player.Transform.Rotation = Quat.Euler(0, yaw, 0);
        var widget = scene.Window.GetComponent<DamageFXWidget>()!;
        var arrow = widget.AddIndicator(scene.Player, scene.Player.Transform.Position + new Vector3(x, 0, z))!;
        float angle = arrow.ScreenAngle(yaw);
        // The difference is taken around the circle, so 359.999 and 0 count as the same direction.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(angle, expected)) < 0.01f, $"arrow at {angle}, expected {expected}");
        // The arrow sits on the ring in that direction (canvas y grows downwards).
        float rad = expected * MathF.PI / 180f;
        Assert.Equal(MathF.Sin(rad) * widget.radius, arrow.image.Position.X, 0.01f);
        Assert.Equal(-MathF.Cos(rad) * widget.radius, arrow.image.Position.Y, 0.01f);
    }

    [Fact]
    public void A_damage_arrow_turns_with_the_character_fades_and_the_eleventh_removes_the_oldest()
    {
        using var scene = new HudScene("arrows-life");
        var widget = scene.Window.GetComponent<DamageFXWidget>()!;
        var first = widget.AddIndicator(scene.Player, scene.Player.Transform.Position + new Vector3(0, 0, 5))!;
        // The attacker stays at bearing 0 while the character turns to 90, so the arrow moves to
        // 270, the left end of the ring.
        scene.Player.Transform.Rotation = Quat.Euler(0, 90, 0);
        scene.Step();
        // Facing the attacker's right-hand side now, the hit came from the left.
        Assert.Equal(-widget.radius, first.image.Position.X, 0.5f);
        Assert.True(first.image.Alpha < 1f);

        // The first arrow is still in the list, so this adds one more than fits. No frame runs in
        // the loop, so the first can only go because of the limit and not because it faded.
        for (int i = 0; i < DamageFXWidget.MaxIndicators; i++) widget.AddIndicator(scene.Player, new Vector3(i, 0, 9));
        Assert.Equal(DamageFXWidget.MaxIndicators, widget.FXList.Count);
        Assert.DoesNotContain(first, widget.FXList);
        // The image must leave the canvas too, not only the list, or it would stay drawn with
        // nothing to fade it.
        Assert.Null(first.image.Parent);

        scene.StepSeconds(DamageFXWidget.FadeSeconds + 0.05f);
        Assert.Empty(widget.FXList);
    }

    /// <summary>
    /// The flash does not fade evenly from the start: after 0.9 seconds it is still above 0.8, and
    /// half a second later it is gone.
    /// </summary>
    [Fact]
    public void A_hit_flashes_the_view_red_and_the_flash_goes_after_a_little_over_a_second()
    {
        using var scene = new HudScene("flash");
        var flash = scene.Window.damageFXPanel!;
        scene.Player.damageReciver!.Damage(10, 0);
        scene.Rig.StepUntil(() => flash.Visible, 30);
        scene.StepSeconds(0.9f);
        Assert.True(flash.Alpha > 0.8f);
        scene.StepSeconds(0.5f);
        Assert.False(flash.Visible);
    }

    [Fact]
    public void The_health_bar_is_as_long_as_the_share_of_hit_points_left()
    {
        using var scene = new HudScene("health");
        var bar = scene.Window.GetComponent<HipPointsWidget>()!;
        scene.Step(2);
        Assert.Equal(1f, bar.Fill, 0.001f);
        scene.Player.damageReciver!.Damage(35, 0);
        // The test waits until the hit points have really dropped, and the expected values below
        // come from the character's own numbers instead of assuming that exactly 35 were taken.
        scene.Rig.StepUntil(() => scene.Player.HP < scene.Player.playerInfo.max_hp, 60);
        scene.Step();
        Assert.Equal(scene.Player.HP / scene.Player.playerInfo.max_hp, bar.Fill, 0.001f);
        // The label shows whole hit points with the fraction cut off.
        Assert.Equal(((int)scene.Player.HP).ToString(), bar.valueLabel!.Text);
    }

    [Fact]
    public void The_score_panel_shows_own_kills_in_deathmatch_and_both_sides_in_team_fight()
    {
        // The inner block disposes the deathmatch scene before the team fight scene is built, so
        // the two are never alive together.
        using (var dm = new HudScene("frags-dm"))
        {
            dm.Player.Statistics.fragsCount = 3;
            dm.Window.UpdateFragsCount();
            var frags = dm.Window.fragsWidget!;
            Assert.Equal("3", frags.fragsCount!.Text);
            Assert.True(frags.DeathMatchPanel!.Visible);
            Assert.False(frags.TeamFightPanel!.Visible);
        }
        using var tf = new HudScene("frags-tf", GameMode.TeamFight);
        tf.Player.myTeam = TeamID.TeamB;
        tf.Player.playerInfo.score = 22;
        tf.AddOther("mate", team: TeamID.TeamB, score: 10);
        tf.AddOther("foe", team: TeamID.TeamA, score: 13);
        tf.Step();
        tf.Window.UpdateFragsCount();
        var w = tf.Window.fragsWidget!;
        Assert.True(w.TeamFightPanel!.Visible);
        // The player is on team B, yet its total stands in the label named for team A: that one
        // shows the own side, 22 + 10 = 32, and the other the enemies' 13. The side's total adds
        // up player scores, not kills.
        Assert.Equal("32", w.TeamA_fragsCount!.Text);
        Assert.Equal("13", w.TeamB_fragsCount!.Text);
        Assert.Equal(("My team", "Enemies"), (w.teamA_name!.Text, w.teamB_name!.Text));
    }

    /// <summary>
    /// The widget is given the wave's index, which starts at zero, and shows one more.
    /// </summary>
    [Fact]
    public void A_zombie_wave_shows_counting_from_one()
    {
        using var scene = new HudScene("wave", GameMode.ZombieSurvival);
        scene.Step();
        scene.Window.fragsWidget!.OnZWaveChanged(0);
        Assert.Equal("1", scene.Window.fragsWidget.curZWave!.Text);
        Assert.True(scene.Window.fragsWidget.ZombieSurvPanel!.Visible);
    }

    /// <summary>
    /// The two checks lie on either side of 1.3 seconds, at 1.2 and at about 1.35. The kill pop-up
    /// must stay hidden, as only the revenge was reported.
    /// </summary>
    [Fact]
    public void A_kill_pop_up_shows_for_one_point_three_seconds()
    {
        using var scene = new HudScene("popups");
        var pops = scene.Window.GetComponent<KillEventsWidget>()!;
        pops.OnPlayerMakeRevenge();
        Assert.True(pops.revenge!.Visible);
        Assert.False(pops.kill!.Visible);
        scene.StepSeconds(1.2f);
        Assert.True(pops.revenge.Visible);
        scene.StepSeconds(0.15f);
        Assert.False(pops.revenge.Visible);
    }

    /// <summary>
    /// Each side is sorted by itself, most kills first: mate with 5 before me with 2, foe2 with 4
    /// before foe1 with 1. The single list for all players is hidden in this mode, and the local
    /// player's row is highlighted.
    /// </summary>
    [Fact]
    public void In_team_fight_the_players_list_puts_the_own_side_and_the_enemies_apart_ordered_by_kills()
    {
        using var scene = new HudScene("players", GameMode.TeamFight);
        scene.Player.playerInfo.name = "me";
        scene.Player.myTeam = TeamID.TeamA;
        scene.Player.Statistics.fragsCount = 2;
        scene.AddOther("mate", kills: 5, team: TeamID.TeamA);
        scene.AddOther("foe1", kills: 1, team: TeamID.TeamB);
        scene.AddOther("foe2", kills: 4, team: TeamID.TeamB);
        var list = scene.Window.GetComponent<PlayersListWidget>()!;
        list.ShowPlayersList();
        Assert.Equal(["mate", "me"], list.myteamListContainer!.Rows.Cast<PlayersRowItem>().Select(r => r.playerName.Text));
        Assert.Equal(["foe2", "foe1"], list.enemyListContainer!.Rows.Cast<PlayersRowItem>().Select(r => r.playerName.Text));
        Assert.False(list.totalListContainer!.Visible);
        Assert.Equal(PlayersRowItem.DefaultHighlight, list.rows.Single(r => r.playerName.Text == "me").Color);

        // Opening again rebuilds rather than adds.
        list.ShowPlayersList();
        Assert.Equal(4, list.rows.Count);
        Assert.Equal(2, list.myteamListContainer.Rows.Count);
    }

    /// <summary>
    /// The colours are exact steps and not a blend: 20 of 100 is red, 30 is orange and 60 is green.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.9f, 0.6f, 0f)]
    [InlineData(20f, 0.9f, 0f, 0f)]
    [InlineData(60f, 0.1f, 0.9f, 0f)]
    public void A_vehicle_health_display_is_red_orange_or_green_by_share_left(float hp, float r, float g, float b)
    {
        using var scene = new HudScene("vehicle-hp-" + hp);
        var info = new GameObject("info").AddComponent<HUDInfo>();
        info.armorCountImage = new UiImage { Size = new Vector2(100, 10) };
        info.UpdateView(hp, 100);
        Assert.Equal(new Color(r, g, b), info.armorCountImage.Color);
        // The bar is 100 wide and slides left by the missing part instead of shrinking: 30 of 100
        // puts it at -70.
        Assert.Equal(hp - 100, info.armorCountImage.Position.X, 0.01f);
    }

    /// <summary>
    /// Neither panel is open at the start. The finished match then opens the team table, and
    /// playing again must both close it and bring the main controls back.
    /// </summary>
    [Fact]
    public void The_team_choice_and_connecting_panels_follow_the_match_and_play_again_brings_the_controls_back()
    {
        using var scene = new HudScene("panels", GameMode.TeamFight);
        Assert.False(scene.Window.netConnectionPanel!.Visible);
        Assert.False(scene.Window.teamSelectionPanel!.Visible);
        scene.Window.OnMatchFinished();
        Assert.True(scene.Window.teamFightFinalTable!.IsShown);
        scene.Window.teamFightFinalTable.OnPlayAgain();
        Assert.True(scene.Window.MainUI!.Visible);
        Assert.False(scene.Window.teamFightFinalTable.IsShown);
    }
}
