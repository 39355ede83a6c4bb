namespace Jetbrawl.Engine;

/// <summary>Whether live particles follow the emitter when it moves.</summary>
public enum ParticleSpace
{
    /// <summary>Particles move with the emitter (a muzzle flash on a moving gun).</summary>
    Local,
    /// <summary>Particles stay where they were born (smoke trails, explosions).</summary>
    World,
}
