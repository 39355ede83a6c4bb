/*
 * Runs six physics scenes at once, each created, stepped and disposed on its own thread, to show
 * that worlds share no state. Each thread writes only its own array slots, and the asserts read
 * them after Join.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

public class ParallelWorldsTests
{
    [Fact]
    public void Worlds_of_different_contexts_step_side_by_side_without_touching_each_other()
    {
        const int Worlds = 6;
        var results = new float[Worlds];
        var counts = new int[Worlds];
        var errors = new List<Exception>();
        var threads = Enumerable.Range(0, Worlds).Select(i => new Thread(() =>
        {
            try
            {
                using var s = new PhysicsScene($"room{i}");
                s.Floor();
                // Each room drops its crate from its own height; all must land on their own floor only.
                var crate = s.DynamicBox("Crate", new Vector3(0, 2 + i, 0), Vector3.One);
                for (int k = 0; k < 10; k++) s.DynamicBox($"Prop{k}", new Vector3(k * 1.5f - 7, 1 + i, 5), Vector3.One);
                s.Step(150);
                results[i] = crate.Transform.Position.Y;
                counts[i] = s.World.BodyCount;
            }
            catch (Exception e) { lock (errors) errors.Add(e); }
        })).ToList();

        threads.ForEach(t => t.Start());
        // Join returns false on a timeout, so a deadlock fails the test.
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromSeconds(20))));

        Assert.Empty(errors);
        Assert.All(results, y => Assert.InRange(y, 0.43f, 0.52f));
        // Floor, crate and ten props make 12; another count means bodies leaked between worlds.
        Assert.All(counts, n => Assert.Equal(12, n));
    }
}
