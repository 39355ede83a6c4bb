using System.Diagnostics;
using Jetbrawl.Net;

namespace Jetbrawl.Server.Tests;

/// <summary>Bounded polling waits for real clients.</summary>
internal static class Wait
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    /// <summary>Polls <paramref name="clients"/> until <paramref name="condition"/> holds; fails after the deadline.</summary>
    public static void Until(Func<bool> condition, string what, params RoomClient[] clients)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Deadline) Assert.Fail($"Timed out waiting until {what}");
            foreach (var c in clients) c.Poll();
            Thread.Sleep(2);
        }
    }

    /// <summary>A client connected to 127.0.0.1:<paramref name="port"/>.</summary>
    public static RoomClient Connected(int port, string nick)
    {
        var client = new RoomClient { GameVersion = "1", NickName = nick };
        Assert.True(client.Connect("127.0.0.1", port));
        Until(() => client.State == ClientState.Connected, $"{nick} connects", client);
        return client;
    }

    /// <summary>The checkout's root folder (where the README is).</summary>
    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Jetbrawl.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Jetbrawl.slnx above " + AppContext.BaseDirectory);
    }
}
