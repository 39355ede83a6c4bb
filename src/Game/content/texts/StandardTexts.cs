namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// The texts every screen of the game was first written with. These are fixed letter for letter, odd
/// spellings and the few Russian entries that stay English words included, because labels built
/// against them expect exactly these texts.
/// </summary>
public static class StandardTexts
{
    /// <summary>Every standard text, in table order.</summary>
    public static readonly IReadOnlyList<GameText> All = TextFile.Load("standard.tsv");
}
