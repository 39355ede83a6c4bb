using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using EngineTexture = Jetbrawl.Engine.Texture2D;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>Uploads engine textures once per version; point filtering keeps the blocky look.</summary>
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
        var bytes = new byte[texture.Width * texture.Height * 4];
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            var c = texture.Pixels[i];
            bytes[i * 4] = MeshConversion.ToByte(c.R);
            bytes[i * 4 + 1] = MeshConversion.ToByte(c.G);
            bytes[i * 4 + 2] = MeshConversion.ToByte(c.B);
            bytes[i * 4 + 3] = MeshConversion.ToByte(c.A);
        }
        RlTexture tex;
        fixed (byte* p = bytes)
        {
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, texture.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var (_, t) in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
