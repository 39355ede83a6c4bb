/*
 * Switches the language, reads HudTexts.EndTableHeaders and compares both the words and their
 * letter case. The language is held statically, so each run has to put English back when it ends.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Hud;

/// <summary>The end table's column headers are written alike in each language: a capital, then small letters.</summary>
public sealed class EndTableHeaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory row, so each language runs in its
    /// own engine context.
    /// </summary>
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("end-headers");

    public void Dispose()
    {
        // Without this the Russian row would leave its language set for whatever test runs next.
        LocalizatioManager.SetLanguageKey(LanguageKey.English);
        ctx.Shutdown();
    }

    public static TheoryData<LanguageKey, string[]> Headers => new()
    {
        { LanguageKey.English, ["Name", "Kills", "Reward"] },
        { LanguageKey.Russian, ["Имя", "Убийства", "Награда"] },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_headers_are_capitalised_alike(LanguageKey language, string[] expected)
    {
        LocalizatioManager.SetLanguageKey(language);
        var headers = HudTexts.EndTableHeaders;
        Assert.Equal(expected, headers);
        // The header itself is passed as the message, so a failure names the word that broke the
        // rule.
        Assert.All(headers, h => Assert.True(char.IsUpper(h[0]) && h[1..].All(c => !char.IsUpper(c)), h));
    }
}
