using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Bench;

/// <summary>Flies an object in a small circle and spins it, so it must be redrawn from a new place every frame.</summary>
public sealed class StressMover : Behaviour
{
    /// <summary>Centre of the circle.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Start offset along the circle, radians.</summary>
    public float Phase { get; set; }

    /// <inheritdoc/>
    protected override void Update()
    {
        float t = Time.time * 1.5f + Phase;
        Transform.Position = Center + new Vector3(MathF.Cos(t) * 3, MathF.Sin(t * 2) * 1.5f, MathF.Sin(t) * 3);
        Transform.Rotation = Quat.Euler(t * 40, t * 70, 0);
    }
}
