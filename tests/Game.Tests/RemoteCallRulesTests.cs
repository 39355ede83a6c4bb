/*
 * Compares the remote calls found by reflection with a hand-kept table of sender rules.
 * DeclaredRemoteCalls scans the assembly that contains CharacterMotor and feeds both tests: one
 * matches names and rules against the table, the other compares each override with the method it
 * overrides. Nothing is sent and no engine context is needed, as only attributes are read.
 */
using System.Reflection;
using Jetbrawl.Net.Objects;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Tests;

/// <summary>
/// Every remote call of the game with who may send it. A new remote call fails here until it is listed, so
/// its rule is a decision someone took, not a default.
/// </summary>
public sealed class RemoteCallRulesTests
{
    /// <summary>
    /// Keys are the simple name of the declaring type, a dot and the method name, without a
    /// namespace; they must match the form built in DeclaredRemoteCalls. Renaming a type or method
    /// therefore needs its key renamed as well. Entries are set through the indexer, so a key
    /// written twice raises no error and the later line wins.
    /// </summary>
    private static readonly Dictionary<string, RemoteCallSender> Rules = new()
    {
        ["AmmoGenerator.CreateBonus"] = RemoteCallSender.MasterClient,
        ["Bodyguard.StartAttackR"] = RemoteCallSender.Controller,
        ["Bodyguard.StopAttackR"] = RemoteCallSender.Controller,
        ["Bodyguard.SyncAnimIdle"] = RemoteCallSender.Controller,
        ["Bodyguard.SyncAnimRun"] = RemoteCallSender.Controller,
        ["BotController.BotKilledR"] = RemoteCallSender.Controller,
        ["BotController.StartAttackR"] = RemoteCallSender.Controller,
        ["BotController.StopAttackR"] = RemoteCallSender.Controller,
        ["BotController.UpdateTargetR"] = RemoteCallSender.Controller,
        ["CaptureFlagModeManager.SyncCFScore"] = RemoteCallSender.Controller,
        ["CharacterCombat.PushBulletRPC"] = RemoteCallSender.Controller,
        ["CharacterCombat.StartShootRPC"] = RemoteCallSender.Controller,
        ["CharacterCombat.StopShootingRPC"] = RemoteCallSender.Controller,
        ["CharacterCombat.ThrowBulletRPC"] = RemoteCallSender.Controller,
        ["CharacterCombat.ThrowGrenadeAnimEventRPC"] = RemoteCallSender.Controller,
        ["CharacterCombat.ThrowGrenadeRPC"] = RemoteCallSender.Controller,
        ["CharacterHealth.DamageRPC"] = RemoteCallSender.AnyMember,
        ["CharacterHealth.RespawnRPC"] = RemoteCallSender.Controller,
        ["CharacterHealth.UpdateHP"] = RemoteCallSender.Controller,
        ["CharacterMotor.EnterPauseModeRPC"] = RemoteCallSender.Controller,
        ["CharacterMotor.OnStartJetFlyingRPC"] = RemoteCallSender.Controller,
        ["CharacterMotor.OnStopJetFlyingRPC"] = RemoteCallSender.Controller,
        ["CharacterMotor.OutFromPauseModeRPC"] = RemoteCallSender.Controller,
        ["CharacterReplication.UpdStOnNew"] = RemoteCallSender.Controller,
        ["CharacterReplication.UpdStOnNew2"] = RemoteCallSender.Controller,
        ["CharacterSeating.OnEnterCarRPC"] = RemoteCallSender.Controller,
        ["CharacterSeating.OnLeaveCarRPC"] = RemoteCallSender.Controller,
        ["CharacterStatistics.SynsPropsR"] = RemoteCallSender.Controller,
        ["ChatController.AddMessageR"] = RemoteCallSender.Controller,
        ["ExplodableObject.Explode"] = RemoteCallSender.AnyMember,
        ["Flag.OnDropR"] = RemoteCallSender.AnyMember,
        ["Flag.SetFlagBusy"] = RemoteCallSender.Controller,
        ["MeleeStriker.DamageRPC"] = RemoteCallSender.AnyMember,
        ["MeleeStriker.UpdateHP"] = RemoteCallSender.Controller,
        ["MatchSync.SyncTeamScoreR"] = RemoteCallSender.AnyMember,
        ["PlayerInventaryManager.CreateSceneObj"] = RemoteCallSender.Controller,
        ["PlayerInventaryManager.DecelectItemRPC"] = RemoteCallSender.Controller,
        ["PlayerInventaryManager.ItemSelectedRPC"] = RemoteCallSender.Controller,
        ["PlayerInventaryManager.RemoveObject"] = RemoteCallSender.Controller,
        ["PlayerInventaryManager.UpdStateOnNew"] = RemoteCallSender.Controller,
        ["PlayerWeaponManager.CreateWeaponRPC"] = RemoteCallSender.Controller,
        ["Vehicle.ApplyDamageRPC"] = RemoteCallSender.AnyMember,
        ["Vehicle.OnPlayerLeaveMeRPC"] = RemoteCallSender.AnyMember,
        ["Vehicle.OnPlayerSitMeRPC"] = RemoteCallSender.AnyMember,
        ["Vehicle.PushBulletRPC"] = RemoteCallSender.Controller,
        ["Vehicle.StartShootRPC"] = RemoteCallSender.AnyMember,
        ["Vehicle.StopShootRPC"] = RemoteCallSender.AnyMember,
        ["Vehicle.UpdateHp"] = RemoteCallSender.Controller,
    };

