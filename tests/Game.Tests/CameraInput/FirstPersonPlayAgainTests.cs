/*
 * Takes one offline PvP match through first person, zoom, match end and replay, and checks that
 * the same FPSCamera instance is usable again afterwards. The order matters: the match end
 * detaches the camera from the character, and OnClickPlayAgain has to attach it to the head again.
 * The match end is reached by moving an overridden server clock rather than by waiting.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Tests.Match;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.CameraInput;

/// <summary>First person through a match end and "play again", on Proto01 played without a room.</summary>
public sealed class FirstPersonPlayAgainTests : IDisposable
{
    private readonly Proto01Match match = new("first person");

    public void Dispose() => match.Dispose();

    [Fact]
    public void After_play_again_the_first_person_camera_is_back_at_the_head_unzoomed_with_the_shoot_button()
    {
        var ctx = match.Context;
        var gc = match.Play(GameMode.PvP);
        // The camera-type button, once third person (the start) is set up.
        EngineLoop.RunFrames(ctx, 10);
        CarOrPlayerSwitcher.instance!.ChangeCameraType();
        // The new camera is not ready at once, so the test polls until allowUpdate is set before
        // it zooms.
        Assert.True(EngineLoop.RunUntil(ctx, () => FPSCamera.instance is { allowUpdate: true }, 60), "the first-person camera is set up");
        var fps = FPSCamera.instance!;
        EngineLoop.RunFrames(ctx, 2);
        Assert.True(fps.Enabled);
        Assert.Equal(CameraMode.FPS, gc.cameraMode);
        fps.EnterSniperMode();
        Assert.Equal(fps.sniperFieldOfView, fps.cam!.FieldOfView);

        gc.gameStartTime = 1000;
        // The lambda captures this variable, so assigning it later moves the server clock. With
        // the start at 1000, 1419.9 is 419.9 seconds into the match and 1420.0 is 420, where the
        // player is expected to be paused.
        double now = 1419.9;
        gc.serverTimeOverride = () => now;
        EngineLoop.RunFrames(ctx, 2);
        now = 1420.0;
        EngineLoop.RunFrames(ctx, 3);
        Assert.True(gc.OurPlayer!.isInPauseMode);
        Assert.Null(fps.Transform.Parent);

        gc.OnClickPlayAgain();
        EngineLoop.RunFrames(ctx, 2);
        var me = gc.OurPlayer;
        Assert.False(me.isInPauseMode);
        var head = me.FPSCameraPosition!;
        Assert.Same(head, fps.Transform.Parent);
        Assert.True(Vector3.Distance(head.Position, fps.Transform.Position) < 0.01f, "the camera is at the head");
        // A distance of over 5 from HiddenPoint shows that the character was really moved, not
        // only taken out of pause.
        Assert.True(Vector3.Distance(ArenaScript.instance!.HiddenPoint!.Position, me.Transform.Position) > 5f, "the character is back in play");
        Assert.True(fps.Enabled);
        Assert.True(GameWindow.instance!.shootBtn!.Visible);

        // Switching away and back after a zoom shows the normal view.
        fps.EnterSniperMode();
        // The first call leaves first person while zoomed and the second returns; field of view
        // and sensitivity must both have been reset on the way.
        CarOrPlayerSwitcher.instance!.ChangeCameraType();
        CarOrPlayerSwitcher.instance.ChangeCameraType();
        Assert.True(fps.Enabled);
        Assert.False(fps.isInSniperMode);
        Assert.Equal(fps.normalFieldOfView, fps.cam.FieldOfView);
        Assert.Equal(fps.normalSencitivity, fps.sencitivity);
    }
}
