/*
 * Checks the health bar that hangs over a character: the width of its line, its turning towards
 * the camera and its name and team texts. Each test gets its bar from the same helper, which
 * attaches it to a spawned character and runs a frame before handing it over.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Tests.Character;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Hud;

public sealed class HPBarTests : IDisposable
{
    private readonly CharacterScene scene = new("hp bar");

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds the bar under the character and the line under the bar, and sets both references
    /// before the first frame runs, so the bar has them when it starts.
    /// </summary>
    private HPBar Bar()
    {
        var m = scene.Spawn(Vector3.Zero);
        var go = new GameObject("HPBar");
        go.Transform.SetParent(m.Transform, false);
        var line = new GameObject("HPLine").Transform;
        line.SetParent(go.Transform, false);
        // The X scale of 2 is the full width: it is what the bar must report as initWidth, and the
        // widths expected below are shares of it.
        line.LocalScale = new Vector3(2, 0.2f, 1);
        var bar = go.AddComponent<HPBar>();
        bar.HPLine = line;
        bar.characterMotor = m;
        scene.Step();
        return bar;
    }

    /// <summary>
    /// The rows take 70 hit points as full: 35 of 70 leaves half of the width 2, which is 1, and 0
    /// leaves nothing. The height must stay at 0.2.
    /// </summary>
    [Theory]
    [InlineData(70f, 2f)]
    [InlineData(35f, 1f)]
    [InlineData(0f, 0f)]
    public void The_line_is_the_full_width_times_the_share_of_hit_points_left(float hp, float width)
    {
        var bar = Bar();
        Assert.Equal(2f, bar.initWidth);
        bar.characterMotor!.playerInfo.hitPoints = hp;
        bar.UpdateHP();
        Assert.Equal(width, bar.HPLine!.LocalScale.X, 3);
        Assert.Equal(0.2f, bar.HPLine.LocalScale.Y, 3);
    }

    [Fact]
    public void It_turns_to_the_cameras_yaw_only_and_shows_a_side_or_none()
    {
        var bar = Bar();
        // The bar has already run a frame before this camera exists. The pitch of 30 is there to
        // show that only the yaw of 120 is taken over.
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Rotation = Quat.Euler(30, 120, 0);
        scene.Step();
        var e = bar.Transform.EulerAngles;
        Assert.Equal(120f, e.Y, 1);
        Assert.Equal(0f, e.X, 1);

        bar.SetTeamName(TeamID.TeamB);
        Assert.Equal("TeamB", bar.teamName);
        bar.SetTeamName(TeamID.None);
        Assert.Equal("", bar.teamName);
        Assert.Null(bar.teamIcon);
        bar.SetPlayerName("<b>Zed</b>");
        Assert.Equal("<b>Zed</b>", bar.playerName);
        bar.Show(false);
        Assert.False(bar.GameObject.ActiveSelf);
    }
}