    /// <summary>
    /// DeclaredOnly lists a method under the type that declares it, so an inherited call does not
    /// turn up again for each subclass. An override is found under its own type, and only if it
    /// carries the attribute itself, because inherit is false. Non-public and static methods are
    /// included so that a private call cannot escape the table. Calls in other assemblies are not
    /// scanned.
    /// </summary>
    private static IEnumerable<(string name, MethodInfo method)> DeclaredRemoteCalls() =>
        typeof(CharacterMotor).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<RemoteCallAttribute>(inherit: false) != null)
            .Select(m => ($"{m.DeclaringType!.Name}.{m.Name}", m));

    [Fact]
    public void Every_remote_call_of_the_game_is_listed_with_the_rule_it_declares()
    {
        // ToDictionary throws on a repeated name, so two overloads marked as remote calls in one
        // type, or same-named types with a same-named call, also fail the test here.
        var declared = DeclaredRemoteCalls().ToDictionary(c => c.name, c => c.method.GetCustomAttribute<RemoteCallAttribute>(false)!.Sender);
        // Both sides are sorted because a dictionary promises no order. The comparison works both
        // ways: it fails for a call missing from the table, for an entry whose call no longer
        // exists and for a rule that differs.
        Assert.Equal(Rules.OrderBy(r => r.Key), declared.OrderBy(r => r.Key));
    }

    [Fact]
    public void An_override_keeps_the_rule_of_the_call_it_overrides()
    {
        foreach (var (name, method) in DeclaredRemoteCalls())
        {
            // GetBaseDefinition goes to the first declaration in the inheritance chain, not just
            // to the direct parent. For a method that overrides nothing it returns the method
            // itself, which is why the next line skips those.
            var baseMethod = method.GetBaseDefinition();
            if (baseMethod == method) continue;
            var baseRule = baseMethod.GetCustomAttribute<RemoteCallAttribute>(false);
            // Checked before the rules are compared, since a base without the attribute has no
            // rule to compare with; the message names the override at fault.
            Assert.True(baseRule != null, $"{name} overrides a method that is not a remote call");
            Assert.Equal(baseRule!.Sender, method.GetCustomAttribute<RemoteCallAttribute>(false)!.Sender);
        }
    }
}
