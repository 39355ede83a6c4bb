using Jetbrawl.Engine;
using RlTexture = Raylib_cs.Texture2D;
using Raylib_cs;

namespace Jetbrawl.Desktop.Ui;

/// <summary>
/// GPU copies of the engine's textures used by the interface, uploaded on first use and again when
/// the texture's pixels change; copies unused for a while are freed.
/// </summary>
public sealed class UiTextures : IDisposable
{
    private const int FramesKept = 600;

    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
        public int LastUsed;
    }

    private readonly Dictionary<Jetbrawl.Engine.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading it when needed.</summary>
    public RlTexture Get(Jetbrawl.Engine.Texture2D texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            Raylib.UpdateTexture(e.Gpu, ToBytes(texture));
            e.Version = texture.Version;
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Ends a frame: frees textures not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (tex, e) in entries.ToArray())
        {
            if (frame - e.LastUsed < FramesKept) continue;
            Raylib.UnloadTexture(e.Gpu);
            entries.Remove(tex);
        }
    }

    // The engine stores rows bottom-up; the GPU copy is top-down so texture v = 0 is the top edge.
    private static byte[] ToBytes(Jetbrawl.Engine.Texture2D t)
    {
        var bytes = new byte[t.Width * t.Height * 4];
        for (int y = 0; y < t.Height; y++)
        {
            int dst = (t.Height - 1 - y) * t.Width * 4;
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.Pixels[y * t.Width + x];
                bytes[dst++] = B(c.R);
                bytes[dst++] = B(c.G);
                bytes[dst++] = B(c.B);
                bytes[dst++] = B(c.A);
            }
        }
        return bytes;
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    private static unsafe RlTexture Upload(Jetbrawl.Engine.Texture2D t)
    {
        var bytes = ToBytes(t);
        fixed (byte* p = bytes)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, t.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            return gpu;
        }
    }

    /// <summary>Frees every GPU copy.</summary>
    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
