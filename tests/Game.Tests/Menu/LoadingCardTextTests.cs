/*
 * Checks the place name, title and step texts of the loading card in English and Russian. The
 * texts depend on the current language, so each case sets it before reading LoadingCardText,
 * inside an engine context made for that case and shut down in Dispose.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The card drawn while a scene loads names the place as every screen does, in the player's language.</summary>
public sealed class LoadingCardTextTests : IDisposable
{
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("loading card");

    public void Dispose() => ctx.Shutdown();

    /// <summary>
    /// KitShowcase is expected back unchanged, which covers a scene whose own name is what the card
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(LanguageKey.English, "Town3", "Old Town", "Loading...")]
    [InlineData(LanguageKey.Russian, "Town3", "Старый город", "Загрузка...")]
    [InlineData(LanguageKey.English, "MainMenu", "Main menu", "Loading...")]
    [InlineData(LanguageKey.Russian, "MainMenu", "Главное меню", "Загрузка...")]
    [InlineData(LanguageKey.English, "KitShowcase", "KitShowcase", "Loading...")]
    public void The_card_names_the_place_by_its_catalogue_name(LanguageKey language, string scene, string place, string title)
    {
        LocalizatioManager.SetLanguageKey(language);
        Assert.Equal(place, LoadingCardText.Place(scene));
        Assert.Equal(title, LoadingCardText.Title);
        Assert.Equal(CatalogueNames.Map(MapID.Town3), LoadingCardText.Place(nameof(MapID.Town3)));
        // Walking the enum means that a step added later without a text in the row's language
        // fails here.
        foreach (var step in Enum.GetValues<LoadingCardText.Step>())
            Assert.NotEqual(LocalizatioManager.NotFound, LoadingCardText.Doing(step));
    }
}
