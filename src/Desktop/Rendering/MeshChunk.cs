namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// One piece of a mesh ready for the GPU, already in raylib's space: flat arrays in raylib's layout
/// and 16-bit indices, so at most <see cref="MaxVertices"/> vertices.
/// </summary>
public sealed class MeshChunk
{
    /// <summary>Largest vertex count that 16-bit indices can address.</summary>
    public const int MaxVertices = 65535;

    /// <summary>x, y, z per vertex.</summary>
    public required float[] Positions { get; init; }

    /// <summary>x, y, z per vertex.</summary>
    public required float[] Normals { get; init; }

    /// <summary>u, v per vertex.</summary>
    public required float[] TexCoords { get; init; }

    /// <summary>r, g, b, a bytes per vertex.</summary>
    public required byte[] Colors { get; init; }

    /// <summary>Three per triangle, wound counter-clockwise for raylib.</summary>
    public required ushort[] Indices { get; init; }

    /// <summary>Vertices in this chunk.</summary>
    public int VertexCount => Positions.Length / 3;
}
