/*
 * Compares where physics puts a body with the height field the map's ground is described by. Each
 * test runs a map in sandbox mode through ModesScene, moves a character or a car frame by frame
 * and measures its height above ground.Surface at the same X and Z. Both also demand that the body
 * covers some distance, so one that is stuck in place cannot pass.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Modes;

/// <summary>The shaped ground of the open maps holds up what stands and drives on it, on slopes as on the flat.</summary>
public sealed class TerrainGroundTests
{
    /// <summary>
    /// Each row is a map with the X and Z of a starting point; the height is taken from the map's
    /// ground.
    /// </summary>
    public static TheoryData<MapID, float, float> Slopes() => new()
    {
        { MapID.Sandbox2, 60f, 10f }, { MapID.Sandbox2, -70f, -50f }, { MapID.Sandbox2, -88f, 62f },
        { MapID.Sandbox3, 40f, -20f }, { MapID.Islands, 40f, 10f }, { MapID.Farm, 20f, 128f },
    };

    /// <summary>
    /// A map without an arm of its own gets the farm's ground, so a new map in Slopes needs an arm
    /// here too.
    /// </summary>
    private static HeightField GroundOf(MapID map) => map switch
    {
        MapID.Sandbox2 => Sandbox2Map.Ground,
        MapID.Sandbox3 => Sandbox3Map.Ground,
        MapID.Islands => IslandsMap.Ground,
        _ => FarmMap.Ground,
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void A_character_walking_on_a_slope_stays_on_the_ground(MapID map, float x, float z)
    {
        using var s = new ModesScene(GameMode.Sandbox, map.ToString());
        var ground = GroundOf(map);
        var start = ground.On(x, z) + new Vector3(0, 0.3f, 0);
        // The test is the player's hands: the idle on-screen joystick would cancel the walking.
        if (GameInputController.instance is { } controls) controls.Enabled = false;
        ModesScene.Place(s.Me, start);
        // One second to drop the 0.3 units from the starting height and settle before the height
        // is measured.
        s.Step(60);
        Assert.InRange(s.Me.Transform.Position.Y - ground.Surface(s.Me.Transform.Position.X, s.Me.Transform.Position.Z), -0.15f, 0.4f);
        // Walk uphill, then down, for a few seconds each: the feet follow the surface.
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY })
        {
            s.Me.moveNormalDir = dir;
            for (int i = 0; i < 150; i++)
            {
                s.Step();
                var p = s.Me.Transform.Position;
                // Only sinking is checked while walking, because the feet may leave the ground for
                // a moment where it falls away.
                Assert.True(p.Y - ground.Surface(p.X, p.Z) > -0.3f, $"the character sank into the ground at {p}");
            }
        }
        s.Me.moveNormalDir = Vector2.Zero;
        // The first two legs run in opposite directions and roughly cancel out, so the distance
        // comes mainly from the third.
        Assert.True(Vector3.Distance(s.Me.Transform.Position, start) > 3f, "the character moved");
    }

    [Fact]
    public void A_car_driven_over_the_hills_keeps_its_wheels_on_them()
    {
        using var s = new ModesScene(GameMode.Sandbox, MapID.Sandbox2.ToString());
        var ground = Sandbox2Map.Ground;
        CarController? car = null;
        // The car may appear some frames after the player, so it is looked for during up to 5
        // seconds, near the first vehicle spot.
        for (int i = 0; i < 300 && car == null; i++)
        {
            s.Step();
            car = GameObject.FindObjectsOfType<CarController>().FirstOrDefault(c => Vector3.Distance(c.Transform.Position, Sandbox2Map.VehicleSpots[0].Position) < 1.5f);
        }
        Assert.NotNull(car);
        // Nobody gets into the car, so the test marks it as taken and turns its physics on itself.
        car!.isBusyByPlayer = true;
        car.EnablePhysics(true);
        // From its parking spot south across the meadow and on over the first hills.
        s.Step(30);
        float lowest = float.MaxValue, upright = 1f;
        var trace = new List<string>();
        var from = car.Transform.Position;
        car.accel = 1f;
        for (int i = 0; i < 60 * 12; i++)
        {
            s.Step();
            var p = car.Transform.Position;
            lowest = MathF.Min(lowest, p.Y - ground.Surface(p.X, p.Z));
            upright = MathF.Min(upright, car.Transform.Up.Y);
            // One entry for each second driven, shown only if the distance check fails.
            if (i % 60 == 0) trace.Add($"{i / 60}s {p} v {car.vp!.ForwardSpeed:0.0} grounded {car.vp.GroundedWheels}");
        }
        Assert.True(car.Transform.Position.Z < -Sandbox2Map.MeadowRadius - 10f, $"the car got from {from} to {car.Transform.Position}\n" + string.Join("\n", trace));
        Assert.True(lowest > -0.5f, $"the car sank {lowest:0.00} m into the hill");
        // An up vector with a Y above 0.5 means the car never leaned 60 degrees or more.
        Assert.True(upright > 0.5f, "the car stays on its wheels");
    }
}
