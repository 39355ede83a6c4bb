namespace Jetbrawl.Engine;

/// <summary>An RGBA image made in code (character texture variants, UI icons, ground patterns).</summary>
public sealed class Texture2D
{
    /// <summary>Creates a texture filled with white.</summary>
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
        Array.Fill(Pixels, Color.White);
    }

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels, row by row from the bottom row up.</summary>
    public Color[] Pixels { get; }

    /// <summary>Changes whenever pixels are changed through <see cref="SetPixel"/> or <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Point sampling without filtering: nearest pixels (blocky look).</summary>
    public bool PointFilter { get; set; } = true;

    /// <summary>
    /// Smaller copies are made for distant and slanted views (ground and wall materials), so fine detail
    /// fades instead of flickering; only with <see cref="PointFilter"/> off.
    /// </summary>
    public bool Mipmaps { get; set; }

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = c;
        Version++;
    }

    /// <summary>Reads one pixel (clamped to the edges).</summary>
    public Color GetPixel(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Marks the pixels as changed after bulk edits of <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;
}
