namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// The texts of the menus, prompts, options and match screen that the standard table does not have, in
/// both languages. Options keys start with "opt_"; texts with "{0}" take values through <c>string.Format</c>.
/// </summary>
public static class ScreenTexts
{
    /// <summary>Every text, grouped by the screen that shows it.</summary>
    public static readonly IReadOnlyList<GameText> All = TextFile.Load("screens.tsv");
}
