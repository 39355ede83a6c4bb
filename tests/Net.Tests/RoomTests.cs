/*
 * Exercises the life of a room through real clients on a test server: listing, joining, passwords,
 * random matching, change of master, rejoining, spectators and closing. A client first connects,
 * then creates or joins a room, and its state and events show what the server decided. Waits that
 * could end in success or refusal accept both, so a wrong answer fails at the assertion and not as
 * a timeout. Where a change comes from one connection and its effect is tested from another, the
 * test waits in between, because order holds only within a connection.
 */
namespace Jetbrawl.Net.Tests;

public sealed class RoomTests : NetTestBase
{
    /// <summary>
    /// The defaults describe the room that the random join tests look for, and the parameters let a
    /// test change one trait at a time. The values are cast to byte because the lobby checks and
    /// the random filter use bytes too.
    /// </summary>
    private static RoomOptions GameRoom(string password = "", byte max = 8, byte mode = 1) => new()
    {
        MaxPlayers = max,
        CustomRoomProperties = new() { ["md"] = mode, ["mp"] = (byte)32, ["ps"] = password },
        CustomRoomPropertiesForLobby = ["st", "md", "mp", "ps"],
    };

    [Fact]
    public void The_lobby_lists_rooms_with_their_lobby_properties_and_updates_on_changes()
    {
        var watcher = Connected("watcher");
        watcher.JoinLobby();
        Until(() => watcher.InLobby, "the lobby is joined");
        var host = Host("arena", GameRoom());
        Until(() => watcher.RoomList.Any(r => r.Name == "arena"), "the room is listed");
        var info = watcher.RoomList.Single(r => r.Name == "arena");
        Assert.Equal((1, 8, true), (info.PlayerCount, info.MaxPlayers, info.IsOpen));
        Assert.Equal((byte)1, info.CustomProperties["md"]);
        Assert.Equal((byte)32, info.CustomProperties["mp"]);
        Assert.Equal("", info.CustomProperties["ps"]);

        Guest("arena");
        Until(() => watcher.RoomList.Single(r => r.Name == "arena").PlayerCount == 2, "the count goes up");
        host.SetRoomProperties(new Dictionary<string, object?> { ["st"] = 1000.0 });
        // "st" was named for the lobby at creation but had no value, so it appears in the listing
        // only after the host sets it.
        Until(() => watcher.RoomList.Single(r => r.Name == "arena").CustomProperties.ContainsKey("st"), "st is listed");
    }

    [Fact]
    public void The_lobby_shows_only_that_a_room_has_a_password_never_the_password()
    {
        var watcher = Connected("watcher");
        watcher.JoinLobby();
        Host("secret", GameRoom("hunter2"));
        Until(() => watcher.RoomList.Any(r => r.Name == "secret"), "the room is listed");
        // The cast gives null if the value is not a string, and the next check then fails. The
        // lobby must therefore show a non-empty string that differs from the password.
        var ps = watcher.RoomList.Single().CustomProperties["ps"] as string;
        Assert.False(string.IsNullOrEmpty(ps));
        Assert.NotEqual("hunter2", ps);
    }

    [Theory]
    [InlineData("hunter2", true)]
    [InlineData("wrong", false)]
    [InlineData("", false)]
    public void Joining_a_password_room_needs_the_typed_password(string typed, bool admitted)
    {
        Host("secret", GameRoom("hunter2"));
        var guest = Connected("guest");
        string? failure = null;
        guest.JoinRoomFailed += (_, text) => failure = text;
        guest.JoinRoom("secret", typed);
        // Ends on admission or refusal, so that the comparison below decides the case.
        Until(() => guest.InRoom || failure is not null, "the join is answered");
        Assert.Equal(admitted, guest.InRoom);
        // Even a member who typed the right password finds something else in the room's property.
        if (!admitted) Assert.Equal("Incorrect password", failure);
        else Assert.NotEqual("hunter2", guest.CurrentRoom!.CustomProperties["ps"]);
    }

    [Fact]
    public void Creating_a_room_with_a_taken_name_fails()
    {
        Host("arena");
        var second = Connected("second");
        RoomError? error = null;
        second.CreateRoomFailed += (e, _) => error = e;
        second.CreateRoom("arena", new RoomOptions());
        Until(() => error is not null, "creation is refused");
        Assert.Equal(RoomError.RoomNameTaken, error);
        // A refused creation leaves the client connected to the server and free to try another
        // name.
        Assert.Equal(ClientState.Connected, second.State);
    }

