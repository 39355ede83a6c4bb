using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Jetbrawl.Engine;

/// <summary>
/// An upright capsule moved by code: <see cref="Move"/> slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks up and stands on slopes up to <see cref="SlopeLimit"/> degrees and
/// slides down steeper ones. It is also a collider: rays hit it, triggers see it, and dynamic bodies
/// bump into it without pushing it. A disabled controller collides with nothing and moves freely.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center = new(0, 1f, 0);
    private CapsuleShape? probe;
    private float simpleMoveFall;

    /// <summary>Capsule radius (0.5 m by default).</summary>
    public float Radius { get => radius; set { radius = Math.Max(0.01f, value); probe = null; MarkShapeChanged(); } }

    /// <summary>Total capsule height including the rounded ends (2 m by default).</summary>
    public float Height { get => height; set { height = Math.Max(0.02f, value); probe = null; MarkShapeChanged(); } }

    /// <summary>Capsule centre relative to the object's position ((0, 1, 0) by default: feet at the origin).</summary>
    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }

    /// <summary>Highest ledge climbed without jumping, in metres (0.3 by default).</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest ground it stands on and walks up, in degrees (45 by default).</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches, in metres (0.01 by default).</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Moves shorter than this are ignored, in metres.</summary>
    public float MinMoveDistance { get; set; }

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Sides touched during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Actual speed of the last move in m/s (the distance moved over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Normal of the last ground stood on.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    private float HalfLength => Math.Max(0f, height * 0.5f - radius);

    private float SlopeCos => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f);

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local) =>
        into.Add(new CapsuleShape(radius, HalfLength * 2f));

    /// <summary>
    /// Moves by <paramref name="motion"/> (metres, world space) with collisions and returns the sides touched.
    /// Gravity is the caller's: pass a downward component to stay on the ground.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = Transform.Position;
        float dt = Time.deltaTime;
        if (!IsLive || world == null)
        {
            Transform.Position = start + motion;
            Velocity = dt > 0 ? motion / dt : Vector3.Zero;
            IsGrounded = false;
            CollisionFlags = CollisionFlags.None;
            return CollisionFlags.None;
        }
        if (link == null) world.SyncTransforms();
        if (motion.LengthSquared() < MinMoveDistance * MinMoveDistance) motion = Vector3.Zero;

        probe ??= new CapsuleShape(radius, HalfLength * 2f);
        var q = world.queries;
        var pos = start + center;
        pos += q.Depenetrate(this, probe, pos, SkinWidth);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float step = horizontal.LengthSquared() > 1e-10f && (IsGrounded || motion.Y <= 0) ? StepOffset : 0f;
        // Try the plain move first; only a move blocked sideways tries again lifted by a step.
        var result = MovePasses(pos, horizontal, motion.Y, 0f);
        if (step > 0 && (result.flags & CollisionFlags.Sides) != 0)
        {
            var stepped = MovePasses(pos, horizontal, motion.Y, step);
            if (!stepped.rejected && Flat(stepped.position - pos).LengthSquared() > Flat(result.position - pos).LengthSquared() + 1e-8f)
                result = stepped;
        }

        var end = result.position - center;
        Transform.Position = end;
        if (link != null)
        {
            link.Body.Position = result.position;
            chainSignature = TransformSignature.Of(Transform);
        }
        Velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
        CollisionFlags = result.flags;
        IsGrounded = (result.flags & CollisionFlags.Below) != 0;
        if (IsGrounded) GroundNormal = result.ground;
        return result.flags;
    }

    /// <summary>Moves at <paramref name="speed"/> m/s along the ground with gravity applied for you; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        simpleMoveFall = IsGrounded ? -1f : simpleMoveFall + Physics.gravity.Y * dt;
        Move(new Vector3(speed.X, simpleMoveFall, speed.Z) * dt);
        return IsGrounded;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private (Vector3 position, CollisionFlags flags, Vector3 ground, bool rejected) MovePasses(Vector3 pos, Vector3 horizontal, float vertical, float step)
    {
        var flags = CollisionFlags.None;
        var ground = Vector3.UnitY;
        bool rejected = false;
        var q = world!.queries;
        float startFoot = pos.Y - HalfLength - radius;

        float up = step + Math.Max(vertical, 0f);
        float climbed = 0f;
        if (up > 0)
        {
            if (q.SweepCapsule(this, radius, HalfLength, pos, new Vector3(0, up, 0), out float d, out _, out _))
            {
                climbed = Math.Max(0f, d - SkinWidth);
                if (vertical > 0 && climbed < up - 1e-4f) flags |= CollisionFlags.Above;
            }
            else climbed = up;
            pos.Y += climbed;
        }

        pos = Slide(pos, horizontal, ref flags);

        float down = Math.Min(step, climbed) + Math.Max(-vertical, 0f);
        if (vertical > 0) down = Math.Min(step, climbed);
        if (down > 0)
        {
            var remaining = new Vector3(0, -down, 0);
            for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
            {
                float len = remaining.Length();
                // Probe a little further than the move so ground within the skin still counts as touched.
                var probeMove = remaining * ((len + 2 * SkinWidth) / len);
                if (!SweepToContact(ref pos, remaining, probeMove, out var rest, out var n, out var point)) break;
                var surface = GroundNormalAt(pos, point, n);
                if (surface.Y >= SlopeCos - 1e-4f)
                {
                    // Landing on a ledge higher than a step (the round bottom resting on its edge) is no step.
                    if (step > 0 && point.Y > startFoot + StepOffset + 2 * SkinWidth) rejected = true;
                    flags |= CollisionFlags.Below;
                    ground = surface;
                    break;
                }
                // Too steep to stand on: slide down along it, and do not count a step onto it.
                if (step > 0) rejected = true;
                flags |= CollisionFlags.Sides;
                remaining = rest - n * Vector3.Dot(rest, n);
            }
        }
        return (pos, flags, ground, rejected);
    }

    private Vector3 Slide(Vector3 pos, Vector3 move, ref CollisionFlags flags)
    {
        var remaining = move;
        var firstWall = Vector3.Zero;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
        {
            if (!SweepToContact(ref pos, remaining, remaining, out var rest, out var n, out var point)) break;
            if (n.Y >= SlopeCos - 1e-4f && point.Y < pos.Y - HalfLength)
            {
                // Walkable ground ahead (a ramp): follow its surface.
                remaining = rest - n * Vector3.Dot(rest, n);
                continue;
            }
            if (n.Y < -0.3f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            // A wall or steep slope: slide along it without being lifted by it.
            var wall = new Vector3(n.X, 0, n.Z);
            if (wall.LengthSquared() < 1e-8f) { remaining = rest - n * Vector3.Dot(rest, n); continue; }
            wall = Vector3.Normalize(wall);
            remaining = rest - wall * Vector3.Dot(rest, wall);
            remaining.Y = 0;
            if (firstWall != Vector3.Zero && Vector3.Dot(firstWall, wall) < 0.99f)
            {
                // Into a corner: slide along the crease of both walls.
                var crease = Vector3.Cross(firstWall, wall);
                remaining = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(rest, Vector3.Normalize(crease)) : Vector3.Zero;
                remaining.Y = 0;
            }
            firstWall = wall;
        }
        return pos;
    }

    // Sweeps the capsule along probe (the move, or a little more to feel for ground) and brings it to the first
    // contact less the skin; with nothing in the way it makes the whole move and returns false. rest is the part
    // of the move left beyond the contact.
    private bool SweepToContact(ref Vector3 pos, Vector3 move, Vector3 probe, out Vector3 rest, out Vector3 normal, out Vector3 point)
    {
        rest = Vector3.Zero;
        if (!world!.queries.SweepCapsule(this, radius, HalfLength, pos, probe, out float d, out normal, out point))
        {
            pos += move;
            return false;
        }
        float len = move.Length();
        float travel = Math.Max(0f, d - SkinWidth);
        var dir = move / len;
        pos += dir * travel;
        rest = dir * (len - travel);
        return true;
    }

    /// <summary>
    /// The capsule's round bottom meets a step's edge at a slant; short rays just either side of the
    /// contact read the surface that is really there (a ledge's top, or the slope itself).
    /// </summary>
    private Vector3 GroundNormalAt(Vector3 capsuleCenter, Vector3 contact, Vector3 sweepNormal)
    {
        var best = sweepNormal;
        var toAxis = new Vector3(capsuleCenter.X - contact.X, 0, capsuleCenter.Z - contact.Z);
        if (toAxis.LengthSquared() < 1e-8f) return best;
        var side = Vector3.Normalize(toAxis) * 0.02f;
        foreach (var offset in (ReadOnlySpan<Vector3>)[side, -side])
        {
            var origin = contact + offset + new Vector3(0, 0.05f, 0);
            if (world!.queries.RayForMover(this, origin, -Vector3.UnitY, 0.1f, out var n, out _) && n.Y > best.Y) best = n;
        }
        return best;
    }
}
