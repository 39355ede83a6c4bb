namespace Jetbrawl.Game.Match;

/// <summary>
/// Notices from the server's operator. The message of the day comes as the connection opens, while the menu
/// shows and no match screen is there to show it: it waits here (the last few) until the match screen takes
/// over, which shows the waiting ones in the chat and every later notice as it comes.
/// </summary>
public static class ServerNotices
{
    /// <summary>Most notices kept while no match screen shows them (the oldest go first).</summary>
    public const int MaxWaiting = 4;

    private sealed class State
    {
        public NetworkService? heard;
        public readonly List<string> waiting = [];
        public Action<string>? show;
    }

    private static State Of => ContextState.Of<State>();

    /// <summary>Starts listening to this game's room service (once per service); the room controller calls it before it connects.</summary>
    public static void Listen()
    {
        var s = Of;
        var service = Network.Service;
        if (s.heard == service) return;
        s.heard = service;
        service.NoticeReceived += text =>
        {
            if (s.show != null) { s.show(text); return; }
            s.waiting.Add(text);
            if (s.waiting.Count > MaxWaiting) s.waiting.RemoveAt(0);
        };
    }

    /// <summary>The match screen shows notices through <paramref name="show"/> from now on, starting with the waiting ones; null stops it.</summary>
    public static void ShowWith(Action<string>? show)
    {
        var s = Of;
        s.show = show;
        if (show == null) return;
        var waiting = s.waiting.ToList();
        s.waiting.Clear();
        foreach (var text in waiting) show(text);
    }
}
