namespace Jetbrawl.Game.Content;

/// <summary>
/// The materials of the map kit. Each is a texture made in code that adds detail to the piece's own colour;
/// <see cref="Auto"/> picks one from what the piece is, its colour and layer.
/// </summary>
public enum Surface
{
    /// <summary>Chosen from the name, colour and layer (see <see cref="SurfaceMaterials.Guess(string, Jetbrawl.Engine.Color, int, System.Numerics.Vector3)"/>).</summary>
    Auto,
    /// <summary>The colour alone, no texture (glowing parts, markers).</summary>
    Plain,
    Grass,
    Dirt,
    Sand,
    Asphalt,
    /// <summary>Asphalt with a dashed line along the world's Z axis every tile.</summary>
    AsphaltLines,
    Concrete,
    Brick,
    Planks,
    MetalPlates,
    Tiles,
    Water,
    Lava,
    Snow,
    /// <summary>Smooth rendered walls.</summary>
    Plaster,
    /// <summary>Foliage: leaves of trees and hedges.</summary>
    Leaves,
    /// <summary>Cut stone blocks (castle walls, quays).</summary>
    Stone,
    /// <summary>Tree bark: ridges and furrows running up the trunk.</summary>
    Bark,
}
