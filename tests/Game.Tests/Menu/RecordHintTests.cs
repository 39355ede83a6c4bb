/*
 * Checks the sentence that ReplaysScreen.HowToRecord builds from two pieces of global state, the
 * active InputMap bindings and the current language. Each case binds keys to the record action,
 * picks a language and compares the whole text. Dispose puts the default bindings and English
 * back, so a later test does not inherit them.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Menu;

/// <summary>The replays screen names the keys "Record" is bound to now, in the player's language.</summary>
public sealed class RecordHintTests : IDisposable
{
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("record-hint");

    public void Dispose()
    {
        InputMap.Use(KeyBindings.Defaults());
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        ctx.Shutdown();
    }

    public static TheoryData<string[], LanguageKey, string> Hints => new()
    {
        { ["F9"], LanguageKey.English, "F9 in a match starts and stops a recording (--record records every match)" },
        { ["R", "F5"], LanguageKey.English, "R / F5 in a match starts and stops a recording (--record records every match)" },
        { ["LeftControl"], LanguageKey.Russian, "Левый Control в матче начинает и останавливает запись (--record записывает каждый матч)" },
        { [], LanguageKey.English, "Give \"Record a replay\" a key in the options to record a match (--record records every match)" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_names_the_bound_keys(string[] keys, LanguageKey language, string hint)
    {
        // Starting from the defaults changes the record action alone. An empty key array leaves it
        // unbound, which selects the sentence that sends the player to the options.
        var bindings = KeyBindings.Defaults();
        bindings.Set(MatchRecorder.RecordAction, keys);
        InputMap.Use(bindings);
        LocalizatioManager.SetLanguageKey(language);
        Assert.Equal(hint, ReplaysScreen.HowToRecord());
    }
}
