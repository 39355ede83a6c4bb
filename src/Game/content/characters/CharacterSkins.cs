namespace Jetbrawl.Game.Content;

/// <summary>Generated texture variants of a character: plain cloth, stripes and a camouflage of blocks.</summary>
public static class CharacterSkins
{
    /// <summary>Edge of a skin texture, pixels.</summary>
    public const int Size = 16;

    /// <summary>Patterns by variant index.</summary>
    public static readonly string[] Patterns = ["Plain", "Stripes", "Camo"];

    /// <summary>Makes the texture of variant <paramref name="variant"/> tinted with <paramref name="tint"/>.</summary>
    public static Texture2D Make(string characterId, int variant, Color tint)
    {
        var pattern = Patterns[variant % Patterns.Length];
        var tex = new Texture2D(Size, Size, $"{characterId}_{pattern}");
        // A fixed seed per character and variant: every client draws the same skin.
        var rng = new Random(HashCode(characterId) * 31 + variant);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float k = pattern switch
            {
                "Stripes" => (y / 2) % 2 == 0 ? 1f : 0.8f,
                // Blocks of 4 x 4 pixels in three shades, the same blocks on every client.
                "Camo" => BlockShade(characterId, variant, x / 4, y / 4),
                _ => 0.94f + 0.06f * (float)rng.NextDouble(),
            };
            tex.Pixels[y * Size + x] = new Color(tint.R * k, tint.G * k, tint.B * k);
        }
        tex.MarkChanged();
        return tex;
    }

    private static float BlockShade(string id, int variant, int bx, int by) =>
        ((HashCode(id) + variant * 7 + bx * 13 + by * 29 + bx * by) % 3) switch { 0 => 1f, 1 => 0.86f, _ => 0.74f };

    private static int HashCode(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h & 0x7fff;
    }
}
