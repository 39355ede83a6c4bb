/*
 * Checks that two characters spawned on the same respawn point are moved apart, with the same
 * outcome on both machines. The room test gives both players identical points, spawns the
 * characters, starts each owner's Watch and waits until neither screen shows an overlap. A
 * separate theory tests the overlap rule by itself, without spawning anyone.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;
using static Jetbrawl.Game.Tests.Integration.RoomPlayers;

namespace Jetbrawl.Game.Tests.Integration;

[Collection("room")]
public sealed class SpawnSeparationRoomTests : IDisposable
{
    /// <summary>
    /// The points lie at least 10 m apart, so characters on different points cannot overlap, and a
    /// landing spot within 0.5 m identifies one point.
    /// </summary>
    private static readonly Vector3[] Points = [new(0, 0, 0), new(10, 0, 0), new(-10, 0, 0), new(0, 0, 10)];

    private readonly RoomPlayers room = new();

    public void Dispose() => room.Dispose();

    // The same four respawn points on every player's map.
    private static void AddRespawnPoints(EngineContext ctx) => Do(ctx, () =>
    {
        var container = new GameObject("RespawnPoints").Transform;
        for (int i = 0; i < Points.Length; i++)
        {
            var p = new GameObject($"Point{i}").Transform;
            p.SetParent(container, false);
            p.Position = Points[i];
        }
        var arena = new GameObject("ArenaScript").AddComponent<ArenaScript>();
        arena.RespawnPoints = container.Children.ToArray();
    });

    [Fact]
    public void Two_players_placed_on_one_point_at_once_end_apart_on_both_screens_and_only_the_higher_view_id_moves()
    {
        var a = room.Player("a");
        var b = room.Player("b");
        AddRespawnPoints(a);
        AddRespawnPoints(b);
        room.CreateRoom(a, "spawn");
        room.JoinRoom(b, "spawn");
        // Both chose point 0 before either saw the other.
        var first = room.Spawn(a, "Ranger", Points[0]);
        var second = room.Spawn(b, "Bolt", Points[0]);
        // Each owner watches only its own character, and only once both characters exist on both
        // machines.
        Do(a, first.Separation.Watch);
        Do(b, second.Separation.Watch);
        // Which player gets the lower view id is not assumed; each character is paired with its
        // owner's context so the checks can address them by rank.
        var (low, high, lowCtx, highCtx) = first.ViewId < second.ViewId ? (first, second, a, b) : (second, first, b, a);

        bool ApartOn(EngineContext ctx) => On(ctx, () =>
        {
            var l = room.CopyOn(ctx, low.ViewId)!.Transform.Position;
            var h = room.CopyOn(ctx, high.ViewId)!.Transform.Position;
            // A copy stands on the floor once its owner's first sample has placed it.
            return MathF.Abs(l.Y) < 0.5f && MathF.Abs(h.Y) < 0.5f && !SpawnSeparation.Overlap(l, h);
        });
        room.Until(() => ApartOn(a) && ApartOn(b), "the two bodies are apart on both screens");

        Assert.Equal(0, On(lowCtx, () => low.Separation.Moves));
        Assert.Equal(1, On(highCtx, () => high.Separation.Moves));
        Assert.True(Vector2.Distance(Flat(On(lowCtx, () => low.Transform.Position)), Flat(Points[0])) < 0.5f, "the lower id stays");
        var moved = Flat(On(highCtx, () => high.Transform.Position));
        // The range leaves out point 0, so the mover must have landed on one of the other three.
        Assert.Contains(Points[1..], p => Vector2.Distance(Flat(p), moved) < 0.5f);

        // Once apart nobody moves again.
        room.For(0.5);
        Assert.Equal(1, On(highCtx, () => high.Separation.Moves));
    }

    /// <summary>
    /// Drops the height, so settling onto the floor does not count as distance.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Half a metre sideways still overlaps with 1.2 m of height between the bodies, while 2.5 m
    /// straight up or 1.2 m sideways does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.5f, 1.2f, true)]
    // On a ledge straight above, or a step to the side, is not inside.
    [InlineData(0f, 2.5f, false)]
    [InlineData(1.2f, 0f, false)]
    public void Bodies_overlap_only_when_close_sideways_and_at_about_one_level(float sideways, float up, bool overlap) =>
        Assert.Equal(overlap, SpawnSeparation.Overlap(Vector3.Zero, new Vector3(sideways, up, 0)));
}
