using System.Diagnostics;
using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Raylib_cs;
using Jetbrawl.Tests;

namespace Jetbrawl.Desktop.Tests;

/// <summary>
/// The game, started in a real window on a virtual screen, draws the picture of every map and thing from its
/// scene or template and keeps them in its data folder; every picture shows something: not blank, not one colour.
/// </summary>
public sealed class IconPictureTests : IDisposable
{
    private readonly TestFolder data = new("icons");

    public void Dispose()
    {
        data.Dispose();
    }

    /// <summary>Frames of one run of the menu; the pictures drawn are kept, so a later run goes on where it stopped.</summary>
    private const int FramesPerRun = 300, MostRuns = 6;

    private void RunMenu(string display)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Jetbrawl.dll"));
        // No room server: the menu draws its pictures without one.
        foreach (var a in new[] { "--frames", FramesPerRun.ToString(), "--fps", "0", "--size", "1280x720", "--server", "127.0.0.1:1" }) psi.ArgumentList.Add(a);
        psi.Environment["JETBRAWL_DATA"] = data;
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }
        Assert.True(p.ExitCode == 0, $"the game exited with {p.ExitCode}: {stderr.Result}");
        // The pictures' scenes read the game's own settings store: the only window on its profile never runs read-only.
        Assert.DoesNotContain("is read-only", stdout.Result);
    }

    /// <summary>Share of the picture in its most common colour, and how many colours it has (to 1/32 per channel).</summary>
    private static (double commonest, int colours) Spread(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} does not load");
        try
        {
            var counts = new Dictionary<int, int>();
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int key = (c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3);
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            return (counts.Values.Max() / (double)(image.Width * image.Height), counts.Count);
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void Every_map_and_thing_gets_a_picture_that_shows_something()
    {
        var keys = IconSubjects.Maps().Select(m => IconKeys.Map(m.map)).Concat(IconSubjects.Items().Select(IconKeys.Item)).Distinct().ToList();
        var folder = Path.Combine(data, "icons", IconRenderer.ContentHash());
        List<string> Missing() => keys.Where(k => !File.Exists(Path.Combine(folder, IconRenderer.FileName(k)))).ToList();
        using (var screen = VirtualScreen.Start())
        {
            for (int run = 0; run < MostRuns && Missing().Count > 0; run++) RunMenu(screen.Display);
        }
        var missing = Missing();
        Assert.True(missing.Count == 0, "no picture for: " + string.Join(", ", missing));

        var flat = new List<string>();
        foreach (var key in keys)
        {
            var (commonest, colours) = Spread(Path.Combine(folder, IconRenderer.FileName(key)));
            // A thing stands on a plain backdrop: the thinnest (a rifle seen from the side) still covers 8 % of the
            // picture, in a dozen shades. A map's overview is ground, buildings and sky: its sky, the largest plain part, is two thirds of it at most.
            bool map = key.StartsWith("map/", StringComparison.Ordinal);
            if (commonest > (map ? 0.85 : 0.97) || colours < (map ? 24 : 6)) flat.Add($"{key} ({commonest:P0} one colour, {colours} colours)");
        }
        Assert.True(flat.Count == 0, "pictures that show nothing:\n" + string.Join("\n", flat));
    }
}