    [Theory]
    [InlineData("unknown", RoomError.RoomNotFound)]
    [InlineData("full", RoomError.RoomFull)]
    [InlineData("closed", RoomError.RoomClosed)]
    public void Joining_by_name_is_refused_with_the_reason(string room, RoomError expected)
    {
        // With a limit of one, the host alone fills this room. Both rooms are set up for all three
        // cases, and only the name the guest asks for differs.
        var host = Host("full", new RoomOptions { MaxPlayers = 1 });
        var closer = Host("closed", new RoomOptions { MaxPlayers = 4 }, "closer");
        closer.SetRoomFlags(open: false, visible: true);
        // The closing travels on another connection than the guest's join, so it is given time to
        // reach the server first.
        Settle(50);
        var guest = Connected("guest");
        RoomError? error = null;
        guest.JoinRoomFailed += (e, _) => error = e;
        guest.JoinRoom(room);
        Until(() => error is not null || guest.InRoom, "the join is answered");
        Assert.Equal(expected, error);
        // The refused guest must not have been added to the full room on the way.
        Assert.Single(host.CurrentRoom!.Players);
    }

    [Fact]
    public void Random_join_matches_properties_and_limit_and_skips_password_rooms()
    {
        // Three rooms miss the request by one trait: a password, mode 2 where 1 is asked for, and
        // a limit of 10 where 8 is. They are created before the matching one, so simply taking the
        // first room would fail the test.
        Host("locked", GameRoom("pw"), "a");
        Host("other mode", GameRoom(mode: 2), "b");
        Host("ten", GameRoom(max: 10), "c");
        Host("match", GameRoom(), "d");
        var guest = Connected("guest");
        guest.JoinRandomRoom(new Dictionary<string, object?> { ["md"] = (byte)1, ["ps"] = "" }, 8);
        Until(() => guest.InRoom, "a match is found");
        Assert.Equal("match", guest.CurrentRoom!.Name);
    }

    [Fact]
    public void Random_join_without_a_match_fails()
    {
        // The only room has mode 0 while the request asks for 1, so the join must report that
        // nothing matches and not settle for the nearest room.
        Host("pvp", GameRoom(mode: 0));
        var guest = Connected("guest");
        RoomError? error = null;
        guest.JoinRandomFailed += (e, _) => error = e;
        guest.JoinRandomRoom(new Dictionary<string, object?> { ["md"] = (byte)1, ["ps"] = "" }, 8);
        Until(() => error is not null, "the random join fails");
        Assert.Equal(RoomError.NoMatchFound, error);
    }

    [Fact]
    public void The_master_client_is_re_chosen_when_it_leaves()
    {
        var host = Host("arena");
        var second = Guest("arena", "second");
        var third = Guest("arena", "third");
        Assert.True(host.IsMasterClient);
        NetPlayer? switched = null;
        // Watched from the third client, which neither leaves nor takes over, to show that a
        // bystander is told as well.
        third.MasterClientSwitched += p => switched = p;
        host.LeaveRoom();
        // The two clients hear of the change separately, so both signs are awaited before
        // comparing them.
        Until(() => switched is not null && second.IsMasterClient, "the master switches");
        // Mastership passes to the member who joined next after the host, not to the latest
        // arrival.
        Assert.Equal(second.LocalPlayer!.ActorNumber, switched!.ActorNumber);
        Assert.False(third.IsMasterClient);
        Assert.Equal(2, third.CurrentRoom!.PlayerCount);
        Until(() => host.State == ClientState.Connected, "the leaver is back on the server");
    }

    [Fact]
    public void Members_see_each_other_enter_leave_rename_and_change_properties()
    {
        var host = Host("arena");
        var entered = new List<string>();
        var left = new List<int>();
        // Subscribed after the host's own entry, so the guest's arrival is the first one recorded.
        host.PlayerEntered += p => entered.Add(p.NickName);
        host.PlayerLeft += p => left.Add(p.ActorNumber);
        var guest = Guest("arena", "guest");
        Until(() => entered.Count == 1, "the guest is seen");
        Assert.Equal("guest", entered[0]);
        Assert.Equal("host", guest.CurrentRoom!.Players[host.LocalPlayer!.ActorNumber].NickName);

        // Set before the properties are sent: the test waits only for "team" and then expects the
        // new name to be there already.
        guest.NickName = "renamed";
        guest.SetPlayerProperties(new Dictionary<string, object?> { ["team"] = 2 });
        int guestActor = guest.LocalPlayer!.ActorNumber;
        Until(() => host.CurrentRoom!.Players[guestActor].CustomProperties.ContainsKey("team"), "properties arrive");
        Assert.Equal("renamed", host.CurrentRoom!.Players[guestActor].NickName);

        var changed = new List<string>();
        // The event passes the changed keys with their values, and collecting the keys lets the
        // wait below look for "st" whatever else arrives.
        guest.RoomPropertiesChanged += c => changed.AddRange(c.Keys);
        host.SetRoomProperties(new Dictionary<string, object?> { ["st"] = 12.5 });
        Until(() => changed.Contains("st"), "room properties arrive");
        Assert.Equal(12.5, guest.CurrentRoom!.CustomProperties["st"]);

        guest.LeaveRoom();
        Until(() => left.Count == 1, "the leave is seen");
        Assert.Equal(guestActor, left[0]);
    }

