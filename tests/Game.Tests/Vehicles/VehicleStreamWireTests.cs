using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Net.Objects;
using Jetbrawl.Net.Protocol;

namespace Jetbrawl.Game.Tests.Vehicles;

/// <summary>
/// The vehicles' state samples byte for byte, as they go on the wire: a build that packs them differently
/// cannot read its older peers, so these bytes only change on purpose. Each sample is read back by a copy.
/// </summary>
public sealed class VehicleStreamWireTests
{
    // Every case stands at the same pose: (12.345, 3.505, -250.015) m, pitched 10.05, yawed 200.25, rolled 349.95 degrees.
    private static readonly Vector3 At = new(12.345f, 3.505f, -250.015f);
    private static readonly Quaternion Facing = Quat.Euler(10.05f, 200.25f, 349.95f);

    public static readonly TheoryData<string, string> Samples = new()
    {
        // The value count (in 7-bit groups: one byte here), then each value as its type tag (3 a short, 1 a byte) and its little-endian bytes:
        // x, y, z (cm), Euler x, y, z (0.1 degree), then the steering (0.01) and the squared speed (standing: 0).
        { VehicleTemplates.Sedan, "08 03D204 035E01 03579E 036400 03D207 03AB0D 03C8FF 0100" },
        // ... with the hull's tilt (0.1 degree) after the pose.
        { AirAndHorseTemplates.Helicopter, "07 03D204 035E01 03579E 036400 03D207 03AB0D 03BE00" },
        { AirAndHorseTemplates.Plane, "06 03D204 035E01 03579E 036400 03D207 03AB0D" },
    };

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static Vehicle Place(VehicleScene scene, string template)
    {
        var vehicle = scene.Context.Templates.Instantiate(template, At, Facing).GetComponent<Vehicle>()!;
        scene.Step();
        vehicle.EnablePhysics(false);
        vehicle.Transform.Position = At;
        vehicle.Transform.Rotation = Facing;
        switch (vehicle)
        {
            case CarController car:
                car.vp!.SetSteer(-0.56f);
                break;
            case HelicopterController heli:
                heli.a = 19.05f;
                break;
        }
        return vehicle;
    }

    private static byte[] Write(Vehicle vehicle)
    {
        var stream = new NetworkStream(writing: true);
        ((INetworkObservable)vehicle).OnNetworkSerialize(stream);
        var w = new WireWriter();
        stream.Encode(w);
        return w.ToArray();
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_vehicle_writes_its_sample_in_the_fixed_layout_and_a_copy_reads_it_back(string template, string hex)
    {
        using var scene = new VehicleScene();
        var vehicle = Place(scene, template);
        Assert.Equal(hex.Replace(" ", ""), Convert.ToHexString(Write(vehicle)));

        var copy = scene.Context.Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Vehicle>()!;
        scene.Step();
        var stream = new NetworkStream(writing: false);
        Assert.True(stream.BeginRead(Bytes(hex)));
        ((INetworkObservable)copy).OnNetworkSerialize(stream);
        var last = copy.smoothMove!.BufferedPositions[^1];
        Assert.True(Vector3.Distance(At, last.pos) < 0.011f, $"read {last.pos}");
        Assert.True(Quaternion.Dot(Facing, last.rot) is > 0.99999f or < -0.99999f, $"read {last.rot}");
        switch (copy)
        {
            case CarController car:
                Assert.Equal(-0.56f, car.carCloneAssist!.steer, 3);
                Assert.Equal(0, car.carCloneAssist.speed);
                break;
            case HelicopterController heli:
                Assert.Equal(19f, heli.a, 3);
                break;
        }
    }

    [Fact]
    public void A_sample_asked_for_within_the_send_gate_writes_nothing()
    {
        using var scene = new VehicleScene();
        var car = (CarController)Place(scene, VehicleTemplates.Sedan);
        Assert.True(Write(car).Length > 1);
        scene.Step();
        Assert.Equal("00", Convert.ToHexString(Write(car)));
    }

    [Fact]
    public void A_bots_movement_sample_carries_its_position_in_two_centimetres_and_only_its_yaw()
    {
        using var scene = new VehicleScene();
        BotTemplates.Register(scene.Context);
        var bot = scene.Context.Templates.Instantiate(BotTemplates.BotSoldier, At, Facing);
        var sync = Assert.Single(bot.GetComponents<SyncMove>());
        scene.StepSeconds(0.5f);
        bot.Transform.Position = At;
        bot.Transform.Rotation = Facing;
        var stream = new NetworkStream(writing: true);
        sync.OnNetworkSerialize(stream);
        var w = new WireWriter();
        stream.Encode(w);
        // x, y, z (2 cm), then the yaw (0.1 degree).
        Assert.Equal("04 036902 03AF00 032CCF 03D207".Replace(" ", ""), Convert.ToHexString(w.ToArray()));
    }
}
