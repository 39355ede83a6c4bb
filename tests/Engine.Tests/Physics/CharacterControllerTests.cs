/*
 * Tests CharacterController movement against floors, walls, steps, slopes and ceilings made of
 * boxes. Most tests drive the controller through Walk, which adds gravity and makes one Move per
 * physics frame; the others call Move directly to check a single displacement or a disabled
 * controller. Transform.Position is the point at the character's feet, so standing on the floor
 * means y near 0. The expected distances fit a frame of about 0.02 s and are given as ranges,
 * because contact leaves small gaps.
 */
using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests;

public class CharacterControllerTests
{
    private const float Gravity = 20f;

    /// <summary>Walks like the game's character motor: gravity 20, a steady horizontal speed, one move per frame.</summary>
    private static void Walk(PhysicsScene s, CharacterController cc, Vector3 velocity, int frames)
    {
        // Fall speed starts from 0 in each call, so two calls in a row do not carry a fall over
        // from one to the next.
        float vert = 0;
        for (int i = 0; i < frames; i++)
        {
            // A small downward speed is kept while grounded, so that each Move still presses into
            // the floor and finds it. With steps of 0.4 the speed runs -0.4, -0.8, -1.2 and is
            // then reset, which stops it from growing while the character stands.
            if (cc.IsGrounded && vert < -1) vert = 0;
            vert -= Gravity * PhysicsScene.Dt;
            // Move takes a displacement, not a speed, hence the factor Dt. The Y of the given
            // velocity is ignored; only gravity moves the character vertically.
            cc.Move(new Vector3(velocity.X, vert, velocity.Z) * PhysicsScene.Dt);
            s.Step();
        }
    }

    [Fact]
    public void Walks_on_flat_ground_at_its_speed_and_stays_grounded()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var cc = s.Character(new Vector3(0, 0.05f, 0));
        s.Step();

        Walk(s, cc, new Vector3(0, 0, 5), 50);

