/*
 * Checks that a canvas multiplies its fit to the screen by the player's interface scale, except
 * where a menu needing the whole canvas would be enlarged.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests.UI;

public class InterfaceScaleTests
{
    [Theory]
    [InlineData(1280, 720, 1f, false, 1f)]
    [InlineData(1280, 720, 1.5f, false, 1.5f)]
    [InlineData(1280, 720, 0.75f, false, 0.75f)]
    [InlineData(1920, 1080, 1.5f, false, 2.25f)]
    [InlineData(1280, 720, 1.5f, true, 1f)]     // a menu laid out for the whole canvas is shown
    [InlineData(1280, 720, 0.75f, true, 0.75f)]
    [InlineData(1280, 720, 9f, false, 1.5f)]    // clamped to 150 %
    public void The_interface_scale_multiplies_the_fit_and_waits_while_a_full_canvas_menu_shows(
        int width, int height, float scale, bool fullCanvasMenu, float pixelsPerUnit)
    {
        var canvas = new UiCanvas { ScreenSize = new Vector2(width, height), InterfaceScale = scale };
        canvas.Root.Add(new UiElement("Hud"));
        if (fullCanvasMenu) canvas.Root.Add(new UiElement("Menu") { NeedsFullCanvas = true });
        // At 1920 by 1080 the fit is 1.5, and a scale of 1.5 makes 2.25. The menu holds 1.5 back
        // to 1 but leaves 0.75 alone.
        Assert.Equal(pixelsPerUnit, canvas.ScaleFactor, 3);
        Assert.Equal(width / pixelsPerUnit, canvas.CanvasSize.X, 1);
    }
}
