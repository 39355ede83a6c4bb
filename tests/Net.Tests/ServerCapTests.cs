/*
 * Drives the room server past its limits and checks both the refusal and that well-behaved clients
 * are left alone. Most tests start a server through the base class, act through real clients and
 * wait with Until, because answers arrive later as events or state changes. Hand-written messages
 * go out through SendRaw where a test needs to choose the exact bytes. Two tests step outside that
 * pattern: the guess guard is fed a clock by hand, and LAN discovery is asked over a bare
 * LiteNetLib socket. Byte counts are taken as a difference around the step under test, so earlier
 * traffic does not count.
 */
using System.Diagnostics;
using System.Net;
using System.Numerics;
using Jetbrawl.Net.Protocol;
using Jetbrawl.Net.Server;

namespace Jetbrawl.Net.Tests;

/// <summary>
/// The room server's bounds on what one player can take from the others: connections, rooms, the room list, the
/// reply to a join, actor numbers, password guesses, nicknames and LAN discovery answers. Each is tried as a
/// cheating client would, over the real protocol.
/// </summary>
public sealed class ServerCapTests : NetTestBase
{
    /// <summary>
    /// The password travels as the room property "ps", which is also named for the lobby. The value
    /// of "md" matters too: the random-join test filters on the same byte 1, so that this room fits
    /// in everything but its password.
    /// </summary>
    private static RoomOptions Locked(string password) => new()
    {
        MaxPlayers = 8,
        CustomRoomProperties = new() { ["md"] = (byte)1, ["mp"] = (byte)32, ["ps"] = password },
        CustomRoomPropertiesForLobby = ["st", "md", "mp", "ps"],
    };

    /// <summary>
    /// Builds the join by hand, so a guess reaches the server without passing through the client's
    /// own JoinRoom. The fields carry no names, so their order here must stay the order in which
    /// the server reads them.
    /// </summary>
    private static byte[] JoinMessage(string room, string password)
    {
        var w = new WireWriter();
        w.Op(ClientOp.JoinRoom);
        w.String(room);
        w.String(password);
        w.Bool(false);
        return w.ToArray();
    }

    /// <summary>Sends one join by name and waits for its answer: null when admitted, else the refusal.</summary>
    private (RoomError Error, string Text)? Guess(RoomClient guesser, string room, string password)
    {
        (RoomError, string)? failure = null;
        // A named local function, so the very same handler can be taken off again after the
        // answer; one client is used for many guesses, and handlers would otherwise pile up on it.
        void OnFail(RoomError e, string t) => failure = (e, t);
        guesser.JoinRoomFailed += OnFail;
        guesser.SendRaw(JoinMessage(room, password));
        // Either outcome ends the wait. The guesser must not be in a room beforehand, or the wait
        // would end at once and the null result would read as an admission.
        Until(() => failure is not null || guesser.InRoom, "the guess is answered");
        guesser.JoinRoomFailed -= OnFail;
        return failure;
    }

    /// <summary>
    /// The allowance counts wrong guesses that cost nothing. The next wrong one is still compared
    /// and answered as incorrect, but it starts the lock, so the guess after that is the first to
    /// see TooManyAttempts.
    /// </summary>
    [Fact]
    public void Wrong_passwords_from_one_connection_lock_it_out_and_a_locked_guess_is_not_answered()
    {
        Host("secret", Locked("hunter2"));
        var guesser = Connected("guesser");
        for (int i = 0; i < RoomServer.PasswordGuessesPerConnection; i++)
            Assert.Equal(RoomError.IncorrectPassword, Guess(guesser, "secret", $"guess{i}")!.Value.Error);
        Assert.Equal(RoomError.IncorrectPassword, Guess(guesser, "secret", "one too many")!.Value.Error);

        // Locked now: even the right password is refused without being compared.
        var locked = Guess(guesser, "secret", "hunter2");
        // This guess must reach the server while the lock still runs, so nothing slow may be
        // placed between it and the wrong guess before it.
        Assert.Equal(RoomError.TooManyAttempts, locked!.Value.Error);
        Assert.Contains("try again in", locked.Value.Text);
        Assert.False(guesser.InRoom);
        // A lockout refuses the join but does not cost the client its connection.
        Assert.True(guesser.IsConnected);

        // Another connection is not locked out by this one's guesses.
        Assert.Null(Guess(Connected("friend"), "secret", "hunter2"));
    }

