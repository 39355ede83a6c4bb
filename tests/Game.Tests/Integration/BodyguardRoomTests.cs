/*
 * Plays a bodyguard's life across two engine contexts that share a room. Player a owns the master
 * and the guard, and b owns the attacker and sees a copy of the guard. The steps build on each
 * other: call the guard, let it catch up, make it choose an enemy, then kill it. Do and On run
 * code as one player, and room.Until runs both until the other side has caught up.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;

namespace Jetbrawl.Game.Tests.Integration;

/// <summary>
/// xUnit runs tests of one collection one after another, so the room tests do not overlap.
/// </summary>
[Collection("room")]
public sealed class BodyguardRoomTests : IDisposable
{
    private const string Guard = "GuardRobot";
    private readonly RoomPlayers room = new();

    public void Dispose() => room.Dispose();

    /// <summary>
    /// Both players register the bodyguard templates, because b has to build its own copy of a's
    /// guard.
    /// </summary>
    private EngineContext Player(string nick)
    {
        var ctx = room.Player(nick);
        BodyguardTemplates.Register(ctx);
        return ctx;
    }

    /// <summary>
    /// Gives null while the view has not arrived, so it can be polled inside Until.
    /// </summary>
    private static T? CopyOf<T>(EngineContext ctx, int viewId) where T : class =>
        On(ctx, () => Network.Find(viewId)?.GetComponent<T>());

    [Fact]
    public void The_other_player_sees_the_bodyguard_follow_its_master_strike_back_at_him_and_die()
    {
        var a = Player("a");
        var b = Player("b");
        room.CreateRoom(a, "guards");
        room.JoinRoom(b, "guards");
        var master = room.Spawn(a, "Cosmo", new Vector3(0, 0.05f, 0));
        var attacker = room.Spawn(b, "Bolt", new Vector3(6, 0.05f, 0));
        Do(a, () => StorageController.SetItemBought(Guard, true));
        var guard = On(a, () => BodyguardCaller.Of(master)!.CallBodyguard(Guard))!;
        Assert.NotNull(guard);
        int id = guard.ViewId;
        Assert.NotEqual(0, id);
        room.Until(() => CopyOf<Bodyguard>(b, id) != null, "b has the bodyguard");
        var copy = CopyOf<Bodyguard>(b, id)!;
        // The copy is not b's to steer and knows no master; following and choosing enemies are
        // checked on a's object.
        Assert.False(On(b, () => copy.IsMine));
        Assert.Null(copy.myOwner);

        // The master walks off; the bodyguard catches up on a, and b's copy follows a's stream.
        Do(a, () => master.Transform.Position = new Vector3(0, 0.05f, -12));
        // Running is checked before arrival, since the copy runs only while the guard still has
        // ground to cover. The master has just jumped 12 m away.
        room.Until(() => copy.animator!.GetCurrentStateInfo(0).Name == Bodyguard.RunState, "b's copy runs");
        room.Until(() => Vector3.Distance(guard.Transform.Position, master.Transform.Position) < guard.minDistToOwner
            && Vector3.Distance(copy.Transform.Position, guard.Transform.Position) < 0.3f, "b's copy stands where a's bodyguard does");
        room.Until(() => copy.animator!.GetCurrentStateInfo(0).Name == Bodyguard.IdleState, "b's copy goes idle");

        // b hurts the master from close by: a's bodyguard takes b's character as its enemy.
        var masterOnB = room.CopyOn(b, master.ViewId)!;
        // The hit is made on b's copy of the master and carries the attacker's view id, by which
        // the guard on a then knows its enemy.
        Do(b, () => masterOnB.Health.ApplyDamage(5, attacker.ViewId));
        room.Until(() => guard.myEnemy?.viewID == attacker.ViewId, "the bodyguard picks b as its enemy");

        // b kills the bodyguard: both machines play the death, and it is gone everywhere 3 s later.
        room.HitUntil(b, () => copy.GetComponent<DamageReciver2>()!.Damage(DamageLimits.StrongestSource, attacker.ViewId),
            () => guard.isDead && copy.isDead, "both copies die");
        Assert.True(copy.hp <= 0);
        room.Until(() => guard.IsRemoved && copy.IsRemoved, "the bodyguard is removed everywhere");
        // The caller lets go of the dead guard as well.
        Assert.Null(BodyguardCaller.Of(master)!.MyBodyguard);
    }
}
