namespace Jetbrawl.Game.Content.Texts;

/// <summary>
/// The names of the catalogue's things as players read them: "item_" + the shop or sandbox id. Every screen
/// that names a character, weapon, sandbox item, vehicle or bodyguard takes its name from here, through
/// <see cref="Progression.CatalogueNames"/>.
/// </summary>
public static class CatalogueTexts
{
    /// <summary>Prefix of a thing's name key.</summary>
    public const string ItemPrefix = "item_";

    /// <summary>Every name.</summary>
    public static readonly IReadOnlyList<GameText> All = TextFile.Load("catalogue.tsv");
}
