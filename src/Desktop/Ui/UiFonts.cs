using Raylib_cs;

namespace Jetbrawl.Desktop.Ui;

/// <summary>
/// The interface's two faces (DejaVu Sans and DejaVu Sans Bold) with Latin, Latin-1 and Cyrillic
/// glyphs, each rasterised at a few pixel sizes so text stays sharp from small labels to big titles.
/// Text is drawn from the smallest atlas at least as large as the wanted size.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Atlas sizes in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 34, 48, 68, 96];

    /// <summary>Where the font files are looked for: the game's content folder, then the system's DejaVu folder.</summary>
    public static readonly string[] Folders =
    [
        Path.Combine(AppContext.BaseDirectory, "content", "fonts"),
        "/usr/share/fonts/truetype/dejavu",
    ];

    private readonly Font[] regular, bold;
    private readonly bool loaded;

    /// <summary>Code points rasterised: ASCII, Latin-1, Cyrillic and a few marks and arrows the menus use.</summary>
    public static int[] Codepoints() =>
        Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(160, 96))
            // Left out: U+0483..U+0489, combining marks raylib cannot place, and two rare letters (U+046E, U+048A)
            // taller than the atlas cell, which raylib would clip and warn about at every start.
            .Concat(Enumerable.Range(0x400, 0x100).Where(c => (c < 0x483 || c > 0x48A) && c != 0x46E))
            .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20BD, 0x2116,
                0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2713, 0x2715])
            .ToArray();

    /// <summary>Loads the fonts (the window must exist). Without the files it falls back to raylib's Latin-only font.</summary>
    public UiFonts()
    {
        var regularPath = Find("DejaVuSans.ttf");
        var boldPath = Find("DejaVuSans-Bold.ttf") ?? regularPath;
        regular = new Font[Sizes.Length];
        bold = new Font[Sizes.Length];
        if (regularPath == null)
        {
            Console.Error.WriteLine("Jetbrawl: interface fonts not found in content/fonts; Cyrillic text will not show");
            Array.Fill(regular, Raylib.GetFontDefault());
            Array.Fill(bold, Raylib.GetFontDefault());
            return;
        }
        var codepoints = Codepoints();
        for (int i = 0; i < Sizes.Length; i++)
        {
            regular[i] = Load(regularPath, Sizes[i], codepoints);
            bold[i] = Load(boldPath!, Sizes[i], codepoints);
        }
        loaded = true;
        FontFile = regularPath;
    }

    /// <summary>The regular font file in use, or null when the fallback font is used.</summary>
    public string? FontFile { get; }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static string? Find(string file) =>
        Folders.Select(f => Path.Combine(f, file)).FirstOrDefault(File.Exists);

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text from.</summary>
    public Font Pick(float pixelSize, bool isBold)
    {
        var set = isBold ? bold : regular;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    /// <summary>Frees the atlases.</summary>
    public void Dispose()
    {
        if (!loaded) return;
        foreach (var f in regular) Raylib.UnloadFont(f);
        foreach (var f in bold) Raylib.UnloadFont(f);
    }
}
