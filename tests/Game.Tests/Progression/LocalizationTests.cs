/*
 * Checks the text table of LocalizatioManager and what reads from it: key lookups, catalogue
 * names, fonts and the two label types. The current language and the device language are static,
 * so a value set in one test would be seen by the next. xUnit builds a new instance for each case,
 * so the constructor gives it a fresh engine context and Dispose puts the language state back.
 * Tests that need a live manager get it from CreateManager; the others call SetLanguageKey and
 * read the static lookups directly.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Content.Catalogue;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;

namespace Jetbrawl.Game.Tests.Progression;

public sealed class LocalizationTests : IDisposable
{
    private readonly EngineContext ctx;

    public LocalizationTests()
    {
        Log.Echo = false;
        ctx = EngineContext.CreateAndMakeCurrent("texts");
    }

    public void Dispose()
    {
        // Both values are static and outlive the context, so they are reset here; without it, a
        // Russian case would leave later tests reading Russian texts.
        LocalizatioManager.DeviceLanguage = null!;
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        ctx.Shutdown();
    }

    /// <summary>The few table entries whose Russian text is the English word.</summary>
    private static readonly HashSet<string> EnglishInRussian = ["play_teamfight", "play_custom", "frags", "kill_assists", "deaths", "score"];

    /// <summary>
    /// The device language has to be set before the component is added: callers read currentLangKey
    /// straight after this returns, without running a frame, so the choice is made while the
    /// manager is being created.
    /// </summary>
    private static LocalizatioManager CreateManager(string deviceLanguage)
    {
        LocalizatioManager.DeviceLanguage = deviceLanguage;
        return new GameObject("Localization").AddComponent<LocalizatioManager>();
    }

    [Fact]
    public void Every_key_is_unique_and_has_a_text_in_both_languages()
    {
        var keys = LocalizatioManager.AllTexts.Select(t => t.key).ToList();
        // Selects the repeated keys rather than a count, so a failure prints which ones clash.
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
        // Equal counts, together with the lookup of each key below, mean that both tables hold
        // exactly the keys of AllTexts, with none missing and none extra.
        Assert.Equal(keys.Count, LocalizatioManager.localizedStringsEnglish.Count);
        Assert.Equal(keys.Count, LocalizatioManager.localizedStringsRussian.Count);
        foreach (var key in keys)
        {
            // The key is passed as the failure message, since the text itself would be blank and
            // say nothing about the entry.
            Assert.False(string.IsNullOrWhiteSpace(LocalizatioManager.localizedStringsEnglish[key]), key);
            Assert.False(string.IsNullOrWhiteSpace(LocalizatioManager.localizedStringsRussian[key]), key);
        }
    }

    [Fact]
    public void Russian_texts_are_written_in_Cyrillic_except_the_few_that_stay_English()
    {
        // Entries whose English has no letter, such as a bare number or sign, have nothing to
        // translate and are skipped.
        foreach (var t in LocalizatioManager.AllTexts.Where(t => t.english.Any(char.IsLetter)))
        {
            // The range is the Unicode Cyrillic block. One such character is enough, so a Russian
            // text may still contain Latin abbreviations or digits.
            bool cyrillic = t.russian.Any(c => c is >= '\u0400' and <= '\u04FF');
            // Listed keys must match the English exactly, so translating one of them also means
            // taking it out of EnglishInRussian.
            if (EnglishInRussian.Contains(t.key)) Assert.Equal(t.english, t.russian);
            else Assert.True(cyrillic, $"{t.key}: \"{t.russian}\" is not Russian");
        }
    }

    /// <summary>
    /// The texts are compared character for character, including spelling, spaces and line breaks,
    /// so any edit to one of these table entries must be repeated here.
    /// </summary>
    [Theory]
    [InlineData("play", "Play", "Играть")]
    [InlineData("shop_screen_title", "Shop", "Настройки игрока")]
    [InlineData("failed_to_load_video", "Failed toload video,\n try later", "Не удалость загрузить видео,\n попробуйте позже")]
    [InlineData("frags", "Kills", "Kills")]
    [InlineData("incorrect_password", "Incorrect password", "Неверный пароль")]
    [InlineData("too_many_vehicles", "Too many vehicles in the scene, remove some to create new", "Слишком много машин на сцене, удалите некоторые чтобы создать новые")]
    [InlineData("fuel_ended", "Fuel has ended!", "Топливо закончилось!")]
    [InlineData("flag_captured", "Flag captured! +1 score", "Флаг захвачен! +1 очко")]
    public void Switching_the_language_switches_every_lookup(string key, string english, string russian)
    {
        // Both languages are read within one case, so a lookup that held on to the first
        // language's text would fail on the second.
        LocalizatioManager.SetLanguageKey(LanguageKey.Russian);
        Assert.Equal(LanguageKey.Russian, LocalizatioManager.currentLangKey);
        Assert.Equal(russian, LocalizatioManager.GetStringByKey(key));
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        Assert.Equal(english, LocalizatioManager.GetStringByKey(key));
    }

    [Theory]
    [InlineData(LanguageKey.English)]
    [InlineData(LanguageKey.Russian)]
    public void An_unknown_key_reads_not_found(LanguageKey language)
    {
        LocalizatioManager.SetLanguageKey(language);
        Assert.Equal("not found", LocalizatioManager.GetStringByKey("no_such_key"));
        // An empty key is treated like an unknown one here, whereas LocalizedLabel takes an empty
        // key to mean that the label keeps its text.
        Assert.Equal("not found", LocalizatioManager.GetStringByKey(""));
    }

    [Fact]
    public void Every_map_of_the_catalogue_has_its_name_in_the_table()
    {
        // Ties the English entry to the name in the catalogue: renaming a map in one place only
        // fails here.
        foreach (var map in MapCatalogue.Maps.Concat(MapCatalogue.ZombieMaps))
            Assert.Equal(map.name, LocalizatioManager.localizedStringsEnglish[map.NameKey]);
    }

    [Fact]
    public void Every_thing_of_the_catalogue_has_its_name_in_both_languages_and_modes_and_categories_too()
    {
        // Gathers ids from the shop records, the sandbox categories and the character templates;
        // Distinct drops an id that appears in more than one of them.
        var ids = CatalogueData.AllShopRecords().Select(r => r.id)
            .Concat(SandboxCatalogue.Categories.SelectMany(c => c.items).Select(i => i.prefab))
            .Concat(CharacterTemplates.Names).Distinct().ToList();
        // With an empty list the check below would pass without having looked at anything.
        Assert.NotEmpty(ids);
        // All missing ids are collected first, so one run reports the whole list instead of
        // stopping at the first.
        var missing = ids.Where(id => !CatalogueNames.HasItem(id)).ToList();
        Assert.True(missing.Count == 0, "no name for: " + string.Join(", ", missing));
        LocalizatioManager.SetLanguageKey(LanguageKey.Russian);
        Assert.Equal("Взрывная бочка", CatalogueNames.Item("ExplosiveBarrel"));
        Assert.Equal("Все против всех", CatalogueNames.Mode(GameMode.PvP));
        Assert.Equal("Другой транспорт", CatalogueNames.Category("OtherVehicles"));
        // Russian is still current here. A lookup that merely handed back the enum or category
        // identifier would fail these two loops.
        foreach (var mode in Enum.GetValues<GameMode>()) Assert.NotEqual(mode.ToString(), CatalogueNames.Mode(mode));
        foreach (var c in SandboxCatalogue.Categories) Assert.NotEqual(c.name, CatalogueNames.Category(c.name));
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        Assert.Equal("Explosive barrel", CatalogueNames.Item("ExplosiveBarrel"));
        Assert.Equal("Deathmatch", CatalogueNames.Mode(GameMode.PvP));
        Assert.Equal("Test Yard", CatalogueNames.Map(MapID.Proto01));
    }

    /// <summary>
    /// Spanish and German stand for device languages without a table of their own, which get
    /// English.
    /// </summary>
    [Theory]
    [InlineData("ru", LanguageKey.Russian)]
    [InlineData("en", LanguageKey.English)]
    [InlineData("es", LanguageKey.English)]
    [InlineData("de", LanguageKey.English)]
    public void The_manager_picks_Russian_on_a_Russian_device_and_English_elsewhere(string device, LanguageKey expected)
    {
        var manager = CreateManager(device);
        // The fonts are assigned after the language was chosen, so GetLocalizedFont has to pick
        // between them when it is called.
        manager.RuFont = "ru.ttf";
        manager.EnFont = "en.ttf";
        Assert.Same(manager, LocalizatioManager.instance);
        Assert.Equal(expected, LocalizatioManager.currentLangKey);
        Assert.Equal(expected == LanguageKey.Russian ? "ru.ttf" : "en.ttf", manager.GetLocalizedFont());
        Assert.Equal(expected == LanguageKey.Russian ? "Играть" : "Play", LocalizatioManager.GetStringByKey("play"));
    }

    [Fact]
    public void A_label_with_a_key_shows_its_text_and_an_empty_key_keeps_the_label_text()
    {
        CreateManager("ru");
        var keyed = LocalizedLabel.Attach(new UiLabel("editor text"), "back");
        Assert.Equal("Назад", keyed.label.Text);
        // No RuFont was assigned to this manager, so the label ends up with the default font.
        Assert.Equal(LocalizatioManager.DefaultFont, keyed.Font);

        var own = LocalizedLabel.Attach(new UiLabel("editor text"), "", saveMyFont: true);
        Assert.Equal("editor text", own.label.Text);
        Assert.Null(own.Font);
        // Giving the label a real key later replaces its text and sets a font, even though it was
        // attached with saveMyFont.
        own.SetTextByKey("close");
        Assert.Equal("Закрыть", own.label.Text);
        Assert.NotNull(own.Font);
    }

    /// <summary>
    /// Italian has no translation set and French has an empty one; in both cases the label keeps
    /// its own "Play!".
    /// </summary>
    [Theory]
    [InlineData("es", "Jugar")]
    [InlineData("ru", "Играть!")]
    [InlineData("it", "Play!")]
    [InlineData("fr", "Play!")]
    public void A_label_with_its_own_translations_shows_the_device_language(string device, string shown)
    {
        CreateManager(device);
        // The initializer fills in the translations before Apply runs, which is when the text is
        // chosen.
        var label = new LocalizedLabel2(new UiLabel("Play!")) { russianText = "Играть!", spanishText = "Jugar", frenchText = "" }.Apply();
        Assert.Equal(shown, label.label.Text);
        Assert.NotNull(label.Font);
        // Key lookups stay English on a Spanish device.
        if (device == "es") Assert.Equal("Play", LocalizatioManager.GetStringByKey("play"));
    }
}
