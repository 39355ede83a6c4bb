using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>One live particle as the renderer draws it: a camera-facing square of <see cref="Size"/> at <see cref="Position"/>.</summary>
public struct Particle
{
    /// <summary>World position, up to date after each simulation step.</summary>
    public Vector3 Position;

    /// <summary>Velocity in the emitter's simulation space, metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current size (edge length in metres).</summary>
    public float Size;

    /// <summary>Current colour (alpha fades it out).</summary>
    public Color Color;

    /// <summary>Seconds lived.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size and colour given at birth; the over-life settings multiply them.</summary>
    public float StartSize;

    /// <summary>Colour given at birth.</summary>
    public Color StartColor;

    /// <summary>Position in the simulation space (local to the emitter, or world).</summary>
    internal Vector3 SimPosition;
}
