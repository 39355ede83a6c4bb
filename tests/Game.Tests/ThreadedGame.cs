using System.Collections.Concurrent;
using System.Diagnostics;
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests;

/// <summary>
/// One game on its own thread, as a player's process runs it: its own engine context, a settings file of its own,
/// the room service pointed at a test server, stepped in real time. The test reads and drives it only through
/// <see cref="Run{T}"/>, which runs on the game's thread between two frames.
/// </summary>
internal abstract class ThreadedGame : IDisposable
{
    public static readonly TimeSpan Deadline = Wait.Deadline;
    private readonly ConcurrentQueue<Action> work = new();
    private readonly Thread thread;
    private readonly string folder;
    private readonly TestFolder? ownFolder;
    private volatile bool stop;
    private Exception? failure;

    /// <param name="start">Builds the game on its thread, given its context and its settings file.</param>
    /// <param name="dataFolder">A data folder to use (the same player starting his game again); a new one when null.</param>
    protected ThreadedGame(string name, int port, string folderName, Action<EngineContext, string> start, string? dataFolder = null)
    {
        if (dataFolder == null) ownFolder = new TestFolder(folderName);
        folder = dataFolder ?? ownFolder!.Path;
        var ready = new ManualResetEventSlim();
        thread = new Thread(() =>
        {
            try
            {
                Log.Echo = false;
                var ctx = EngineContext.CreateAndMakeCurrent(name);
                Network.ServerHost = "127.0.0.1";
                Network.ServerPort = port;
                start(ctx, Path.Combine(folder, "settings.db"));
                ready.Set();
                var clock = Stopwatch.StartNew();
                double last = 0;
                while (!stop)
                {
                    while (work.TryDequeue(out var a)) a();
                    double now = clock.Elapsed.TotalSeconds;
                    ctx.Step((float)Math.Clamp(now - last, 0.001, 0.05));
                    last = now;
                    Thread.Sleep(2); // the game's frame pacing, not a wait for a condition
                }
                Network.Disconnect();
                ctx.Shutdown();
            }
            catch (Exception e)
            {
                failure = e;
                ready.Set();
            }
        }) { IsBackground = true, Name = name };
        thread.Start();
        if (!ready.Wait(Deadline)) throw new TimeoutException($"{name} did not start");
        if (failure != null) throw new InvalidOperationException($"{name} failed to start", failure);
    }

    /// <summary>Runs <paramref name="f"/> on the game's thread between frames and returns its result.</summary>
    public T Run<T>(Func<T> f)
    {
        if (failure != null) throw new InvalidOperationException("the game thread failed", failure);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Enqueue(() =>
        {
            try { done.SetResult(f()); }
            catch (Exception e) { done.SetException(e); }
        });
        if (!done.Task.Wait(Deadline)) throw new TimeoutException("the game thread did not answer");
        return done.Task.Result;
    }

    /// <summary>The game's data folder (its settings file is there).</summary>
    public string DataFolder => folder;

    public void Dispose()
    {
        stop = true;
        thread.Join(Deadline);
        ownFolder?.Dispose();
    }
}