    [Fact]
    public void Password_can_not_be_read_or_changed_through_room_properties()
    {
        var host = Host("secret", GameRoom("pw"));
        var guest = Guest("secret", password: "pw");
        // Tries to overwrite the password as an ordinary member. Success is judged by its effect:
        // a later join without the real password must still be refused.
        guest.SetRoomProperties(new Dictionary<string, object?> { ["ps"] = "" });
        Settle();
        var late = Connected("late");
        string? failure = null;
        late.JoinRoomFailed += (_, t) => failure = t;
        late.JoinRoom("secret", "");
        Until(() => failure is not null || late.InRoom, "the join is answered");
        Assert.Equal("Incorrect password", failure);
        // The creator's copy holds the mask too, though it supplied the password itself.
        Assert.Equal("*", host.CurrentRoom!.CustomProperties["ps"]);
    }

    [Fact]
    public void A_member_that_left_as_inactive_can_rejoin_with_its_number_within_the_time_to_live()
    {
        // The time to live lets a member who leaves as inactive keep a place for 30 seconds, far
        // longer than the test should need.
        var host = Host("arena", new RoomOptions { MaxPlayers = 4, PlayerTtlSeconds = 30 });
        var settings = new RoomClientSettings { UserId = "same-user" };
        var guest = NewClient("guest", settings: settings);
        guest.Connect("127.0.0.1", Server.Port);
        Until(() => guest.State == ClientState.Connected, "connects");
        guest.JoinRoom("arena");
        Until(() => guest.InRoom, "joins");
        int actor = guest.LocalPlayer!.ActorNumber;
        // Created before leaving, to show that the object outlasts its owner's absence.
        var car = guest.Instantiate("car", default, System.Numerics.Quaternion.Identity)!;

        guest.LeaveRoom(becomeInactive: true);
        Until(() => host.CurrentRoom!.Players.TryGetValue(actor, out var p) && p.IsInactive, "the guest is inactive");
        // The object stays in the host's room while its owner is inactive.
        Assert.True(host.Objects.ContainsKey(car.ViewId));
        // The host seeing the guest as inactive does not mean the guest's client is back on the
        // server, and the rejoin starts from that state.
        Until(() => guest.State == ClientState.Connected, "the guest is out");

        guest.RejoinRoom("arena");
        Until(() => guest.InRoom, "the guest rejoins");
        // The same number and the same view show that the old place was resumed and no new member
        // was made.
        Assert.Equal(actor, guest.LocalPlayer!.ActorNumber);
        Assert.True(guest.Objects.ContainsKey(car.ViewId));
        Until(() => !host.CurrentRoom!.Players[actor].IsInactive, "the host sees it back");
    }

