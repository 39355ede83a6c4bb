/*
 * Guards the rule that accessors which look static, such as MultiplayerController.gameType, read
 * from whichever EngineContext is current. One test searches the game assembly by reflection for
 * thread-static fields. The others create two contexts, switch EngineContext.Current between them
 * and check that values and published instances follow. Creating a context also makes it current,
 * so these tests remember the previous one and restore it in a finally block, even when an
 * assertion fails.
 */
using System.Reflection;
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;

namespace Jetbrawl.Game.Tests;

/// <summary>One game's state lives on its engine context, so two games stepped on one thread never share it.</summary>
public sealed class ContextStateTests
{
    [Fact]
    public void No_field_of_the_game_is_thread_static()
    {
        // Private fields are included because they would share state between games just as public
        // ones do.
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = typeof(GameSession).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(statics))
            .Where(f => f.IsDefined(typeof(ThreadStaticAttribute)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        // A thread-static field would have one value for both games on a thread. Collecting names
        // and not a count lets a failure show which fields are to blame.
        Assert.Empty(found);
    }

    [Fact]
    public void Two_games_on_one_thread_keep_their_own_mode_configuration_and_language()
    {
        var before = EngineContext.Current;
        try
        {
            var a = EngineContext.CreateAndMakeCurrent("a");
            MultiplayerController.gameType = GameMode.TeamFight;
            GameController.gameConfigData.levelDuration = 60;
            LocalizatioManager.DeviceLanguage = "ru";

            var b = EngineContext.CreateAndMakeCurrent("b");
            // The second game starts from the defaults, PvP and 210, and not from what was just
            // set in the first.
            Assert.Equal(GameMode.PvP, MultiplayerController.gameType);
            Assert.Equal(GameMode.PvP, GameController.gameConfigData.gameMode);
            Assert.Equal(210, GameController.gameConfigData.levelDuration);
            MultiplayerController.gameType = GameMode.Sandbox;

            EngineContext.Current = a;
            // The mode was set through MultiplayerController and is read here through the
            // configuration, and below through GameSession, so these must all show one value.
            Assert.Equal(GameMode.TeamFight, GameController.gameConfigData.gameMode);
            Assert.Equal(60, GameController.gameConfigData.levelDuration);
            Assert.True(LocalizatioManager.DeviceIsRussian);
            EngineContext.Current = b;
            Assert.Equal(GameMode.Sandbox, GameSession.Current.GameType);
            Assert.Same(GameSession.Current, ContextState.Of<GameSession>());
        }
        finally
        {
            EngineContext.Current = before;
        }
    }

    /// <summary>
    /// Follows the usual life of a published instance: it registers itself in Awake and withdraws
    /// when destroyed.
    /// </summary>
    private sealed class Manager : Behaviour
    {
        protected override void Awake() => ContextInstance<Manager>.Publish(this);

        protected override void OnDestroy() => ContextInstance<Manager>.Withdraw(this);
    }

    [Fact]
    public void A_published_instance_belongs_to_its_game_and_goes_with_its_object_and_an_old_one_never_withdraws_a_newer()
    {
        var before = EngineContext.Current;
        try
        {
            var a = EngineContext.CreateAndMakeCurrent("a");
            var first = new GameObject("first").AddComponent<Manager>();
            // No step is needed first, because Awake has already run when AddComponent returns.
            Assert.Same(first, ContextInstance<Manager>.Get());

            EngineContext.CreateAndMakeCurrent("b");
            Assert.Null(ContextInstance<Manager>.Get());

            EngineContext.Current = a;
            var second = new GameObject("second").AddComponent<Manager>();
            // The second manager has replaced the first, so the first one's withdrawal in
            // OnDestroy must leave the newer one in place.
            EngineObject.DestroyImmediate(first.GameObject);
            Assert.Same(second, ContextInstance<Manager>.Get());
            Assert.False(ContextInstance<Manager>.Withdraw(first));

            EngineObject.DestroyImmediate(second.GameObject);
            Assert.Null(ContextInstance<Manager>.Get());

            // One that never withdraws is still not handed out once its object is gone.
            var forgetful = new GameObject("forgetful").AddComponent<Manager>();
            ContextInstance<Manager>.Publish(forgetful);
            EngineObject.DestroyImmediate(forgetful.GameObject);
            // OnDestroy has just withdrawn it, so it is published once more to leave a destroyed
            // object registered. Get has to notice this and return null.
            ContextInstance<Manager>.Publish(forgetful);
            Assert.Null(ContextInstance<Manager>.Get());
        }
        finally
        {
            EngineContext.Current = before;
        }
    }
}
