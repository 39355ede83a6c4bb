namespace Jetbrawl.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Jetbrawl room server: not built yet.");
        return 0;
    }
}
