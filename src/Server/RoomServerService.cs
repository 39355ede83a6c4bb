/*
 * Starts the room server with the host, keeps it running and shuts it down in order. StartAsync
 * creates the optional Redis directory, opens the port and starts a background thread running
 * Loop, which logs traffic summaries and, with a single transport thread, also drives the server
 * through Update. StopAsync sets _stopping, waits for Loop to end, and only then stops the server
 * and disposes the directory.
 */
using System.Diagnostics;
using Jetbrawl.Net.Server;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Jetbrawl.Server;

/// <summary>
/// Runs the room server on a thread of its own while the host runs. Stopping the host (Ctrl+C, SIGTERM,
/// <c>systemctl stop</c>, <c>docker stop</c>, the console's <c>stop</c>) sends every client the shutdown message
/// before the port closes.
/// </summary>
public sealed class RoomServerService(ServerSettings settings, ILogger<RoomServerService> logger, IHostApplicationLifetime lifetime) : IHostedService
{
    private Thread? _thread;
    /// <summary>
    /// Volatile because StopAsync sets it on another thread than the one polling it in Loop.
    /// </summary>
    private volatile bool _stopping;
    /// <summary>
    /// Null when no Redis is configured. Owned here: disposed after a failed start or at the end of
    /// StopAsync.
    /// </summary>
    private RedisRoomDirectory? _directory;

    /// <summary>The running server (null before start or when it could not start).</summary>
    public RoomServer? Server { get; private set; }

    /// <inheritdoc />
    public Task StartAsync(CancellationToken cancellationToken)
    {
        var options = settings.ToServerOptions(Log);
        if (settings.Directory.Redis.Length > 0)
        {
            _directory = new RedisRoomDirectory(settings.Directory.Redis, settings.Directory.Prefix, logger);
            options.Directory = _directory;
            logger.LogInformation("Room directory at {Redis}; other servers send players here as {Host}", settings.Directory.Redis, options.PublicHost);
        }
        var server = new RoomServer(options);
        try
        {
            server.Start();
        }
        catch (System.Net.Sockets.SocketException e)
        {
            logger.LogCritical("Cannot listen on UDP {Bind}:{Port}: the port is taken or the address is not one of this machine's ({Reason})",
                settings.Bind, settings.Port, e.SocketErrorCode);
            // A failed start ends the program without an exception: the exit code is set, the host
            // is asked to stop, and Server stays null, which makes StopAsync and AdminConsole do
            // nothing.
            Environment.ExitCode = Program.CannotStartExitCode;
            _directory?.Dispose();
            lifetime.StopApplication();
            return Task.CompletedTask;
        }
        // Set before the thread starts, because Loop reads it at once and expects it not to be
        // null.
        Server = server;
        logger.LogInformation("Room server '{Name}' listening on UDP {Bind}:{Port}, game version {GameVersion}, {Threads} transport thread(s)",
            settings.Name, settings.Bind, server.Port, settings.GameVersion, settings.Threads);
        _thread = new Thread(Loop) { Name = "RoomServer summary", IsBackground = true };
        _thread.Start();
        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task StopAsync(CancellationToken cancellationToken)
    {
        if (Server is not { } server) return Task.CompletedTask;
        _stopping = true;
        // Waiting here ensures that Loop no longer calls Update when Stop runs below.
        _thread?.Join();
        var players = server.Stats.Players;
        logger.LogInformation("Stopping: telling {Players} players the server shuts down", players);
        server.Stop();
        // Removes this server's directory entry now instead of leaving it to expire.
        _directory?.Dispose();
        logger.LogInformation("Stopped");
        return Task.CompletedTask;
    }

    private void Loop()
    {
        var server = Server!;
        var clock = Stopwatch.StartNew();
        double lastSummary = 0;
        var last = server.Stats;
        if (settings.Threads > 1) server.StartThread();
        while (!_stopping)
        {
            // With one transport thread this loop does the server's work, so it pauses only about
            // a millisecond between updates. Otherwise StartThread has taken that over and the
            // loop merely wakes for the summary.
            if (settings.Threads == 1) server.Update();
            else Thread.Sleep(50);
            double now = clock.Elapsed.TotalSeconds;
            // Zero or a negative SummarySeconds turns the summary off.
            if (settings.SummarySeconds > 0 && now - lastSummary >= settings.SummarySeconds)
            {
                var s = server.Stats;
                // Rates use the time really elapsed, not the configured interval: MessagesIn going
                // from 5000 to 8000 in 10 seconds logs 300/s.
                double dt = now - lastSummary;
                logger.LogInformation("Rooms {Rooms}, players {Players}, messages in {MessagesIn:F0}/s out {MessagesOut:F0}/s, bytes in {BytesIn:F0}/s out {BytesOut:F0}/s",
                    s.Rooms, s.Players, (s.MessagesIn - last.MessagesIn) / dt, (s.MessagesOut - last.MessagesOut) / dt,
                    (s.BytesIn - last.BytesIn) / dt, (s.BytesOut - last.BytesOut) / dt);
                last = s;
                lastSummary = now;
            }
            Thread.Sleep(1);
        }
    }

    // The server's own lines: refusals and drops are warnings, the rest is information.
    private void Log(string line)
    {
        // The level depends on how the line begins, case included, so rewording a server message
        // can change its level.
        var level = line.StartsWith("Dropped", StringComparison.Ordinal) || line.StartsWith("Refused", StringComparison.Ordinal)
                    || line.StartsWith("Wrong password", StringComparison.Ordinal) || line.StartsWith("Error", StringComparison.Ordinal)
            ? LogLevel.Warning : LogLevel.Information;
        // Passed as an argument and not as the template, so braces in the line are not taken for
        // placeholders.
        logger.Log(level, "{Line}", line);
    }
}
