/*
 * Checks zombie survival from the first wave to the end window. The end window's texts are tested
 * on a bare context with a stored best score, while the other tests load a map through ModesScene
 * and step frames until a condition holds. Those that need waves shorten the ZombieManager's
 * delays first, then follow its count of living zombies and its current wave. WaveChanged is a
 * static event, so a handler added to it has to be removed again whatever the test's outcome.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Modes;

public sealed class SurvivalTests : IDisposable
{
    private readonly TestFolder folder = new("survival");

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// The reward is a quarter of the score, rounded down: 80 gives 20 and 150 gives 37. A score
    /// has to beat the best to be a record, so 0 against 0 still shows the old best.
    /// </summary>
    [Theory]
    [InlineData(120, 80, "Best score: 120", 120, "Reward: 20")]
    [InlineData(120, 150, "New record!", 150, "Reward: 37")]
    [InlineData(0, 0, "Best score: 0", 0, "Reward: 0")]
    public void The_end_window_compares_the_score_with_the_stored_best_which_keeps_the_maximum(int best, int score, string bestText, int storedAfter, string reward)
    {
        var ctx = EngineContext.CreateAndMakeCurrent("survival");
        try
        {
            ctx.SetService(SettingsStore.Open(Path.Combine(folder, $"s{best}-{score}.db")));
            var storage = new GameObject("Storage").AddComponent<StorageController>();
            // The best has to be set before Fill, which compares the score with it and then raises
            // it if beaten.
            storage.survivalScore = best;
            var window = new GameObject("Window").AddComponent<SurvivalEndWindow>();
            window.Fill(score, storage);
            Assert.Equal("Your score: " + score, window.currentScore);
            Assert.Equal(bestText, window.bestScore);
            Assert.Equal(reward, window.rewardLabel);
            Assert.Equal(storedAfter, storage.survivalScore);
        }
        finally { ctx.Shutdown(); }
    }

    [Fact]
    public void A_repeated_UpdateHP_zero_kills_a_zombie_once()
    {
        using var s = new ModesScene(GameMode.ZombieSurvival);
        ModesScene.Place(s.Me, new Vector3(0, 3.1f, 0));
        var manager = ZombieManager.instance!;
        // With short delays the whole first wave is out within the 300 frames allowed below, which
        // is 5 seconds.
        manager.firstWaveDelay = 0.1f;
        manager.spawnInterval = 0.05f;
        s.StepUntil(() => ZombieManager.AliveZombies() == manager.WaveSize(0), 300);
        var zombie = GameObject.FindObjectsOfType<InvZombie>().First();
        var capsule = zombie.GetComponent<CapsuleCollider>()!;

        zombie.UpdateHP(0);
        // Read after the first kill, so that a second run of the death handling would show as a
        // changed capsule height.
        float deadHeight = capsule.Height;
        zombie.UpdateHP(0);
        zombie.UpdateHP(0);

        Assert.True(zombie.isDead);
        Assert.Equal(deadHeight, capsule.Height);
        // A dead zombie leaves the count at once, while its body is still in the scene. The
        // removal awaited below must not take it off a second time.
        Assert.Equal(manager.WaveSize(0) - 1, ZombieManager.AliveZombies());
        s.StepUntil(() => zombie.IsRemoved, 600);
        Assert.Equal(manager.WaveSize(0) - 1, ZombieManager.AliveZombies());
    }

    [Fact]
    public void Waves_spawn_zombies_at_the_map_points_and_the_next_wave_starts_once_they_are_cleared()
    {
        using var s = new ModesScene(GameMode.ZombieSurvival);
        ModesScene.Place(s.Me, new Vector3(0, 3.1f, 0));
        var manager = ZombieManager.instance!;
        var waves = new List<int>();
        Action<int> onWave = waves.Add;
        ZombieManager.WaveChanged += onWave;
        try
        {
            manager.firstWaveDelay = 0.1f;
            manager.waveBreak = 0.1f;
            manager.spawnInterval = 0.05f;
            s.StepUntil(() => ZombieManager.AliveZombies() == manager.WaveSize(0), 300);
            Assert.Equal([0], waves);
            var points = ArenaScript.instance!.ZombieSpawnPoints!;
            Assert.Equal(6, points.Length);
            foreach (var z in GameObject.FindObjectsOfType<InvZombie>())
                z.UpdateHP(0);
            // The second entry in the list is the event for wave 1, raised only after all zombies
            // of wave 0 are dead and the break is over.
            s.StepUntil(() => waves.Count == 2, 600);
            Assert.Equal(1, manager.currentWave);
            // The score is exactly the award for one survived wave, so zombies killed through
            // UpdateHP add nothing to it.
            Assert.Equal(ZombieManager.WaveSurvivedScore, s.Me.Statistics.survivalScore);
        }
        finally { ZombieManager.WaveChanged -= onWave; }
    }

    [Fact]
    public void Dying_in_survival_opens_the_end_panel_over_the_death_window_and_play_again_brings_the_player_back()
    {
        using var s = new ModesScene(GameMode.ZombieSurvival);
        s.Me.Statistics.survivalScore = 40;
        s.Me.GetComponent<DamageReciver2>()!.Damage(10000, 0);
        // The panel is searched for in the scene first; if the search does not return it, it is
        // taken from the object that holds the manager's end window.
        var panel = GameObject.FindObjectsOfType<Jetbrawl.Game.UI.SurvivalEndPanel>().SingleOrDefault()
            ?? ZombieManager.instance!.survivalEndWindow!.GameObject.GetComponent<Jetbrawl.Game.UI.SurvivalEndPanel>()!;
        s.StepUntil(() => panel.panel?.VisibleInHierarchy == true, 600);
        Assert.Equal("Your score: 40", panel.scoreLabel!.Text);
        var death = GameObject.FindObjectOfType<Jetbrawl.Game.UI.MyKillerWindow>();
        // A death window that does not exist counts as not shown.
        Assert.False(death?.IsShown ?? false);

        panel.playAgainBtn!.SimulateClick();
        s.StepUntil(() => s.Me.IsAlive(), 600);
        Assert.False(panel.panel!.VisibleInHierarchy);
        Assert.Equal(0, s.Me.Statistics.survivalScore);
    }

    [Fact]
    public void Outside_zombie_survival_no_wave_starts()
    {
        using var s = new ModesScene(GameMode.PvP);
        // 400 frames are about 6.7 seconds with the manager's own delays; a current wave of -1
        // means none has started, as the first is 0.
        s.Step(400);
        Assert.Equal(0, ZombieManager.AliveZombies());
        Assert.Equal(-1, ZombieManager.instance!.currentWave);
    }
}
