using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Tests.Weapons;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>
/// One blast damages a vehicle once, although a parked car has two damageable colliders (its body and the resting
/// box under it) and a driven one its body and its rider's.
/// </summary>
public sealed class VehicleBlastTests : IDisposable
{
    private readonly WeaponScene scene = new("blasts");

    public VehicleBlastTests() => VehicleTemplates.Register(scene.Context);

    public void Dispose() => scene.Dispose();

    /// <summary>Sets off one explosive 2.5 m beside the car and gives the damage it deals.</summary>
    public static readonly TheoryData<string> Explosives = new() { "hand grenade", "barrel bomb", "red barrel", "ground mine", "rocket" };

    private float Blast(string explosive, Vector3 at)
    {
        switch (explosive)
        {
            case "hand grenade":
            {
                var g = scene.Pool.CreateBullet<ArmGrenade>(BulletType.Grenade, at, Quaternion.Identity, 0, true)!;
                Physics.SyncTransforms();
                g.Explode();
                return g.damage;
            }
            case "barrel bomb":
            {
                var bomb = scene.Pool.CreateBullet<BigBarrelBomb>(BulletType.BigBarrelBomb, at, Quaternion.Identity, 0, true)!;
                Physics.SyncTransforms();
                bomb.Explode();
                return bomb.damage;
            }
            case "red barrel":
            {
                var barrel = scene.Context.Templates.Instantiate(ExplosiveTemplates.RedBarrel, at, Quaternion.Identity).GetComponent<ExplodableObject>()!;
                scene.Step();
                barrel.ApplyDamage(1000, 0);
                return barrel.damage;
            }
            case "ground mine":
            {
                var mine = scene.Context.Templates.Instantiate(ExplosiveTemplates.GroundMine, at, Quaternion.Identity).GetComponent<GroundMine>()!;
                scene.Step();
                Physics.SyncTransforms();
                mine.Explode();
                return mine.damage;
            }
            default:
            {
                var rocket = scene.Pool.CreateBullet<Missile>(BulletType.Missile1, at, Quaternion.Identity, 0, true)!;
                Physics.SyncTransforms();
                rocket.ShowBulletBoom();
                return rocket.damage;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Explosives))]
    public void One_blast_beside_a_parked_car_damages_it_once(string explosive)
    {
        var car = scene.Context.Templates.Instantiate(VehicleTemplates.Pickup, new Vector3(0, 0.05f, 0), Quaternion.Identity).GetComponent<CarController>()!;
        // Parked: its physics rests and the box under it is on, beside the body.
        scene.StepSeconds(CarController.FirstRestDelay + 0.5f);
        Assert.False(car.PhysicsOn);
        Assert.True(car.underCollider!.Enabled);
        float damage = Blast(explosive, new Vector3(2.5f, 0.3f, 0));
        scene.StepSeconds(0.5f);
        Assert.True(damage > 0);
        Assert.Equal(car.MaxHp - (int)damage, car.hp);
    }
}
