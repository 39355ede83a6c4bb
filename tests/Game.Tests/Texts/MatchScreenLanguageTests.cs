/*
 * Plays a match with the device language and the language key both set to Russian, and fails when
 * a text of the match screen holds a Latin word that ScreenTextWalker.ForeignWords does not let
 * pass. Each test builds its scene with InRussian, drives the game to the state whose texts
 * matter, collects them through ScreenTextWalker and hands the list to AssertRussian.
 * AssertRussian passes on an empty list, so each test also asserts that the texts it is about were
 * collected.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Modes;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Tests.Modes;
using Jetbrawl.Game.UI;

namespace Jetbrawl.Game.Tests.Texts;

/// <summary>The match screen of a player who plays in Russian: every text it holds, the panels that open later included.</summary>
public sealed class MatchScreenLanguageTests
{
    private static ModesScene InRussian(GameMode mode, string map = Proto01Map.SceneName) => new(mode, map, _ =>
    {
        LocalizatioManager.DeviceLanguage = "ru";
        LocalizatioManager.SetLanguageKey(LanguageKey.Russian);
    });

    private static void AssertRussian(List<(string path, string text, UiElement element)> read)
    {
        var english = read.Where(t => ScreenTextWalker.ForeignWords(t.text).Count > 0).Select(t => $"{t.path}: \"{t.text}\"").Distinct().ToList();
        Assert.True(english.Count == 0, "shown in English to a Russian player:\n" + string.Join("\n", english));
    }

    [Fact]
    public void A_Russian_player_reads_the_match_screen_and_the_survival_end_panel_in_Russian()
    {
        using var s = InRussian(GameMode.ZombieSurvival);
        s.Me.Statistics.survivalScore = 40;
        s.Me.GetComponent<DamageReciver2>()!.Damage(10000, 0);
        var panel = ZombieManager.instance!.survivalEndWindow!.GameObject.GetComponent<SurvivalEndPanel>()!;
        s.StepUntil(() => panel.panel?.VisibleInHierarchy == true, 600);

        // Hidden elements are read too, so panels that have not opened count as well; VisibleTexts
        // would skip them with everything below them.
        var read = ScreenTextWalker.Texts(UiCanvas.Current!.Root, hiddenToo: true);
        Assert.Contains(read, t => t.path.Contains("SurvivalEnd", StringComparison.Ordinal));
        AssertRussian(read);
    }

    [Fact]
    public void A_Russian_driver_reads_the_lap_timer_in_Russian_before_the_start_line_and_on_the_lap()
    {
        using var s = InRussian(GameMode.Sandbox, RaceTrack1Map.SceneName);
        var timer = GameObject.FindObjectOfType<LapTimer>()!;
        s.Me.isInCar = true;
        s.Step(2);
        var before = ScreenTextWalker.VisibleTexts(timer.GetComponent<UiLayer>()!.Root);
        Assert.NotEmpty(before);
        AssertRussian(before);

        ModesScene.Place(s.Me, timer.gates[0].Center + new Vector3(0, 0.5f, 0));
        s.StepUntil(() => timer.nextGate == 1, 60);
        s.Step();
        var onTheLap = ScreenTextWalker.VisibleTexts(timer.GetComponent<UiLayer>()!.Root);
        // With nextGate at 1 the timer has to show "2/", which proves that this second reading is
        // of the lap and not of the text before the start.
        Assert.Contains(onTheLap, t => t.text.Contains("2/", StringComparison.Ordinal));
        AssertRussian(onTheLap);
    }
}