    /// <summary>
    /// Each connection stops at its own allowance, so the answer stays IncorrectPassword until the
    /// room's count runs out. If the limits were 5 and 20, the 21 guesses would take five
    /// connections, the last making a single guess.
    /// </summary>
    [Fact]
    public void Wrong_passwords_spread_over_many_connections_lock_the_room()
    {
        Host("secret", Locked("hunter2"));
        int guesses = 0;
        while (guesses < RoomServer.PasswordGuessesPerRoom + 1)
        {
            var guesser = Connected($"guesser{guesses}");
            // Both counters advance together, and the second condition can end a connection's turn
            // early. That makes the total exactly one past the room's allowance; a further guess
            // would already be refused as locked and fail the assertion.
            for (int i = 0; i < RoomServer.PasswordGuessesPerConnection && guesses < RoomServer.PasswordGuessesPerRoom + 1; i++, guesses++)
                Assert.Equal(RoomError.IncorrectPassword, Guess(guesser, "secret", $"guess{guesses}")!.Value.Error);
        }
        // This connection has made no wrong guess and sends the right password, so the refusal can
        // come only from the room's own count.
        Assert.Equal(RoomError.TooManyAttempts, Guess(Connected("fresh"), "secret", "hunter2")!.Value.Error);
    }

    /// <summary>
    /// The guard takes the time as an argument, so minutes of locking are tested without waiting.
    /// With two free guesses, the third wrong one is the first to set a wait.
    /// </summary>
    [Fact]
    public void The_lock_grows_with_each_wrong_guess_and_is_forgotten_after_a_quiet_spell()
    {
        var guard = new GuessGuard(freeGuesses: 2);
        guard.Wrong(0);
        guard.Wrong(0);
        Assert.Equal(0, guard.WaitLeft(0));
        var waits = new List<double>();
        double now = 0;
        for (int i = 0; i < 8; i++)
        {
            guard.Wrong(now);
            waits.Add(guard.WaitLeft(now));
            // Moves the clock to the very end of the lock, so each guess falls when the previous
            // wait has just run out. Guesses land at 0, 1, 3, 7, 15, 31, 61 and 91; the sixth wait
            // would double to 32 but is held at 30.
            now += waits[^1];
        }
        Assert.Equal([1, 2, 4, 8, 16, 30, 30, 30], waits);
        // The clock stands at 121 here, the end of the last lock. After the quiet spell the next
        // wrong guess counts as the first of a new allowance, so it sets no wait instead of
        // another 30.
        now += GuessGuard.ForgetAfter;
        guard.Wrong(now);
        Assert.Equal(0, guard.WaitLeft(now));
    }

    /// <summary>
    /// The first value is a label for the failure message, the second the value asked for under
    /// "ps". A null means that the filter has no "ps" key, not that the key is matched against
    /// null.
    /// </summary>
    public static TheoryData<string, string?> PasswordFilters() => new()
    {
        { "the right password", "hunter2" },
        { "a wrong password", "wrong" },
        { "no password", "" },
        { "no filter on the password", null },
    };

    [Theory]
    [MemberData(nameof(PasswordFilters))]
    public void A_random_join_never_enters_a_password_room_so_it_cannot_test_guesses(string what, string? filter)
    {
        Host("secret", Locked("hunter2"));
        var guest = Connected("guest");
        RoomError? error = null;
        guest.JoinRandomFailed += (e, _) => error = e;
        // This filter and the size of 8 both agree with the locked room, so a missing match cannot
        // be blamed on them.
        var expected = new Dictionary<string, object?> { ["md"] = (byte)1 };
        if (filter is not null) expected["ps"] = filter;
        guest.JoinRandomRoom(expected, 8);
        Until(() => error is not null || guest.InRoom, "the random join is answered");
        Assert.False(guest.InRoom, what);
        // The four rows get the same error, so the answer does not tell a right password from a
        // wrong one.
        Assert.Equal(RoomError.NoMatchFound, error);
    }

