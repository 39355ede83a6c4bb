using Raylib_cs;

namespace Jetbrawl.Desktop;

/// <summary>
/// Regular and bold fonts with Latin and Cyrillic glyphs for the placeholder menu. Looks in the
/// game's content folder first, then in the system's DejaVu fonts; falls back to raylib's own font
/// (Latin only) when neither is there.
/// </summary>
public sealed class MenuFonts : IDisposable
{
    private static readonly string[] Folders =
    [
        Path.Combine(AppContext.BaseDirectory, "content", "fonts"),
        "/usr/share/fonts/truetype/dejavu",
    ];

    /// <summary>Body text.</summary>
    public Font Regular { get; }

    /// <summary>Titles and buttons.</summary>
    public Font Bold { get; }

    private readonly bool loaded;

    /// <summary>Loads both fonts at <paramref name="size"/> pixels.</summary>
    public MenuFonts(int size = 48)
    {
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0x400, 0x80)).Concat(Enumerable.Range(0x48A, 0x76)).Concat([0xA0, 0xAB, 0xBB, 0xB7, 0x2014, 0x2116]).ToArray();
        var regular = Find("DejaVuSans.ttf");
        var bold = Find("DejaVuSans-Bold.ttf") ?? regular;
        if (regular == null)
        {
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        loaded = true;
        Regular = Raylib.LoadFontEx(regular, size, codepoints, codepoints.Length);
        Bold = Raylib.LoadFontEx(bold!, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(Regular.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(Bold.Texture, TextureFilter.Bilinear);
    }

    private static string? Find(string file) =>
        Folders.Select(f => Path.Combine(f, file)).FirstOrDefault(File.Exists);

    /// <summary>Frees the fonts.</summary>
    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
