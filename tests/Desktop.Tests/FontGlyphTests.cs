/*
 * Checks in two steps that the game's text can be drawn: first that its characters are in the code
 * points `UiFonts` lists for the atlases, then that the shipped font files map those code points.
 * The texts come from the localization tables and from string literals found by scanning the `.cs`
 * files under `src/Game` and `src/Desktop`. For the fonts, `ReadCmap` walks the TrueType table
 * directory, picks the Unicode subtables and lets the format 4 and format 12 readers add to one
 * shared set. Sources and fonts are read from the repository checkout, so the tests need it on
 * disk.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Jetbrawl.Desktop.Ui;
using Jetbrawl.Game;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Desktop.Tests;

/// <summary>Every character the game can write is in the font atlases and in the shipped font files.</summary>
public sealed partial class FontGlyphTests
{
    private static string RepoRoot() => Checkout.Root;

    /// <summary>Every text of both languages' tables.</summary>
    private static IEnumerable<(string where, string text)> TableTexts() =>
        LocalizatioManager.AllTexts.SelectMany(t => new[] { ($"{t.key} (en)", t.english), ($"{t.key} (ru)", t.russian) });

    /// <summary>Texts written into the game's code rather than the tables (arrows, coins, marks), by file.</summary>
    private static IEnumerable<(string where, string text)> CodeLiterals()
    {
        var root = RepoRoot();
        foreach (var folder in new[] { "src/Game", "src/Desktop" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Build folders can hold generated copies of sources, whose literals would be
                // reported as if they were the game's own.
                if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
                foreach (var line in File.ReadLines(file))
                {
                    // Drops only lines that are wholly a comment; quoted text in a comment after
                    // code is still scanned.
                    if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                    foreach (Match m in StringLiteral().Matches(line))
                        if (m.Value.Any(c => c > 126)) yield return (Path.GetRelativePath(root, file), m.Value);
                }
            }
    }

    /// <summary>
    /// Built once and only read afterwards, so the tests can share it.
    /// </summary>
    private static readonly HashSet<int> Atlas = UiFonts.Codepoints().ToHashSet();

    /// <summary>
    /// Control characters below 32, such as a line break, need no glyph and are passed over.
    /// Distinct folds a character repeated within one text into one report line.
    /// </summary>
    private static List<string> Missing(IEnumerable<(string where, string text)> texts, Func<int, bool> has) =>
        texts.SelectMany(t => Runes(t.text).Where(c => c >= 32 && !has(c)).Select(c => $"{t.where}: U+{c:X4} '{char.ConvertFromUtf32(c)}' in \"{t.text}\""))
            .Distinct().ToList();

    /// <summary>
    /// Goes by code point, not by char, so a surrogate pair counts as one character to look up
    /// instead of two halves that no font maps.
    /// </summary>
    private static IEnumerable<int> Runes(string s) => s.EnumerateRunes().Select(r => r.Value);

    [Fact]
    public void Every_text_of_both_languages_draws_from_the_atlas()
    {
        var missing = Missing(TableTexts().Concat(CodeLiterals()), Atlas.Contains);
        Assert.True(missing.Count == 0, "characters the atlases lack (they would draw as '?'):\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_shipped_font_files_have_every_atlas_glyph(string file)
    {
        var path = Path.Combine(RepoRoot(), "src/Game/content/fonts", file);
        var cmap = ReadCmap(File.ReadAllBytes(path));
        // One Latin and one Cyrillic letter prove that the parser found real mappings before its
        // result is used to judge the font.
        Assert.Contains('A', cmap);
        Assert.Contains('Ж', cmap);
        var missing = Atlas.Where(c => !cmap.Contains(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"{file} lacks: " + string.Join(" ", missing));
    }

    [Theory]
    [InlineData("Rate ★")]
    [InlineData("Оценить ★")]
    [InlineData("◀ Назад")]
    public void Marks_the_prompts_use_are_in_the_atlas(string text) =>
        Assert.All(Runes(text), c => Assert.Contains(c, Atlas));

    /// <summary>The characters a TrueType font maps (its cmap's Unicode subtables, formats 4 and 12).</summary>
    private static HashSet<int> ReadCmap(byte[] font)
    {
        var span = font.AsSpan();
        // TrueType numbers are big-endian. The table count is at byte 4 and the 16-byte records
        // start at byte 12, so record 2 begins at 44 and its table's file offset is at 52.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            var rec = span[(12 + i * 16)..];
            if (rec[0] == 'c' && rec[1] == 'm' && rec[2] == 'a' && rec[3] == 'p') cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        }
        if (cmap < 0) throw new InvalidDataException("font has no cmap");
        var result = new HashSet<int>();
        // After a 2-byte version comes the subtable count, then 8-byte records of platform,
        // encoding and an offset that counts from the start of the cmap, not of the file.
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            var rec = span[(cmap + 4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 all of Unicode. Other subtables use other character codes, which would
            // put wrong entries in the set.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
            // Subtables of other formats add nothing. A character counts as mapped if at least one
            // subtable read here has it.
            if (format == 4) ReadFormat4(span, at, result);
            else if (format == 12) ReadFormat12(span, at, result);
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, int at, HashSet<int> into)
    {
        // The header stores twice the segment count, hence the halving.
        int segs = BinaryPrimitives.ReadUInt16BigEndian(s[(at + 6)..]) / 2;
        // Four parallel arrays of 2-byte entries, with 2 bytes of padding after the first. With 3
        // segments they start at `at` + 14, + 22, + 28 and + 34.
        int ends = at + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, offsets = deltas + segs * 2;
        for (int i = 0; i < segs; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + i * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + i * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + i * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(offsets + i * 2)..]);
            // The last segment of format 4 is an end marker at 0xFFFF, which is not a character.
            // The counter is an int, so it can pass 0xFFFF without wrapping.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: character 5 with delta -10 gives 65531.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot in the offsets array. For
                    // segment 1 with range offset 8, the third character is read at `offsets` + 2
                    // + 8 + 4.
                    int g = offsets + i * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[g..]);
                    // Zero means "no glyph" and must be kept as it is; adding the delta would make
                    // a missing character look mapped.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, int at, HashSet<int> into)
    {
        // The group count is at byte 12, followed by 12-byte groups of first character, last
        // character and first glyph. The glyph is not read, so the whole range counts as mapped.
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(at + 12)..]);
        for (int i = 0; i < groups; i++)
        {
            var g = s[(at + 16 + i * 12)..];
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(g), end = (int)BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            for (int c = start; c <= end; c++) into.Add(c);
        }
    }

    /// <summary>
    /// A backslash is consumed together with the character after it, so an escaped quote does not
    /// end the literal: "a\"b" is one match.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringLiteral();
}
