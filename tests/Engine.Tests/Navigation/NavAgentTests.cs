/*
 * Tests path finding and walking of NavAgent in small worlds built from boxes. Each test builds a
 * PhysicsScene, places an agent, runs a frame, then sets a destination and steps the scene while
 * watching the agent's transform. Ground boxes have their top at y = 0, so an agent standing on
 * the ground has y near 0. The frame counts fit a step of about 0.02 s, which at 4 m/s is about
 * 0.08 m per frame; a change to speed or step length means working them out again.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

public class NavAgentTests
{
    /// <summary>A 30 x 30 m yard with a wall across it that has a gap only at its east end.</summary>
    private static PhysicsScene Yard()
    {
        var s = new PhysicsScene("nav");
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        // The wall covers x from -15 to 11 and the ground ends at x = 15, so the only way past is
        // the 4 m gap between them. It is 0.5 m thick, from z = -0.25 to 0.25.
        s.Box("Wall", new Vector3(-2, 1.5f, 0), new Vector3(26, 3, 0.5f));
        return s;
    }

    private static NavAgent Zombie(Vector3 at)
    {
        var go = new GameObject("Zombie");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = 4f;
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_a_point_behind_it()
    {
        using var s = Yard();
        var agent = Zombie(new Vector3(-5, 0, -6));
        var goal = new Vector3(-5, 0, 6);
        s.Step();

        Assert.True(agent.SetDestination(goal));
        bool crossedThroughWall = false;
        // The detour through the gap is roughly 34 m, or about 430 frames at 4 m/s, so 1000 leaves
        // a wide margin without letting a stuck agent run on.
        Assert.True(s.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            // The band of 0.3 m just covers the wall's half thickness of 0.25. The limit of 10.5
            // rather than 11 lets the agent cut close to the wall's end without being counted as
            // passing through it.
            if (MathF.Abs(p.Z) < 0.3f && p.X < 10.5f) crossedThroughWall = true;
            return Vector3.Distance(p, goal) < 0.01f;
        }, 1000));

        Assert.False(crossedThroughWall, "the agent walked through the wall");
        Assert.InRange(agent.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(0f, agent.RemainingDistance, 2);
        // Arriving does not drop the path; code that wants to know whether the agent is there must
        // look at RemainingDistance.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void An_agent_stops_within_its_stopping_distance_and_faces_its_way()
    {
        using var s = Yard();
        var agent = Zombie(new Vector3(-5, 0, -6));
        agent.StoppingDistance = 2f;
        s.Step();

        Assert.True(agent.SetDestination(new Vector3(5, 0, -6)));
        // The goal is 10 m away and the agent halts 2 m short, at x = 3. Those 8 m take about 100
        // frames, so it has stood still for a while when Velocity is compared with exact zero.
        s.Step(150);

        var p = agent.Transform.Position;
        Assert.InRange(p.X, 2.9f, 3.1f);
        Assert.True(agent.Transform.Forward.X > 0.95f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_or_disabled_agent_stands_still_and_walks_on_when_resumed()
    {
        using var s = Yard();
        var agent = Zombie(new Vector3(-5, 0, -6));
        s.Step();
        agent.SetDestination(new Vector3(5, 0, -6));
        s.Step(10);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        s.Step(20);
        Assert.Equal(held, agent.Transform.Position);

        // IsStopped is cleared before the agent is disabled, so that Enabled alone holds it in the
        // next 20 frames.
        agent.IsStopped = false;
        agent.Enabled = false;
        s.Step(20);
        Assert.Equal(held, agent.Transform.Position);

        agent.Enabled = true;
        s.Step(20);
        // No destination is set again, so the path must have outlived both pauses. Twenty frames
        // at full speed give about 1.6 m.
        Assert.True(agent.Transform.Position.X > held.X + 1f);
    }

    [Fact]
    public void A_destination_inside_a_closed_room_cannot_be_reached()
    {
        using var s = new PhysicsScene("nav");
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        // The four walls meet at the corners and enclose x and z from about 5 to 11. The goal in
        // the middle is open ground, so SetDestination has to fail for lack of a route, not for
        // lack of floor.
        s.Box("North", new Vector3(8, 1.5f, 11), new Vector3(6, 3, 0.5f));
        s.Box("South", new Vector3(8, 1.5f, 5), new Vector3(6, 3, 0.5f));
        s.Box("East", new Vector3(11, 1.5f, 8), new Vector3(0.5f, 3, 6));
        s.Box("West", new Vector3(5, 1.5f, 8), new Vector3(0.5f, 3, 6));
        var agent = Zombie(new Vector3(-5, 0, -6));
        s.Step();

        Assert.False(agent.SetDestination(new Vector3(8, 0, 8)));
        Assert.False(agent.HasPath);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void The_grid_has_no_walkable_cells_inside_walls_or_under_low_roofs()
    {
        using var s = Yard();
        // The shelf spans y from 1.1 to 1.3, which leaves 1.1 m of head room below it.
        s.Box("Shelf", new Vector3(10, 1.2f, 10), new Vector3(4, 0.2f, 4));
        s.Step();

        var grid = NavGrid.Build();

        Assert.True(grid.IsWalkable(new Vector3(-5, 0, -6)));
        Assert.False(grid.IsWalkable(new Vector3(-5, 0, 0)));
        Assert.False(grid.IsWalkable(new Vector3(10, 0, 10)), "too little head room under the shelf");
        // This is the same column as the check above, only higher, so the grid must tell levels
        // apart by y and not keep one answer per x and z.
        Assert.True(grid.IsWalkable(new Vector3(10, 1.3f, 10)), "the shelf's top is walkable");
    }

    [Fact]
    public void An_agent_climbs_a_ramp_to_reach_a_platform()
    {
        using var s = new PhysicsScene("nav");
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        s.Box("Platform", new Vector3(0, 1, 10), new Vector3(6, 2, 6));
        // A 20 degree ramp from the ground up to the platform's south edge at z = 7.
        float angle = 20f * MathF.PI / 180f, len = 2f / MathF.Sin(angle);
        // The slope rises 2 m over about 5.5 m, so its middle lies at y = 1 and z of about 4.25,
        // and its foot near z = 1.5.
        var mid = new Vector3(0, 1f, 7 - MathF.Cos(angle) * len / 2);
        var down = new Vector3(0, MathF.Cos(angle), MathF.Sin(angle)) * -0.25f;
        // A negative angle about X lifts the +Z end of the box, the one that meets the platform.
        s.Box("Ramp", mid + down, new Vector3(3, 0.5f, len), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
        var agent = Zombie(new Vector3(8, 0, -8));
        s.Step();

        Assert.True(agent.SetDestination(new Vector3(0, 2, 11)));
        // The distance is measured in three dimensions, so an agent that stops below the platform
        // does not pass.
        Assert.True(s.StepUntil(() => Vector3.Distance(agent.Transform.Position, new Vector3(0, 2, 11)) < 0.05f, 1500),
            $"agent at {agent.Transform.Position}");
    }
}
