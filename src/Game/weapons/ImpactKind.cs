namespace Jetbrawl.Game.Weapons;

/// <summary>What a bullet throws up where it strikes, by what it strikes.</summary>
public enum ImpactKind
{
    /// <summary>Metal and lava: hot sparks.</summary>
    Sparks,
    /// <summary>Stone, concrete, brick, plaster, sand, dirt, grass, snow: a puff of dust in the surface's colour.</summary>
    Dust,
    /// <summary>Wood: chips of the wood's colour that fly and fall.</summary>
    Splinters,
    /// <summary>Water: a spout of droplets.</summary>
    Splash,
    /// <summary>Leaves and hedges: torn bits of green that flutter down.</summary>
    Leaves,
    /// <summary>A character or an animal: the soft hit puff.</summary>
    Body,
}
