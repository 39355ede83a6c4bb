/*
 * Checks the damage flash by reading the Flash value of the mesh renderers under a character or
 * vehicle before, just after and well after a change of hit points. Each test runs the same
 * course: spawn into the scene, step until it settles, change the hit points, step once so the
 * flash shows, then compare. Damage reaches characters through their Health and vehicles through
 * UpdateHp. The scene is shared by the helpers of one test only, since xUnit builds a new instance
 * of the class for each case and disposes it afterwards.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Weapons;

/// <summary>A character or a vehicle that loses hit points flashes, whole, and fades back within the flash's time.</summary>
public sealed class DamageFlashTests : IDisposable
{
    private readonly WeaponScene scene = new("flash");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_hit_flashes_every_part_of_the_character_then_the_flash_fades_out()
    {
        var target = scene.Spawn(new Vector3(0, 0, 0));
        var parts = target.GameObject.GetComponentsInChildren<MeshRenderer>();
        scene.Step(5);
        Assert.All(parts, r => Assert.Equal(0f, r.Flash));

        target.Health.ApplyDamage(10, 0);
        scene.Step();
        Assert.True(target.HP < 70f);
        Assert.All(parts, r => Assert.True(r.Flash > 0.5f, $"{r.GameObject.Name} does not flash"));

        // The extra 0.05 s carries the clock past the end of the fade, so the flash can be
        // compared with exactly zero.
        scene.StepSeconds(DamageFlash.Seconds + 0.05f);
        Assert.All(parts, r => Assert.Equal(0f, r.Flash));
    }

    [Fact]
    public void Healing_does_not_flash()
    {
        var target = scene.Spawn(new Vector3(0, 0, 0));
        target.Health.ApplyDamage(10, 0);
        // The flash of the damage has to run out first, or what is left of it would look like a
        // flash from the heal.
        scene.StepSeconds(DamageFlash.Seconds + 0.05f);
        target.Health.ApplyHeal(10);
        scene.Step();
        Assert.All(target.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0f, r.Flash));
    }

    public static readonly TheoryData<string> Vehicles = new()
    {
        VehicleTemplates.Sedan, VehicleTemplates.Pickup, AirAndHorseTemplates.Helicopter, AirAndHorseTemplates.Plane, AirAndHorseTemplates.Horse,
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_vehicle_whose_hit_points_drop_flashes_on_its_copy_then_fades_out(string template)
    {
        VehicleTemplates.Register(scene.Context);
        var vehicle = scene.Context.Templates.Instantiate(template, new Vector3(0, 0.05f, 0), Quaternion.Identity).GetComponent<Vehicle>()!;
        scene.Step(5);
        var model = vehicle.GameObject.GetComponentsInChildren<MeshRenderer>();
        // Assert.All passes on an empty array, so a vehicle without renderers would go through
        // every check below unnoticed.
        Assert.NotEmpty(model);
        Assert.All(model, r => Assert.Equal(0f, r.Flash));

        // Every copy takes the owner's hit points through this call: the flash comes from the drop, wherever it happens.
        vehicle.UpdateHp((short)(vehicle.MaxHp - 10), 0);
        scene.Step();
        Assert.All(model, r => Assert.True(r.Flash > 0.5f, $"{r.GameObject.Name} does not flash"));

        scene.StepSeconds(DamageFlash.Seconds + 0.05f);
        Assert.All(model, r => Assert.Equal(0f, r.Flash));
    }

    [Fact]
    public void A_rider_does_not_flash_for_the_vehicle_he_sits_in()
    {
        VehicleTemplates.Register(scene.Context);
        var car = scene.Context.Templates.Instantiate(VehicleTemplates.Sedan, new Vector3(0, 0.05f, 0), Quaternion.Identity).GetComponent<Vehicle>()!;
        var rider = scene.Spawn(new Vector3(5, 0, 0));
        // Seated under the car's pivot, the rider is part of its hierarchy, where a flash applied
        // to all renderers below the car would reach him.
        rider.Transform.SetParent(car.PlayerPlacePivot, false);
        scene.Step(5);
        car.UpdateHp((short)(car.MaxHp - 10), 0);
        scene.Step();
        Assert.All(rider.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0f, r.Flash));
    }
}
