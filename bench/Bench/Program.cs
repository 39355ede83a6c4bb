namespace Jetbrawl.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render")
        {
            // Draws the stress scene in a window uncapped and prints where the frame time goes.
            string[] run = ["--scene", RenderStress.SceneName, "--fps", "0", "--frames", "600", "--stats", .. args[1..]];
            return Jetbrawl.Desktop.Program.Run(run, RenderStress.Register);
        }
        Console.WriteLine("usage: dotnet run -c Release --project bench/Bench -- <benchmark>");
        Console.WriteLine("  render [game options]   3,000 static boxes and 200 moving objects in a window (needs DISPLAY)");
        return 0;
    }
}
