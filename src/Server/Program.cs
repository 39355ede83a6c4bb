using System.Diagnostics;
using Jetbrawl.Net.Protocol;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Server;

/// <summary>The dedicated room server: <c>dotnet run --project src/Server -- --port 5055 [--version 1] [--name NAME]</c>.</summary>
public static class Program
{
    private const double SummaryInterval = 10.0;

    public static int Main(string[] args)
    {
        int port = ServiceProtocol.DefaultPort;
        string version = "1";
        string name = Environment.MachineName;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, out int p) && p is > 0 and < 65536: port = p; i++; break;
                case "--version" when !string.IsNullOrEmpty(value): version = value; i++; break;
                case "--name" when !string.IsNullOrEmpty(value): name = value; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine("usage: Jetbrawl.Server [--port 5055] [--version 1] [--name NAME]");
                    return 2;
            }
        }

        var server = new RoomServer(new RoomServerOptions
        {
            Port = port, GameVersion = version, Name = name, Log = line => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {line}"),
        });
        try
        {
            server.Start();
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Console.Error.WriteLine($"Cannot listen on UDP port {port}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Jetbrawl room server '{name}' on UDP port {server.Port}, game version {version}. Ctrl+C stops it.");

        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();

        var clock = Stopwatch.StartNew();
        double lastSummary = 0;
        var last = server.Stats;
        while (!stop.IsSet)
        {
            server.Update();
            double now = clock.Elapsed.TotalSeconds;
            if (now - lastSummary >= SummaryInterval)
            {
                var s = server.Stats;
                double dt = now - lastSummary;
                Console.WriteLine($"{DateTime.Now:HH:mm:ss} rooms {s.Rooms}, players {s.Players}, " +
                                  $"messages in {(s.MessagesIn - last.MessagesIn) / dt:F0}/s out {(s.MessagesOut - last.MessagesOut) / dt:F0}/s, " +
                                  $"bytes in {(s.BytesIn - last.BytesIn) / dt:F0}/s out {(s.BytesOut - last.BytesOut) / dt:F0}/s");
                last = s;
                lastSummary = now;
            }
            stop.Wait(1);
        }
        Console.WriteLine("Stopping: disconnecting players.");
        server.Stop();
        Console.WriteLine("Stopped.");
        return 0;
    }
}
