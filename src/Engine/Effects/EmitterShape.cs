namespace Jetbrawl.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From inside a sphere of the emitter's radius, outward in every direction.</summary>
    Sphere,
    /// <summary>Like <see cref="Sphere"/>, only on the side of the emitter's up axis (hit puffs, dust, sparks off a surface).</summary>
    Hemisphere,
    /// <summary>From a disc of the emitter's radius, along its forward axis within the cone angle (muzzle flashes, flames).</summary>
    Cone,
}
