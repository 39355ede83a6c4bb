using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Modes;

namespace Jetbrawl.Game.Tests.Modes;

/// <summary>Zombie survival on each zombie map: a wave comes out of the map's points, walks to the player over the map's ground, and the next wave follows.</summary>
public sealed class ZombieMapWaveTests
{
    public static TheoryData<MapID> ZombieMaps() => [MapID.ZTown, MapID.ZArena1, MapID.ZombieTown2];

    [Theory]
    [MemberData(nameof(ZombieMaps))]
    public void A_wave_reaches_the_player_and_clearing_it_brings_the_next(MapID map)
    {
        using var s = new ModesScene(GameMode.ZombieSurvival, map.ToString());
        var start = ArenaScript.instance!.RespawnPoints[0].Position;
        ModesScene.Place(s.Me, start);
        var manager = ZombieManager.instance!;
        var waves = new List<int>();
        Action<int> onWave = waves.Add;
        ZombieManager.WaveChanged += onWave;
        try
        {
            manager.firstWaveDelay = 0.1f;
            manager.spawnInterval = 0.05f;
            manager.waveBreak = 0.1f;
            s.StepUntil(() => ZombieManager.AliveZombies() == manager.WaveSize(0), 300);
            Assert.Equal([0], waves);
            // The player stands still, kept alive: the zombies must find their own way to it from the town's edges.
            float Nearest() => GameObject.FindObjectsOfType<InvZombie>().Min(z => Vector3.Distance(z.Transform.Position, s.Me.Transform.Position));
            float first = Nearest();
            s.StepUntil(() =>
            {
                s.Me.GetComponent<DamageReciver2>()!.Heal(1000f);
                return Nearest() < 3f;
            }, 60 * 60);
            Assert.True(first > 20f, $"the wave started {first} m away, at the edges");
            foreach (var z in GameObject.FindObjectsOfType<InvZombie>()) z.UpdateHP(0);
            s.StepUntil(() => waves.Count == 2, 600);
            Assert.Equal(1, manager.currentWave);
        }
        finally { ZombieManager.WaveChanged -= onWave; }
    }
}
