/*
 * Checks how remote copies are moved between received states. The static Sample is tested on
 * hand-made buffers, so render times can be given exactly. A live component in a VehicleScene then
 * covers the buffer's size and the delay Apply works with. SyncMove is driven through Follow with
 * explicit step and clock values, so its result does not depend on frame timing.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class SmoothMoveTests
{
    private static readonly Vector3 A = new(0, 0, 0), B = new(1.3f, 0.2f, -2.6f);
    private static readonly Quaternion RotA = Quat.Euler(0, 0, 0), RotB = Quat.Euler(0, 60, 0);

    private static List<BufferRecord> TwoSamples() =>
    [
        new BufferRecord(A, RotA, 10.0),
        new BufferRecord(B, RotB, 10.13),
    ];

    [Fact]
    public void Halfway_between_two_samples_the_copy_is_halfway_between_their_poses()
    {
        // The samples are 0.13 s apart, so 10.065 lies 0.065 / 0.13 = 0.5 of the way: half the
        // path, and 30 of the 60 degrees of yaw.
        Assert.True(SmoothMove.Sample(TwoSamples(), 10.065, out int index, out var pos, out var rot));
        Assert.Equal(0, index);
        Assert.True(Vector3.Distance((A + B) / 2, pos) < 1e-4f, $"at {pos}");
        Assert.Equal(30f, Quat.ToEuler(rot).Y, 1f);
    }

    [Theory]
    [InlineData(11.0, 1.3f)]   // states stopped: stays on the newest
    [InlineData(9.0, 0f)]      // earlier than the oldest: on the oldest
    public void Outside_the_samples_the_copy_stands_exactly_on_the_nearest_end(double renderTime, float expectedX)
    {
        Assert.True(SmoothMove.Sample(TwoSamples(), renderTime, out _, out var pos, out _));
        Assert.Equal(expectedX, pos.X, 5);
    }

    [Fact]
    public void A_jump_between_two_samples_snaps_instead_of_flying_across()
    {
        var far = new Vector3(0, 0, SmoothMove.TeleportDistance + 5f);
        List<BufferRecord> buffer = [new BufferRecord(A, RotA, 10.0), new BufferRecord(far, RotB, 10.13)];
        // Time 10.02 is nearer the older sample, yet the pose must already be the newer one,
        // because the gap exceeds TeleportDistance.
        Assert.True(SmoothMove.Sample(buffer, 10.02, out _, out var pos, out _));
        Assert.Equal(far, pos);
    }

    [Fact]
    public void An_empty_buffer_leaves_the_copy_where_it_is_and_a_fifth_sample_pushes_out_the_oldest()
    {
        Assert.False(SmoothMove.Sample([], 5, out _, out _, out _));
        using var scene = new VehicleScene();
        var mover = new GameObject("mover").AddComponent<SmoothMove>();
        scene.Step();
        mover.BufferedPositions.Clear();
        for (int i = 0; i < 5; i++) mover.AddStreamPack(new Vector3(i, 0, 0), Quaternion.Identity, i * 0.13);
        Assert.Equal(SmoothMove.BufferSize, mover.BufferedPositions.Count);
        Assert.Equal(1f, mover.BufferedPositions[0].pos.X);
        // The clock reads 0.655; Apply shows the past by 0.2 s, so it samples 0.455, midway
        // between x = 3 at 0.39 and x = 4 at 0.52.
        mover.Apply(4 * 0.13 + 0.2 - 0.065);
        Assert.Equal(3.5f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void Sync_move_approaches_its_target_and_stops_when_states_go_stale()
    {
        using var scene = new VehicleScene();
        var go = new GameObject("pet");
        go.AddComponent<Jetbrawl.Net.Objects.NetworkView>();
        var sync = go.AddComponent<SyncMove>();
        scene.Step();
        sync.correctPlayerPos = new Vector3(10, 0, 0);
        sync.lastActTime = 0;
        sync.Follow(0.1f, 0.1f);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        // The state is now 0.8 s old, so the copy must hold at 5 although its target is still 10.
        sync.Follow(0.1f, 0.8f);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        sync.lastActTime = 1f;
        sync.correctPlayerPos = new Vector3(200, 0, 0);
        // The state is fresh again, but 195 m is too far to glide, so even a 0.01 s step lands on
        // the target.
        sync.Follow(0.01f, 1.05f);
        Assert.Equal(200f, go.Transform.Position.X, 3);
    }
}
