/*
 * Holds the trigger of the helicopter's missile turret for a set time and compares where each
 * rocket left with the gun's two muzzles. A recorder stands in as the gun's shootRPCDelegate and
 * keeps the positions.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Tests.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Weapons;

/// <summary>A mounted gun makes its shots on the holder's machine from the muzzles its kind fires.</summary>
public sealed class MountedGunMuzzleTests
{
    [Fact]
    public void The_helicopters_rocket_pods_fire_their_muzzles_in_turn_while_the_trigger_is_held()
    {
        using var scene = new VehicleScene();
        var heli = scene.Context.Templates.Instantiate(AirAndHorseTemplates.Helicopter, new Vector3(0, 0.05f, 0), Quaternion.Identity);
        scene.Step();
        var gun = heli.GetComponentInChildren<MissileTurretGun>()!;
        Assert.Equal(2, gun.bulletPivots.Length);
        var shots = new List<Vector3>();
        gun.shootRPCDelegate = new ShotRecorder(shots);

        gun.StartShooting();
        // The first rocket leaves at once and the others after one, two and three spacings, which
        // makes four. The extra half keeps the stop clear of both the fourth and a fifth.
        scene.StepSeconds(MissileTurretGun.SalvoSpacing * 3.5f);
        gun.StopShooting();

        Assert.Equal(4, shots.Count);
        for (int i = 0; i < shots.Count; i++)
        {
            // Rockets 0 to 3 belong to muzzles 0, 1, 0, 1. The muzzles are read after the salvo,
            // which works because the parked helicopter has not moved.
            var muzzle = gun.bulletPivots[i % 2].Position;
            Assert.True(Vector3.Distance(shots[i], muzzle) < 0.01f, $"rocket {i} left at {shots[i]}, muzzle {i % 2} is at {muzzle}");
        }
    }

    private sealed class ShotRecorder(List<Vector3> shots) : IShootable
    {
        public void StartShoot(float holdStrength) { }
        public void StopShooting() { }
        public void PushBulletForRPC(Vector3 pos, Vector3 rot, float timeSinceGameStart) => shots.Add(pos);
    }
}
