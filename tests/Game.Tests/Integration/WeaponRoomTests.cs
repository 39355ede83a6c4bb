/*
 * Checks that weapon switches and shots made by one player reach the copies of the characters held
 * by the other. Each test builds a two-player room through TwoPlayers, spawns characters on their
 * owner's side and looks up the matching copy by ViewId. Actions run in the owner's context
 * through Do, and Until then waits for the other side to catch up before the asserts read the
 * state.
 */
using Jetbrawl.Game.Weapons;
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;

namespace Jetbrawl.Game.Tests.Integration;

[Collection("room")]
public sealed class WeaponRoomTests : IDisposable
{
    private readonly RoomPlayers room = new();

    public void Dispose()
    {
        room.Dispose();
    }

    /// <summary>
    /// Both contexts register the weapons before any character is spawned, and a creates the room
    /// before b joins it by the same name.
    /// </summary>
    private (EngineContext a, EngineContext b) TwoPlayers(string roomName)
    {
        var a = room.Player("a");
        var b = room.Player("b");
        foreach (var ctx in new[] { a, b }) Do(ctx, () => WeaponContent.Register(ctx));
        room.CreateRoom(a, roomName);
        room.JoinRoom(b, roomName);
        return (a, b);
    }

    [Fact]
    public void A_weapon_switch_makes_every_copy_hold_the_same_weapon()
    {
        var (a, b) = TwoPlayers("switch");
        var mine = room.Spawn(a, "Ranger", new Vector3(0, 0, 0));
        var copy = room.CopyOn(b, mine.ViewId)!;
        // Starting from a confirmed pistol proves that the later sniper rifle came from the
        // switch.
        room.Until(() => CharacterCombat.Of(copy)!.CurrentWeapon?.gunId == "Pistol", "the copy holds the first weapon");

        Do(a, () => mine.Combat!.SelectWeapon(4));
        room.Until(() => CharacterCombat.Of(copy)!.CurrentWeapon?.gunId == "SniperRifle", "the copy holds the sniper rifle");
        Assert.Equal("SniperRifle", CharacterCombat.Of(mine)!.CurrentWeapon!.gunId);
        Assert.True(CharacterCombat.Of(copy)!.CurrentWeapon!.GameObject.ActiveSelf);
        // Exactly one active gun means the pistol was hidden on the copy, not just that the rifle
        // was shown.
        Assert.Single(CharacterCombat.Of(copy)!.playerWeaponManager!.AllPlayerGuns(), w => w.GameObject.ActiveSelf);
        Assert.Equal(4, CharacterCombat.Of(copy)!.playerWeaponManager!.weaponIndexForAnimator);
    }

    [Fact]
    public void A_shot_seen_on_both_screens_damages_the_target_once()
    {
        var (a, b) = TwoPlayers("shoot");
        var shooter = room.Spawn(a, "Ranger", new Vector3(0, 0, 0));
        var target = room.Spawn(b, "Bolt", new Vector3(0, 0, 12));
        var targetOnA = room.CopyOn(a, target.ViewId)!;
        var shooterOnB = room.CopyOn(b, shooter.ViewId)!;
        room.Until(() => CharacterCombat.Of(shooterOnB)!.CurrentWeapon?.gunId == "Pistol" && On(a, () => Vector3.Distance(targetOnA.Transform.Position, new Vector3(0, 0, 12)) < 0.3f),
            "both hold pistols and a sees the target in place");
        // With no aim error the single shot cannot miss the target 12 units away by chance.
        CharacterCombat.Of(shooter)!.CurrentWeapon!._gunInfo.errorDelta = (0, 0);
        Do(a, () => CharacterCombat.Of(shooter)!.playerWeaponManager!.SetBulletTargetPoint(targetOnA.Transform.Position + new Vector3(0, 1.2f, 0)));

        Do(a, () => shooter.Combat!.StartShoot(0));
        Do(a, () => shooter.Combat!.StopShooting());
        room.Until(() => target.HP == 60f && targetOnA.HP == 60f, "both see the pistol's 10 damage");
        room.Until(() => CharacterCombat.Of(shooterOnB)!.CurrentWeapon!.shootedBulletsCount >= 1, "b's copy of the shooter fires its own bullet");
        // Until returns as soon as 60 is seen, so the room runs on to let a late second hit land;
        // another 10 damage would leave 50.
        room.For(0.8);
        Assert.Equal(60f, target.HP);
        Assert.Equal(60f, targetOnA.HP);
    }
}
