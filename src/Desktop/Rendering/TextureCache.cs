using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using EngineTexture = Jetbrawl.Engine.Texture2D;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Uploads engine textures once per version, with their smaller copies when they ask for them; point filtering
/// keeps the blocky look where it is asked for.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (int version, RlTexture tex)> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded when new or changed.</summary>
    public RlTexture Get(EngineTexture texture)
    {
        if (textures.TryGetValue(texture, out var t))
        {
            if (t.version == texture.Version) return t.tex;
            Raylib.UnloadTexture(t.tex);
        }
        var tex = Upload(texture);
        textures[texture] = (texture.Version, tex);
        return tex;
    }

    private static unsafe RlTexture Upload(EngineTexture texture)
    {
        // Rows go bottom row first, which is where texture coordinate v = 0 samples.
        var levels = new List<byte[]> { ToBytes(texture) };
        int w = texture.Width, h = texture.Height;
        // The chain goes down to one pixel, as the GL wants it complete; past the tile size tiles mix, but
        // by then a tile is smaller than a pixel on screen.
        bool mip = texture.Mipmaps && !texture.PointFilter && w == h && (w & (w - 1)) == 0;
        while (mip && w > 1)
        {
            levels.Add(Halve(levels[^1], w, h));
            w /= 2; h /= 2;
        }
        var all = new byte[levels.Sum(l => l.Length)];
        int at = 0;
        foreach (var l in levels) { l.CopyTo(all, at); at += l.Length; }
        RlTexture tex;
        fixed (byte* p = all)
        {
            uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels.Count);
            tex = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = levels.Count, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(tex, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        // With smaller copies present, a texture shrunk on screen reads the single nearest texel of the copy
        // nearest the pixel's size (already the mean of what the pixel covers), one read instead of four on
        // software GL; enlarged up close it stays bilinear.
        if (levels.Count > 1) Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_NEAREST);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    private static byte[] ToBytes(EngineTexture texture)
    {
        var bytes = new byte[texture.Width * texture.Height * 4];
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            var c = texture.Pixels[i];
            bytes[i * 4] = MeshConversion.ToByte(c.R);
            bytes[i * 4 + 1] = MeshConversion.ToByte(c.G);
            bytes[i * 4 + 2] = MeshConversion.ToByte(c.B);
            bytes[i * 4 + 3] = MeshConversion.ToByte(c.A);
        }
        return bytes;
    }

    /// <summary>
    /// A copy of half the size, each pixel the mean of four. Tiles whose side is even at this level never
    /// mix, because each 2x2 block lies inside one tile.
    /// </summary>
    public static byte[] Halve(byte[] src, int width, int height)
    {
        int w = width / 2, h = height / 2;
        var dst = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        for (int c = 0; c < 4; c++)
        {
            int a = ((2 * y) * width + 2 * x) * 4 + c, b = ((2 * y + 1) * width + 2 * x) * 4 + c;
            dst[(y * w + x) * 4 + c] = (byte)((src[a] + src[a + 4] + src[b] + src[b + 4] + 2) / 4);
        }
        return dst;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var (_, t) in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
