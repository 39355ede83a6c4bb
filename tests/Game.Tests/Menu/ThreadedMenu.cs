using System.Collections.Concurrent;
using System.Diagnostics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Net.Objects;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>
/// One player's game on its own thread, started at the real main menu and stepped in real time, with a settings
/// file of its own and the room service pointed at a test server. The test drives it through <see cref="Run{T}"/>,
/// which runs on the game's thread between two frames.
/// </summary>
internal sealed class ThreadedMenu : IDisposable
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);
    private readonly ConcurrentQueue<Action> work = new();
    private readonly Thread thread;
    private readonly string folder = Directory.CreateTempSubdirectory("jetbrawl-menu-net-").FullName;
    private volatile bool stop;
    private Exception? failure;

    public ThreadedMenu(string name, int port)
    {
        var ready = new ManualResetEventSlim();
        thread = new Thread(() =>
        {
            try
            {
                Log.Echo = false;
                var ctx = EngineContext.CreateAndMakeCurrent(name);
                var store = SettingsStore.Open(Path.Combine(folder, "settings.db"));
                store.SetString(StorageController.PlayerNameKey, name);
                ctx.SetService(store);
                GameScenes.RegisterAll(ctx);
                Network.ServerHost = "127.0.0.1";
                Network.ServerPort = port;
                ctx.Scenes.LoadNow(GameScenes.MainMenu);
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

    public void Do(Action a) => Run(() => { a(); return 0; });

    /// <summary>The menu's screens (call inside <see cref="Run{T}"/>).</summary>
    public static ScreenManager Screens => ScreenManager.instance!;

    /// <summary>Asks the game until <paramref name="condition"/> holds; fails after the deadline.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!Run(condition))
        {
            if (watch.Elapsed > Deadline) Assert.Fail($"Timed out waiting until {what}");
        }
    }

    public void Dispose()
    {
        stop = true;
        thread.Join(Deadline);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
