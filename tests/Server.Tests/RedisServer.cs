using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Jetbrawl.Server.Tests;

/// <summary>A real redis-server on a free loopback port, started and stopped by the test (nothing is saved to disk).</summary>
public sealed class RedisServer : IDisposable
{
    private Process? _process;

    /// <summary>The redis-server program, or null when it is not installed.</summary>
    public static string? Program { get; } = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists);

    public RedisServer()
    {
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }
        Start();
    }

    public int Port { get; }

    public string Connection => $"127.0.0.1:{Port}";

    public void Start()
    {
        var psi = new ProcessStartInfo(Program ?? throw new InvalidOperationException("redis-server is not installed"),
            ["--port", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no"])
        { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        _process = Process.Start(psi)!;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Wait.Until(Answers, $"redis-server answers on port {Port}");
    }

    /// <summary>Stops it at once, as a crash or a stopped service would.</summary>
    public void Stop()
    {
        if (_process is null) return;
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _process = null;
    }

    private bool Answers()
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, Port);
            var stream = client.GetStream();
            stream.Write("PING\r\n"u8);
            var buffer = new byte[16];
            int n = stream.Read(buffer);
            return n > 0 && buffer[0] == (byte)'+';
        }
        catch (SocketException) { return false; }
        catch (IOException) { return false; }
    }

    public void Dispose() => Stop();
}

/// <summary>A test that needs redis-server; skipped, saying why, only where it is not installed.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute()
    {
        if (RedisServer.Program == null) Skip = "redis-server is not installed here (.ci/run installs it with apt-get)";
    }
}
