namespace Jetbrawl.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Jetbrawl: multiplayer third-person action sandbox. The window is not built yet.");
        return 0;
    }
}