    /// <summary>
    /// In each row the other cap is set to 100, far out of reach of four clients, so the reason
    /// text shows which cap refused the fourth.
    /// </summary>
    public static TheoryData<string, int, int, string> ConnectionCaps() => new()
    {
        { "per address", 100, 3, "Too many connections from your address" },
        { "in total", 3, 100, "The server is full" },
    };

    [Theory]
    [MemberData(nameof(ConnectionCaps))]
    public void Connections_past_a_cap_are_refused_and_those_in_place_keep_playing(string what, int total, int perAddress, string reason)
    {
        var server = StartServer(o => { o.MaxConnections = total; o.MaxConnectionsPerAddress = perAddress; });
        var first = Enumerable.Range(0, 3).Select(i => ConnectingTo(server, $"p{i}")).ToList();
        // The three must hold their places before the fourth tries, or the fourth could take one
        // of them and a different client would be refused.
        Until(() => first.All(c => c.State == ClientState.Connected), "three connect");
        var extra = ConnectingTo(server, "extra");
        string? refusal = null;
        extra.Disconnected += (_, text) => refusal = text;
        Until(() => refusal is not null, $"the fourth is refused ({what})");
        Assert.Equal(reason, refusal);
        Assert.Equal(DisconnectCause.Refused, extra.LastDisconnectCause);
        Assert.All(first, c => Assert.True(c.IsConnected));
        Assert.Contains(Logs, l => l.Contains("Refused"));

        // A place set free is taken again.
        first[0].Disconnect();
        // The place is free once the server has handled the leave, not when the client calls
        // Disconnect. A newcomer sent before that could still be refused.
        Until(() => server.Stats.Players == 2, "the server sees one leave");
        var again = ConnectingTo(server, "again");
        Until(() => again.State == ClientState.Connected, "a newcomer takes the free place");
    }

    /// <summary>
    /// Each room is left before the next is asked for, so the limit met here is on creating, not on
    /// being in several rooms. room0 to room4 succeed and room5 is refused.
    /// </summary>
    [Fact]
    public void One_connection_creates_a_few_rooms_at_once_then_must_wait()
    {
        var creator = Connected("creator");
        var refusals = new List<(RoomError, string)>();
        creator.CreateRoomFailed += (e, t) => refusals.Add((e, t));
        int created = 0;
        for (int i = 0; i < 10 && refusals.Count == 0; i++)
        {
            creator.CreateRoom($"room{i}", new RoomOptions { MaxPlayers = 4 });
            Until(() => creator.InRoom || refusals.Count > 0, "the creation is answered");
            // A refusal also ends the wait above. Without this exit the refused attempt would be
            // counted as created.
            if (!creator.InRoom) break;
            created++;
            creator.LeaveRoom();
            Until(() => !creator.InRoom && creator.State == ClientState.Connected, "the room is left");
        }
        Assert.Equal(5, created);
        Assert.Equal(RoomError.TooManyAttempts, Assert.Single(refusals).Item1);
        // The connection itself is fine and can still join others' rooms.
        Host("other", nick: "someone");
        // The limit is on creating alone: the same connection may join a room straight after being
        // refused one.
        creator.JoinRoom("other");
        Until(() => creator.InRoom, "it joins another room");
    }

