/*
 * Tests how a character's state travels between players in a room, each with its own engine
 * context. room.Spawn creates a character for its owner, and room.CopyOn finds the object standing
 * for it at another player by view id. Actions run inside Do or On for the right player, and
 * room.Until then advances the room until both ends agree. The tests cover movement, damage and
 * death, seating, leaving and team rules. Late joiners are told the state by calling
 * OnNewPlayerJoined on the owner's character.
 */
using Jetbrawl.Game.Vehicles;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;

namespace Jetbrawl.Game.Tests.Integration;

[Collection("room")]
public sealed class CharacterRoomTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test shares players with
    /// another.
    /// </summary>
    private readonly RoomPlayers room = new();

    public void Dispose()
    {
        room.Dispose();
    }

    [Fact]
    public void Two_players_see_each_other_move_two_tenths_of_a_second_behind_the_owner()
    {
        var a = room.Player("a");
        var b = room.Player("b");
        room.CreateRoom(a, "move");
        room.JoinRoom(b, "move");
        var mine = room.Spawn(a, "Ranger", new Vector3(0, 0, -10));
        room.Spawn(b, "Bolt", new Vector3(5, 0, 0));
        var copy = room.CopyOn(b, mine.ViewId)!;
        Assert.False(copy.IsMine);
        // The skin arrives after the object itself, so it is waited for.
        room.Until(() => copy.playerClothingManager!.AppliedIndex == 1, "the copy wears the owner's skin");
        Assert.Equal("a", copy.playerInfo.name);

        // The walk starts from a standing owner and with positions already buffered on b, so
        // neither landing nor the first samples disturb the measured gaps.
        room.Until(() => On(a, () => mine.IsGrounded) && copy.Replication.BufferedPositions.Count >= 2, "a stands and b has samples");
        mine.moveNormalDir = new Vector2(0, 1);
        var track = new List<(double time, Vector3 pos)>();
        var gaps = new List<float>();
        float startZ = copy.Transform.Position.Z;
        room.For(2.0, () =>
        {
            double now = On(a, () => Jetbrawl.Net.Objects.Network.time);
            track.Add((now, mine.Transform.Position));
            // The moment the copy should be showing: when b's clock reads 10.0, the owner's place
            // at 9.8.
            double renderTime = On(b, () => Jetbrawl.Net.Objects.Network.time) - 0.2;
            // Skips the start until the track reaches 0.3 s further back than the moment shown.
            // With equal clocks, that drops about the first half second.
            if (track[0].time > renderTime - 0.3) return;
            // Takes the last recorded place not later than that moment, which can be up to one
            // step old.
            var then = track.Last(t => t.time <= renderTime).pos;
            gaps.Add(Vector3.Distance(then, copy.Transform.Position));
        });
        // Two seconds at 5 m/s is about 10 m, so 5 m leaves ample room for the start and the
        // delay.
        Assert.True(copy.Transform.Position.Z - startZ > 5f, "the copy walks");
        Assert.NotEmpty(gaps);
        // The owner walks 5 m/s; a copy drawn 0.2 s behind stays within a step of where the owner was then.
        Assert.True(gaps.Max() < 0.6f, $"largest gap {gaps.Max():0.00} m");
        // Old samples must be dropped as the walk goes on, not pile up.
        Assert.True(copy.Replication.BufferedPositions.Count <= 4);
        Assert.Equal(1f, copy.GetRunDir());
    }

    [Fact]
    public void Damage_death_kill_credit_and_respawn_reach_both_players_and_a_late_joiner_learns_their_state()
    {
        var a = room.Player("a");
        var b = room.Player("b");
        room.CreateRoom(a, "fight");
        room.JoinRoom(b, "fight");
        var victim = room.Spawn(a, "Ranger", new Vector3(0, 0, 0));
        var attacker = room.Spawn(b, "Bolt", new Vector3(4, 0, 0));
        var victimOnB = room.CopyOn(b, victim.ViewId)!;
        var killLines = new List<(string where, int killer)>();
        // Each handler is added as its own player and tags its lines, so a kill line is recorded
        // for both screens.
        Do(a, () => CharacterHealth.KillLine += (_, k) => killLines.Add(("a", k)));
        Do(b, () => CharacterHealth.KillLine += (_, k) => killLines.Add(("b", k)));
        int crashedA = 0, crashedB = 0;
        victim.Health.PlayerCrashed += _ => crashedA++;
        victimOnB.Health.PlayerCrashed += _ => crashedB++;

        // b's bullet hits a's character on b's screen; only a decides the hit points.
        Do(b, () => victimOnB.damageReciver!.Damage(30, attacker.ViewId));
        // A Ranger has 70 hit points here, and 70 - 30 = 40.
        room.Until(() => victim.HP == 40 && victimOnB.HP == 40, "both see 40 hit points");
        Assert.Contains(attacker.ViewId, victim.Health.myDamagers);

        // Far more than the 40 points left, yet the copy's hit points must end at exactly 0.
        Do(b, () => victimOnB.damageReciver!.Damage(1000, attacker.ViewId));
        room.Until(() => crashedA == 1 && crashedB == 1, "both copies die");
        Assert.Equal(attacker.ViewId, victim.Health.lastKillerId);
        Assert.Equal(attacker.ViewId, victimOnB.Health.lastKillerId);
        Assert.Equal(0f, victimOnB.HP);
        room.Until(() => killLines.Count == 2, "both kill lines");
        Assert.All(killLines, l => Assert.Equal(attacker.ViewId, l.killer));

        // The killer's client credits its own character; the statistics reach the others.
        Do(b, () =>
        {
            // Score and kill are entered only on b's own character; a's copy must then reach 1
            // kill and 10 points by itself.
            attacker.Statistics.AddScore(CharacterStatistics.KillScoreReward);
            attacker.Statistics.HandleMakeKill();
        });
        var attackerOnA = room.CopyOn(a, attacker.ViewId)!;
        room.Until(() => attackerOnA.Statistics.fragsCount == 1 && attackerOnA.playerInfo.score == 10, "a sees b's kill");

        int respawnedB = 0;
        victimOnB.Health.PlayerRespawned += _ => respawnedB++;
        // The owner calls the respawn, and the copy on b raises its own event for it.
        Do(a, () => victim.Health.Respawn());
        room.Until(() => respawnedB == 1, "b sees the respawn");
        room.Until(() => victim.HP == 70 && victimOnB.HP == 70, "full health after the respawn");

        // A third player joins late; each owner re-announces hit points, kills and score when a newcomer's character appears.
        var c = room.Player("c");
        room.JoinRoom(c, "fight");
        room.Until(() => room.CopyOn(c, victim.ViewId) != null && room.CopyOn(c, attacker.ViewId) != null, "c has both characters");
        // Source 0 is the world, not a player. 70 - 25 leaves an odd 45, which c cannot mistake
        // for full health.
        Do(a, () => victim.damageReciver!.Damage(25, 0));
        room.Until(() => victim.HP == 45, "a is hurt by the world");
        Do(a, () => victim.Replication.OnNewPlayerJoined());
        Do(b, () => attacker.Replication.OnNewPlayerJoined());
        var victimOnC = room.CopyOn(c, victim.ViewId)!;
        var attackerOnC = room.CopyOn(c, attacker.ViewId)!;
        // The kill and the score were made before c joined, so c did not see the events behind
        // them.
        room.Until(() => victimOnC.HP == 45 && attackerOnC.Statistics.fragsCount == 1 && attackerOnC.playerInfo.score == 10, "c learns hit points, kills and score");
    }

    [Fact]
    public void A_seated_character_is_seated_for_everyone_and_a_newcomer_learns_the_seat_with_packed_score()
    {
        var a = room.Player("a");
        var b = room.Player("b");
        room.CreateRoom(a, "seat");
        room.JoinRoom(b, "seat");
        var rider = room.Spawn(a, "Cosmo", Vector3.Zero);
        // The quarter turn of the seat matters at the end, when the rider gets out facing the same
        // way.
        var seat = On(a, () => Jetbrawl.Net.Objects.Network.Instantiate(TestSeat, new Vector3(6, 0, 6), Quat.Euler(0, 90, 0)))!;
        var seatView = seat.GetComponent<NetworkView>()!;
        // b must know the seat before the rider enters it, because the seat is named by its view.
        room.Until(() => On(b, () => Jetbrawl.Net.Objects.Network.Find(seatView.viewID)) != null, "b has the seat");

        Do(a, () => CharacterSeating.Of(rider)!.OnEnterCar(seatView));
        var riderOnB = room.CopyOn(b, rider.ViewId)!;
        room.Until(() => riderOnB.isInCar, "b sees the rider seated");
        // Owner and copy must look alike: hung on the seat's pivot, shrunk to a tenth, with the
        // character controller off.
        foreach (var copy in new[] { rider, riderOnB })
        {
            Assert.Equal("PlayerPlacePivot", copy.Transform.Parent!.GameObject.Name);
            Assert.Equal(0.1f, copy.Transform.LocalScale.X, 3);
            Assert.False(copy.characterController!.Enabled);
        }
        Assert.Equal(seatView.viewID, CharacterSeating.Of(rider)!.mySittingCarViewId);
        Assert.False(rider.inputController!.Enabled);

        // Too large for one byte, on purpose.
        rider.playerInfo.score = 300;
        var c = room.Player("c");
        room.JoinRoom(c, "seat");
        // c needs both the rider and the seat before the announcement, or it would have nothing to
        // seat the copy on.
        room.Until(() => room.CopyOn(c, rider.ViewId) != null && On(c, () => Jetbrawl.Net.Objects.Network.Find(seatView.viewID)) != null, "c has rider and seat");
        Do(a, () => rider.Replication.OnNewPlayerJoined());
        var riderOnC = room.CopyOn(c, rider.ViewId)!;
        // 300 arrives as 255: the packed score stops at the top of a byte, where wrapping round
        // would have given 44.
        room.Until(() => riderOnC.isInCar && riderOnC.playerInfo.score == 255, "c seats its copy and reads the packed score");
        Assert.Equal("PlayerPlacePivot", riderOnC.Transform.Parent!.GameObject.Name);

        Do(a, () => CharacterSeating.Of(rider)!.OnLeaveCar(seatView));
        room.Until(() => !riderOnB.isInCar && !rider.isInCar, "the rider gets out everywhere");
        Assert.Null(rider.Transform.Parent);
        Assert.Equal(1f, rider.Transform.LocalScale.X, 3);
        Assert.True(rider.characterController!.Enabled);
        Assert.True(rider.inputController!.Enabled);
        // -1 stands for sitting in no car.
        Assert.Equal(-1, CharacterSeating.Of(rider)!.mySittingCarViewId);
        // The rider is set down 2 units above the seat's origin, compared to one decimal place.
        Assert.Equal(2f, rider.Transform.Position.Y - seat.Transform.Position.Y, 1);
        // DeltaAngle takes the shortest way round, so 450 degrees would count as 90.
        Assert.InRange(Mathf.DeltaAngle(rider.Transform.EulerAngles.Y, 90f), -0.5f, 0.5f);
    }

    [Fact]
    public void When_a_player_leaves_its_character_disappears_for_the_others()
    {
        var a = room.Player("a");
        var b = room.Player("b");
        room.CreateRoom(a, "leave");
        room.JoinRoom(b, "leave");
        var mine = room.Spawn(a, "Sprinter", Vector3.Zero);
        var copy = room.CopyOn(b, mine.ViewId)!;
        Do(a, () => Jetbrawl.Net.Objects.Network.LeaveRoom());
        // The copy goes because its owner left; nothing on b removes it by hand.
        room.Until(() => copy.IsRemoved, "b's copy of a's character is gone");
        Assert.Null(room.CopyOn(b, mine.ViewId));
    }

    [Fact]
    public void In_a_team_fight_team_mates_cannot_hurt_each_other_but_the_world_can()
    {
        var a = room.Player("a", GameMode.TeamFight);
        var b = room.Player("b", GameMode.TeamFight);
        room.CreateRoom(a, "teams");
        room.JoinRoom(b, "teams");
        var mine = room.Spawn(a, "Ranger", Vector3.Zero, TeamID.TeamA);
        var mate = room.Spawn(b, "Bolt", new Vector3(3, 0, 0), TeamID.TeamA);
        var mineOnB = room.CopyOn(b, mine.ViewId)!;
        // Without this wait the hit could be judged before the teams are known.
        room.Until(() => mineOnB.myTeam == TeamID.TeamA && room.CopyOn(a, mate.ViewId)!.myTeam == TeamID.TeamA, "teams are read");

        Do(b, () => mineOnB.damageReciver!.Damage(30, mate.ViewId));
        // A refused hit gives no sign to wait for, so the room runs a fixed time and the hit
        // points are read afterwards.
        room.For(0.4);
        Assert.Equal(70f, mine.HP);
        // The mate must not be listed as a damager either.
        Assert.DoesNotContain(mate.ViewId, mine.Health.myDamagers);

        // The world's damage comes through the victim's own machine (a hazard it walked into).
        Do(a, () => mine.damageReciver!.Damage(30, 0));
        room.Until(() => mine.HP == 40 && mineOnB.HP == 40, "world damage lands");
    }
}
