namespace Jetbrawl.Engine;

/// <summary>What happens to the emitter's object when emission has ended and the last particle died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing.</summary>
    None,
    /// <summary>The object is deactivated.</summary>
    Deactivate,
    /// <summary>The object is removed.</summary>
    Remove,
    /// <summary>The object goes back to the object pool (removed when the pool did not make it).</summary>
    Recycle,
}