    [Fact]
    public void The_room_list_leaves_out_rooms_with_oversized_lobby_properties_and_stays_within_its_bytes()
    {
        // The watcher, the hosts and the greedy client share one address, so the cap per address
        // has to make room for them.
        var server = StartServer(o => o.MaxConnectionsPerAddress = 200);
        var watcher = ConnectingTo(server, "watcher");
        Until(() => watcher.State == ClientState.Connected, "the watcher connects");
        // One room per connection, each entry just under the per-room bound: more of them than the list holds.
        string filler = new('f', 480);
        // The division gives how many entries of the largest size fit. Real entries are slightly
        // smaller, so a few more may fit, and the ten extra rooms make sure that the list still
        // overflows.
        int rooms = ServiceLimits.MaxRoomListBytes / ServiceLimits.MaxRoomListEntryBytes + 10;
        var hosts = new List<RoomClient>();
        for (int i = 0; i < rooms; i++)
        {
            var host = ConnectingTo(server, $"h{i}");
            hosts.Add(host);
            Until(() => host.State == ClientState.Connected, "a host connects");
            host.CreateRoom($"room{i:D3}", new RoomOptions
            {
                MaxPlayers = 4, CustomRoomProperties = new() { ["f"] = filler }, CustomRoomPropertiesForLobby = ["f"],
            });
            // Waiting for each room before starting the next makes the order of creation follow
            // the numbers, which the check for the oldest rooms relies on.
            Until(() => host.InRoom, "the room is created");
        }
        var greedy = ConnectingTo(server, "greedy");
        Until(() => greedy.State == ClientState.Connected, "the greedy host connects");
        // The 1000-character property is past the bound for one entry. The room still opens and
        // can be used; it is just left out of the list.
        greedy.CreateRoom("greedy", new RoomOptions
        {
            MaxPlayers = 4, CustomRoomProperties = new() { ["g"] = new string('g', 1000) }, CustomRoomPropertiesForLobby = ["g"],
        });
        Until(() => hosts.All(h => h.InRoom) && greedy.InRoom, "every room is open");

        // Taken after connecting and before entering the lobby, so the difference below covers the
        // lists and not the handshake.
        long before = watcher.BytesReceived;
        int lists = 0;
        watcher.RoomListChanged += _ => lists++;
        watcher.JoinLobby();
        Until(() => watcher.RoomList.Count > 0, "the list arrives");
        // Gives later pushes time to arrive, so they are measured as well as the first list.
        Settle(300);
        var names = watcher.RoomList.Select(r => r.Name).ToList();
        Assert.DoesNotContain("greedy", names);
        Assert.True(names.Count < rooms, $"{names.Count} of {rooms} rooms listed");
        // The oldest rooms come first and are the ones kept.
        Assert.Equal(Enumerable.Range(0, names.Count).Select(i => $"room{i:D3}"), names);
        // Pushes for the rooms just opened may follow the first list; each one stays within the bound. The byte
        // count grows when a packet arrives and the list event fires when the client handles it, so one push may
        // be counted in bytes but not yet as a list.
        Assert.True(watcher.BytesReceived - before <= (lists + 1) * (ServiceLimits.MaxRoomListBytes + 1024),
            $"{watcher.BytesReceived - before} bytes for {lists} lists");
    }

    /// <summary>
    /// Five fillers make 26 objects each, 130 in all with about 7000 bytes of data apiece, or some
    /// 900,000 bytes. That has to run into the room's bound, which exists so that a newcomer can be
    /// sent the whole room.
    /// </summary>
    [Fact]
    public void A_room_filled_with_large_objects_refuses_more_and_its_join_reply_stays_under_the_bound()
    {
        var host = Host("sandbox");
        var fillers = Enumerable.Range(0, 5).Select(i => Guest("sandbox", $"filler{i}")).ToList();
        // Seven strings of a thousand bytes: as much instantiation data as one message carries.
        var data = Enumerable.Range(0, 7).Select(i => (object?)new string((char)('a' + i), 1000)).ToArray();
        var refused = new HashSet<int>();
        var made = new List<int>();
        // The handlers go on before the first creation, so no refusal is missed. A filler has its
        // object and view id at once, and a refusal shows up later as that object being destroyed.
        foreach (var filler in fillers)
            filler.ObjectDestroyed += o => refused.Add(o.ViewId);
        foreach (var filler in fillers)
            for (int i = 0; i < 26; i++) made.Add(filler.Instantiate("Crate", default, Quaternion.Identity, data)!.ViewId);
        // Each creation either reaches the host or comes back refused to its creator.
        Until(() => host.Objects.Count + refused.Count == made.Count, "every creation is judged");
        Assert.NotEmpty(refused);
        Assert.All(fillers, f => Assert.True(f.IsConnected));
        Assert.All(refused, id => Assert.False(host.Objects.ContainsKey(id)));

        var late = Connected("late");
        long before = late.BytesReceived;
        late.JoinRoom("sandbox");
        Until(() => late.InRoom, "the late joiner gets in");
        // Compared as soon as the client is in the room, so the objects must already be there at
        // that point and not trickle in later.
        Assert.Equal(host.Objects.Keys.Order(), late.Objects.Keys.Order());
        Assert.True(late.BytesReceived - before <= ServiceLimits.MaxJoinReplyBytes, $"join reply of {late.BytesReceived - before} bytes");
    }

