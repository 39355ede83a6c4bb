namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// The texts of the screens, HUD, messages and prompts beyond <see cref="StandardTexts"/>. Messages whose
/// English wording other code writes or logs word for word ("Fuel has ended!", "Flag captured! +1 score")
/// keep that wording here. Texts with "{0}" take one value through <c>string.Format</c>.
/// </summary>
public static class GameplayTexts
{
    /// <summary>Every text, grouped by the screen that shows it.</summary>
    public static readonly IReadOnlyList<GameText> All = TextFile.Load("gameplay.tsv");
}