        var p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        Assert.InRange(p.Z, 4.8f, 5.1f);
        Assert.InRange(p.Y, -0.01f, 0.05f);
        Assert.InRange(cc.Velocity.Z, 4.5f, 5.5f);
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(0, 2, 3), new Vector3(20, 4, 1));
        var cc = s.Character(Vector3.Zero);

        Walk(s, cc, new Vector3(3, 0, 6), 60);

        var p = cc.Transform.Position;
        // The wall's near face is at z = 2.5; the capsule's radius is 0.4.
        Assert.InRange(p.Z, 2.0f, 2.11f);
        // Sixty frames at 3 m/s sideways make about 3.6 m, so passing 3 m shows that the wall
        // takes away only the part of the motion that points into it.
        Assert.True(p.X > 3f, $"should slide sideways along the wall, x = {p.X}");
        Assert.InRange(p.Y, -0.01f, 0.05f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var s = new PhysicsScene();
        s.Floor();
        // The step's front face is at z = 3 and its top reaches to z = 7. The walk covers about 6
        // m, so a character that climbs ends on top of it, and a blocked one stops at 3 - 0.4 =
        // 2.6.
        s.Box("Step", new Vector3(0, stepHeight / 2, 5), new Vector3(10, stepHeight, 4));
        var cc = s.Character(Vector3.Zero);

        Walk(s, cc, new Vector3(0, 0, 4), 75);

        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Y > stepHeight - 0.02f && p.Y < stepHeight + 0.05f, $"should stand on the step, at {p}");
            Assert.True(p.Z > 4f, $"should walk onto the step, z = {p.Z}");
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Y, -0.01f, 0.05f);
            Assert.InRange(p.Z, 2.4f, 2.65f);
        }
    }

    private static BoxCollider Ramp(PhysicsScene s, float degrees)
    {
        // A 20 m long plank tilted about X so it rises toward +Z, its lower end buried in the floor.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        var len = 20f;
        // Rise and run are half the plank's height and length, because a box is placed by its
        // centre. At 30 degrees they are 5 and 8.66, which puts the centre at (0, 4.5, 10.66).
        var rise = MathF.Sin(degrees * MathF.PI / 180f) * len / 2;
        var run = MathF.Cos(degrees * MathF.PI / 180f) * len / 2;
        return s.Box("Ramp", new Vector3(0, rise - 0.5f, 2 + run), new Vector3(6, 1, len), rot);
    }

    [Fact]
    public void Walks_up_a_gentle_slope_and_stands_on_it_without_sliding()
    {
        using var s = new PhysicsScene();
        s.Floor();
        Ramp(s, 30);
        var cc = s.Character(Vector3.Zero);

        Walk(s, cc, new Vector3(0, 0, 4), 100);
        var onSlope = cc.Transform.Position;
        Assert.True(onSlope.Y > 1.5f, $"should have climbed the ramp, y = {onSlope.Y}");
        Assert.True(cc.IsGrounded);

        // Gravity keeps pulling during this second walk, so the character must hold its place on
        // the slope by itself.
        Walk(s, cc, Vector3.Zero, 50);
        var after = cc.Transform.Position;
        Assert.True(Vector3.Distance(onSlope, after) < 0.05f, $"slid from {onSlope} to {after}");
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Cannot_walk_up_a_slope_steeper_than_its_limit()
    {
        using var s = new PhysicsScene();
        s.Floor();
        Ramp(s, 60);
        var cc = s.Character(Vector3.Zero);

        Walk(s, cc, new Vector3(0, 0, 4), 100);

        // The limit lies somewhere between the 30 degrees of the other test and these 60. The
        // allowance of 0.6 m is far below the height a real climb would reach in 100 frames.
        Assert.True(cc.Transform.Position.Y < 0.6f, $"climbed to y = {cc.Transform.Position.Y}");
    }

    [Fact]
    public void Falls_while_in_the_air_and_lands_grounded()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var cc = s.Character(new Vector3(0, 5, 0));

        Walk(s, cc, Vector3.Zero, 5);
        Assert.False(cc.IsGrounded);
        // After five frames the fall speed is about 2 m/s and the drop only about 0.12 m, so the
        // character is still well clear of the floor.
        Assert.True(cc.Velocity.Y < -1f);
        Assert.True(cc.Transform.Position.Y < 5f);

        Walk(s, cc, Vector3.Zero, 60);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void Hits_its_head_on_a_ceiling_when_jumping()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(10, 1, 10));
        var cc = s.Character(Vector3.Zero);

        // The ceiling's underside is at y = 2. The feet may rise only about 0.2 m of the requested
        // 1.5, which fits a capsule about 1.8 m tall.
        var flags = cc.Move(new Vector3(0, 1.5f, 0));

        // The result is a set of flags that may be combined, so the bit is tested instead of
        // comparing the whole value.
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.InRange(cc.Transform.Position.Y, 0.05f, 0.21f);
    }

    [Fact]
    public void A_disabled_controller_moves_through_walls()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(0, 2, 3), new Vector3(20, 4, 1));
        var cc = s.Character(new Vector3(0, 0.01f, 0));
        s.Step();
        cc.Enabled = false;

        // Thirty moves of 0.2 m add up to 6 m, past the wall that fills z from 2.5 to 3.5.
        for (int i = 0; i < 30; i++) { cc.Move(new Vector3(0, 0, 0.2f)); s.Step(); }

        Assert.True(cc.Transform.Position.Z > 5f);
        Assert.False(Physics.Raycast(new Vector3(0, 1, 20), -Vector3.UnitZ, out var hit, 13f),
            $"ray should not hit the disabled controller, hit {(hit.Collider == null ? "" : hit.GameObject.Name)}");
    }

    [Fact]
    public void Is_pushed_out_of_a_box_it_was_placed_inside()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var cc = s.Character(new Vector3(0, -0.2f, 0));

        // The move itself points further down, so the rise back to y = 0 can only come from
        // resolving the overlap with the floor.
        cc.Move(new Vector3(0, -0.01f, 0));

        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.05f);
    }
}