    /// <summary>
    /// With three numbers, the host holds one and the departed keeper's object holds another, which
    /// leaves one for six guests in turn. If the host has 1 and the keeper 2, each guest must get
    /// 3.
    /// </summary>
    [Fact]
    public void Actor_numbers_stay_under_the_bound_and_are_reused_only_when_free()
    {
        var server = StartServer(o => o.MaxActorNumber = 3);
        var host = ConnectingTo(server, "host");
        Until(() => host.State == ClientState.Connected, "the host connects");
        // Turning the cleanup off lets the keeper's object stay in the room after its owner
        // leaves, which is what keeps the number taken.
        host.CreateRoom("arena", new RoomOptions { MaxPlayers = 8, CleanupCacheOnLeave = false });
        Until(() => host.InRoom, "the room is created");
        // A guest whose object outlives it: its number stays taken while the object lives.
        var keeper = ConnectingTo(server, "keeper");
        Until(() => keeper.State == ClientState.Connected, "the keeper connects");
        keeper.JoinRoom("arena");
        Until(() => keeper.InRoom, "the keeper joins");
        int keeperActor = keeper.LocalPlayer!.ActorNumber;
        var kept = keeper.Instantiate("Crate", default, Quaternion.Identity)!;
        Until(() => host.Objects.ContainsKey(kept.ViewId), "the kept object spreads");
        keeper.LeaveRoom();
        Until(() => host.CurrentRoom!.PlayerCount == 1, "the keeper is gone");

        var seen = new List<int>();
        for (int round = 0; round < 6; round++)
        {
            var guest = ConnectingTo(server, $"guest{round}");
            Until(() => guest.State == ClientState.Connected, "a guest connects");
            guest.JoinRoom("arena");
            Until(() => guest.InRoom, "the guest joins");
            seen.Add(guest.LocalPlayer!.ActorNumber);
            guest.Disconnect();
            // The next guest may join only after this one's number is free again; with the other
            // two taken, there would be none left to give.
            Until(() => host.CurrentRoom!.PlayerCount == 1, "the guest is gone");
        }
        Assert.All(seen, a => Assert.InRange(a, 1, 3));
        Assert.DoesNotContain(host.LocalPlayer!.ActorNumber, seen);
        Assert.DoesNotContain(keeperActor, seen);
        Assert.True(host.Objects.ContainsKey(kept.ViewId));
    }

    /// <summary>
    /// The first row copies the wording of a server log line for the room that the test opens, so
    /// an unfiltered line break would make it pass for a real entry.
    /// </summary>
    public static TheoryData<string, string> HostileNicknames() => new()
    {
        { "a line break forging a log line", "eve\nRoom 'arena' closed" },
        { "carriage return and tab", "eve\r\t!" },
        { "a line separator", "eve\u2028x" },
        { "a null and a bell", "e\0v\ae" },
        { "far too long", new string('n', 60) },
    };