    [Theory]
    [InlineData(true, true)]   // the game died: the connection went silent and timed out
    [InlineData(false, false)] // the player closed the connection himself
    public void A_connection_that_goes_silent_keeps_its_place_for_a_rejoin_and_a_closed_one_does_not(bool silent, bool kept)
    {
        var host = Host("arena", new RoomOptions { MaxPlayers = 4, PlayerTtlSeconds = 30 });
        var settings = new RoomClientSettings { UserId = "secret-of-the-guest" };
        var guest = NewClient("guest", settings: settings);
        guest.Connect("127.0.0.1", Server.Port);
        Until(() => guest.State == ClientState.Connected, "connects");
        guest.JoinRoom("arena");
        Until(() => guest.InRoom, "joins");
        int actor = guest.LocalPlayer!.ActorNumber;
        // The host must know the guest before it can tell whether he stays as an inactive member.
        Until(() => host.CurrentRoom!.Players.ContainsKey(actor), "the host sees the guest join");
        if (silent) guest.Abandon();
        else guest.Disconnect();
        // True both when the guest is removed and when he stays as inactive, so the wait fits both
        // cases and the next line tells them apart.
        Until(() => !host.CurrentRoom!.Players.TryGetValue(actor, out var p) || p.IsInactive, "the host hears the guest is gone");
        Assert.Equal(kept, host.CurrentRoom!.Players.ContainsKey(actor));
        // A closed connection leaves no place behind, so there is nothing to rejoin.
        if (!kept) return;

        // Only the secret the place is bound to gets it back: not another client, not the same name.
        var other = NewClient("guest");
        other.Connect("127.0.0.1", Server.Port);
        Until(() => other.State == ClientState.Connected, "the other connects");
        string? refused = null;
        other.JoinRoomFailed += (_, text) => refused = text;
        other.RejoinRoom("arena");
        Until(() => refused != null || other.InRoom, "the other's rejoin is answered");
        Assert.False(other.InRoom);

        // A new client object that shares only the UserId with the lost one, as after a restart of
        // the game. Getting the old actor number back shows that the UserId is what reclaims the
        // place.
        var back = NewClient("guest", settings: new RoomClientSettings { UserId = "secret-of-the-guest" });
        back.Connect("127.0.0.1", Server.Port);
        Until(() => back.State == ClientState.Connected, "the guest's new game connects");
        back.RejoinRoom("arena");
        Until(() => back.InRoom, "the guest rejoins");
        Assert.Equal(actor, back.LocalPlayer!.ActorNumber);
    }

    [Fact]
    public void A_full_room_takes_a_spectator_who_counts_toward_no_limit_and_is_never_master_client()
    {
        // The host alone fills the room, so the spectator can only get in by not counting toward
        // the limit.
        var host = Host("arena", new RoomOptions { MaxPlayers = 1 });
        var watcher = Connected("watcher");
        watcher.WatchRoom("arena");
        Until(() => watcher.InRoom, "the spectator is in the full room");
        Assert.True(watcher.LocalPlayer!.IsSpectator);
        Until(() => host.CurrentRoom!.Players.Values.Any(p => p.IsSpectator), "the host sees a spectator");

        // The room is still full for players, and the lobby counts players only.
        var late = Connected("late");
        string? refused = null;
        late.JoinRoomFailed += (_, text) => refused = text;
        late.JoinRoom("arena");
        Until(() => refused != null || late.InRoom, "the late player is answered");
        Assert.Equal("Room is full", refused);
        late.JoinLobby();
        Until(() => late.RoomList.Any(r => r.Name == "arena"), "the lobby lists the room");
        // Two clients are in the room at this point, but the spectator is left out of the count.
        Assert.Equal(1, late.RoomList.Single(r => r.Name == "arena").PlayerCount);

        host.LeaveRoom();
        Until(() => !host.InRoom, "the host is out");
        // The spectator is the only one left after the host, and still must not become master.
        Assert.False(watcher.IsMasterClient);
    }

    [Fact]
    public void A_player_who_claims_the_spectator_mark_is_dropped()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        // A spectator gets its standing by entering through WatchRoom. Writing "sp" as an ordinary
        // player property ends the connection, and the host must not see a spectator afterwards.
        guest.SetPlayerProperties(new Dictionary<string, object?> { ["sp"] = true });
        Until(() => guest.State == ClientState.Disconnected, "the guest is dropped");
        Assert.False(host.CurrentRoom!.Players.Values.Any(p => p.IsSpectator));
    }

    [Fact]
    public void Leaving_as_inactive_without_a_time_to_live_is_a_plain_leave()
    {
        var host = Host("arena");
        var guest = Guest("arena");
        int actor = guest.LocalPlayer!.ActorNumber;
        guest.LeaveRoom(becomeInactive: true);
        // The number has to vanish from the list. A member kept as inactive would still be there
        // and the wait would run out.
        Until(() => !host.CurrentRoom!.Players.ContainsKey(actor), "the guest is gone");
    }

    [Fact]
    public void The_last_member_leaving_closes_the_room()
    {
        var host = Host("arena");
        host.LeaveRoom();
        // Reaches zero only because the test has no other room open on this server.
        Until(() => Server.Stats.Rooms == 0, "the room closes");
        // The name can be used again once the room is closed, and the new creator becomes master
        // as in any fresh room.
        var again = Host("arena", nick: "again");
        Assert.True(again.IsMasterClient);
    }
}
