namespace Jetbrawl.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "loop": return LoopBench.Run();
            case "net": return NetBench.Run();
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Bench -- <benchmark>");
                Console.WriteLine("  loop     frame cost of the engine loop as objects and routines grow");
                Console.WriteLine("  net      room server capacity: 64 rooms x 8 players, streams and remote calls");
                return args.Length == 0 ? 0 : 2;
        }
    }
}