    [Theory]
    [MemberData(nameof(HostileNicknames))]
    public void Nicknames_lose_control_characters_and_length_and_log_on_one_line(string what, string nick)
    {
        var host = Host("arena");
        var eve = Connected(nick);
        eve.JoinRoom("arena");
        Until(() => host.CurrentRoom!.PlayerCount == 2, "eve joins");
        // Picked by actor number rather than by name, because cleaning may have changed the name.
        // With two players in the room exactly one is left.
        var seen = host.CurrentRoom!.Players.Values.Single(p => p.ActorNumber != host.LocalPlayer!.ActorNumber).NickName;
        AssertClean(seen, what);

        // Changing the name in the room goes through the same cleaning.
        var w = new WireWriter();
        w.Op(ClientOp.SetNickName);
        // The leading 2 marks the new name for the wait below, as no nickname in the table starts
        // with it. The last character gives way to a line break: "eve\r\t!" becomes "2eve\r\t\n",
        // and the 60-letter name grows to 61.
        w.String("2" + nick[..^1] + "\n");
        eve.SendRaw(w.ToArray());
        Until(() => host.CurrentRoom!.Players.Values.Any(p => p.NickName.StartsWith('2')), "the new name arrives");
        AssertClean(host.CurrentRoom!.Players.Values.Single(p => p.NickName.StartsWith('2')).NickName, what);
        Assert.All(Logs, l => Assert.DoesNotContain('\n', l));
        // The forged words may still appear inside a longer line; what must not happen is a line
        // that begins with them.
        Assert.DoesNotContain(Logs, l => l.StartsWith("Room 'arena' closed"));
    }

    private static void AssertClean(string name, string what)
    {
        // char.IsControl does not cover U+2028, which Unicode classes as a line separator, so it
        // is tested by itself.
        Assert.DoesNotContain(name, c => char.IsControl(c) || c == '\u2028');
        Assert.InRange(name.Length, 1, ServiceLimits.MaxNickNameLength);
        Assert.NotEmpty(what);
    }

    /// <summary>
    /// Sends one unconnected LiteNetLib message to the server's port, as a discovering client does, and returns
    /// every answer within a bounded wait.
    /// </summary>
    private static List<byte[]> Ask(int port, byte[] request)
    {
        var listener = new LiteNetLib.EventBasedNetListener();
        var answers = new List<byte[]>();
        listener.NetworkReceiveUnconnectedEvent += (_, reader, _) => answers.Add(reader.GetRemainingBytes());
        // LiteNetLib drops messages from outside a connection unless this is switched on, and the
        // answers would then never be seen.
        var net = new LiteNetLib.NetManager(listener) { UnconnectedMessagesEnabled = true, IPv6Enabled = false };
        net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        try
        {
            net.SendUnconnectedMessage(request, new IPEndPoint(IPAddress.Loopback, port));
            var watch = Stopwatch.StartNew();
            // Runs the full 300 ms even after an answer, so a second one would be noticed and an
            // empty list really means silence. The handler runs inside PollEvents, so the list
            // needs no lock.
            while (watch.ElapsedMilliseconds < 300)
            {
                net.PollEvents();
                Thread.Sleep(1);
            }
        }
        finally
        {
            net.Stop();
        }
        return answers;
    }

    /// <summary>
    /// Holding the answer to the size of the request keeps the server from multiplying traffic. A
    /// 300-character name must therefore be cut, yet the answer must still parse and show the start
    /// of the name.
    /// </summary>
    [Fact]
    public void A_discovery_answer_is_never_larger_than_the_request_even_for_a_long_server_name()
    {
        var server = StartServer(o => o.Name = new string('s', 300));
        var request = LanDiscovery.Request();
        var answers = Ask(server.Port, request);
        var answer = Assert.Single(answers);
        Assert.True(answer.Length <= request.Length, $"{answer.Length} bytes answered to {request.Length}");
        var found = LanDiscovery.ParseAnswer(answer, 0, answer.Length, new IPEndPoint(IPAddress.Loopback, server.Port));
        Assert.NotNull(found);
        Assert.StartsWith("sss", found.Name);

        // The short request that used to be enough, and a request cut short, get nothing back.
        Assert.Empty(Ask(server.Port, request[..6]));
        // Missing a single byte is enough to go unanswered.
        Assert.Empty(Ask(server.Port, request[..^1]));
    }
}
