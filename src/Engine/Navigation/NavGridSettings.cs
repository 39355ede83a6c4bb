namespace Jetbrawl.Engine;

/// <summary>How a <see cref="NavGrid"/> is sampled and what an agent can walk over.</summary>
public sealed record NavGridSettings
{
    /// <summary>Edge of one grid cell in metres (0.5 by default; raised automatically for very large maps).</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Radius kept clear of walls, in metres.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Head room needed above walkable ground, in metres.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Highest ledge an agent steps up or down, in metres.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Layers whose static colliders count as ground and obstacles.</summary>
    public int LayerMask { get; init; } = Engine.LayerMask.Everything;

    /// <summary>Most cells a grid may hold; the cell size grows to stay below it.</summary>
    public int MaxCells { get; init; } = 1_000_000;
}
