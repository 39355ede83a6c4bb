namespace Jetbrawl.Game.Content.Texts;

/// <summary>The options screen's and pause panel's texts in both languages; the options screen reads them without the "opt_" prefix.</summary>
public static class OptionsTexts
{
    /// <summary>Every text.</summary>
    public static readonly IReadOnlyList<GameText> All = TextFile.Load("options.tsv");
}
