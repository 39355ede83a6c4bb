/*
 * Checks that the font files and their licence lie beside the executable, that the atlas code
 * points cover Russian and ASCII, and that the showcase scene produces draw commands. The scene
 * test needs no window: it registers the scene in a fresh engine context, loads it, steps one
 * frame and inspects the canvas's draw list.
 */
using Jetbrawl.Desktop.Ui;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

/// <summary>The interface fonts ship with the game, and the showcase builds and lays out without a window.</summary>
public class UiShowcaseTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    [InlineData("LICENSE-DejaVu.txt")]
    public void The_fonts_and_their_licence_are_copied_beside_the_executable(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "fonts", file);
        Assert.True(File.Exists(path), $"{path} is missing");
        // Rules out an empty or cut-off file that merely exists.
        Assert.True(new FileInfo(path).Length > 1000);
    }

    [Fact]
    public void The_font_atlases_hold_every_Russian_letter_and_printable_ASCII()
    {
        var codepoints = UiFonts.Codepoints().ToHashSet();
        // The letters are spelled out because Ё and ё lie outside the continuous Unicode range
        // from А to я.
        foreach (var ch in "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя«»—№")
            Assert.Contains((int)ch, codepoints);
        for (int c = 32; c < 127; c++) Assert.Contains(c, codepoints);
        // Equal counts mean that the list has no duplicates.
        Assert.Equal(codepoints.Count, UiFonts.Codepoints().Length);
    }

    [Fact]
    public void The_showcase_scene_draws_Russian_and_English_text_and_clips_its_room_list()
    {
        var ctx = EngineContext.CreateAndMakeCurrent("showcase-test");
        try
        {
            UiShowcase.Register(ctx);
            // The scene is loaded by name, so it has to be registered first.
            Assert.True(ctx.Scenes.LoadNow(UiShowcase.SceneName));
            ctx.Step(1f / 60f);
            var commands = UiCanvas.Current!.BuildDrawList().Commands;
            var texts = commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
            Assert.Contains("Главное меню", texts);
            Assert.Contains("Play / Играть", texts);
            Assert.Contains(commands, c => c.Kind == UiDrawKind.SetClip);
            Assert.Contains(commands, c => c.Kind == UiDrawKind.Fan);
        }
        finally
        {
            // Runs even when an assertion fails, so the context does not outlive the test.
            ctx.Shutdown();
        }
    }
}
