namespace Jetbrawl.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "loop": return LoopBench.Run();
            case "net": return NetBench.Run();
            case "physics": return PhysicsBench.Run(args);
            case "services": return ServicesBench.Run();
            case "ui": return UiBench.Run();
            case "characters": return CharacterBench.Run();
            case "camera": return CameraBench.Run();
            case "vehicles": return VehicleBench.Run();
            case "ui-window":
                // Draws the interface showcase in a window, uncapped, and prints where the frame time goes.
                string[] ui = ["--scene", "UiShowcase", "--fps", "0", "--frames", "600", "--stats", .. args[1..]];
                return Jetbrawl.Desktop.Program.Run(ui);
            case "render":
                // Draws the stress scene in a window, uncapped, and prints where the frame time goes.
                string[] run = ["--scene", RenderStress.SceneName, "--fps", "0", "--frames", "600", "--stats", .. args[1..]];
                return Jetbrawl.Desktop.Program.Run(run, RenderStress.Register);
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Bench -- <benchmark>");
                Console.WriteLine("  loop     frame cost of the engine loop as objects and routines grow");
                Console.WriteLine("  net      room server capacity: 64 rooms x 8 players, streams and remote calls");
                Console.WriteLine("  physics  physics step of a sandbox scene (200 props, 8 controllers, 10 cars); --worlds N runs N side by side");
                Console.WriteLine("  services animation (200/1,000 characters), particles, sounds and pool churn per frame");
                Console.WriteLine("  characters frame cost of 8, 32 and 100 whole characters walking, jumping and turning");
                Console.WriteLine("  camera   third-person camera frame step (orbit, shoulder, occlusion, aim) among 100 to 3,000 boxes");
                Console.WriteLine("  vehicles frame cost of 4, 16 and 64 driven vehicles and as many smoothed remote copies");
                Console.WriteLine("  ui       interface frame without a window: routing, layout and draw list of a match screen");
                Console.WriteLine("  ui-window the interface showcase drawn in a window (needs DISPLAY)");
                Console.WriteLine("  render   3,000 static boxes and 200 moving objects in a window (needs DISPLAY)");
                return args.Length == 0 ? 0 : 2;
        }
    }
}
