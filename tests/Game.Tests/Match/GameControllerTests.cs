/*
 * Runs the match controller offline through Proto01Match and checks its clock, team scores,
 * colours, experience, spawning and saved worlds. A test usually sets what it needs, starts a mode
 * with Play, and then drives the controller or reads the outcome. xUnit builds a new instance for
 * each case, so the match is fresh, but the static events, stored progression, log and
 * gameConfigData are not tied to it. That is why handlers are removed in finally blocks, the log
 * is cleared and experience is compared with an earlier reading.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Sandbox;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>The match controller on Proto01 played without a room (the map started on its own).</summary>
public sealed class GameControllerTests : IDisposable
{
    private readonly Proto01Match match = new("match");

    private EngineContext ctx => match.Context;

    public void Dispose() => match.Dispose();

    private GameController Play(GameMode mode) => match.Play(mode);

    /// <summary>Each mode with whether its matches are timed (the sandbox has no end).</summary>
    public static TheoryData<GameMode, bool> PeriodModes => new()
    {
        { GameMode.PvP, true },
        { GameMode.TeamFight, true },
        { GameMode.Sandbox, false },
    };

    [Theory]
    [MemberData(nameof(PeriodModes))]
    public void Crossing_a_period_boundary_ends_a_timed_match_once_and_play_again_returns_the_character(GameMode mode, bool timed)
    {
        // The start time is 1000 and a period lasts 210 seconds, so 1420 is exactly the second
        // boundary: 420 / 210 = 2. At 1419.8 the match is still in period 1.
        var gc = Play(mode);
        int ends = 0;
        MatchTimeEnded onEnd = () => ends++;
        GameController.MatchFinidhed += onEnd;
        try
        {
            gc.gameStartTime = 1000;
            double now = 1419.8;
            // The lambda captures the variable, so assigning now later moves the controller's
            // clock.
            gc.serverTimeOverride = () => now;
            // These frames let the controller settle in period 1, so that the next step crosses a
            // single boundary.
            EngineLoop.RunFrames(ctx, 2);
            now = 1420.0;
            // Several frames at the same time show that the end is raised once and not again on
            // each frame.
            EngineLoop.RunFrames(ctx, 3);
            Assert.Equal(timed ? 1 : 0, ends);
            Assert.Equal(timed, gc.isFinalTableShown);
            Assert.Equal(timed, gc.OurPlayer!.isInPauseMode);
            // Checked before the sandbox returns, because its period index advances too; only the
            // ending is left out.
            Assert.Equal(2, gc.matchIndex);
            if (!timed) return;
            // On the boundary a full new period lies ahead.
            Assert.Equal(210, gc.TimeUntilTheEndOfLevel, 3);

            gc.OnClickPlayAgain();
            Assert.False(gc.isFinalTableShown);
            Assert.False(gc.OurPlayer.isInPauseMode);
        }
        finally { GameController.MatchFinidhed -= onEnd; }
    }

    [Fact]
    public void Team_scores_change_and_travel_only_in_a_team_fight()
    {
        var pvp = Play(GameMode.PvP);
        int sends = 0;
        pvp.TeamScoresChanged += _ => sends++;
        pvp.AddTeamScore(10, TeamID.TeamA);
        Assert.Equal(0, sends);
        Assert.Equal(0, pvp.teamScores.TeamAScore);

        var tf = Play(GameMode.TeamFight);
        var seen = new List<TeamsScores>();
        tf.TeamScoresChanged += s => seen.Add(s);
        // No side gains anything, yet the event still fires with unchanged scores, which explains
        // the first (0, 0) entry below.
        tf.AddTeamScore(10, TeamID.None);
        tf.AddTeamScore(12, TeamID.TeamB);
        Assert.Equal([new TeamsScores(0, 0), new TeamsScores(0, 12)], seen);
        Assert.Equal(12, tf.GetTeamScore(TeamID.TeamB));
        // -1 marks a team without a score, distinct from a real score of 0.
        Assert.Equal(-1, tf.GetTeamScore(TeamID.None));
    }

    [Theory]
    [InlineData(GameMode.TeamFight)]
    [InlineData(GameMode.PvP)]
    [InlineData(GameMode.Sandbox)]
    public void Team_colours_come_from_the_catalogue_friendly_first_and_white_in_the_sandbox(GameMode mode)
    {
        var gc = Play(mode);
        // The catalogue may not exist in this context, so one is created before its colours are
        // set.
        var model = DataModel.instance ?? new GameObject("DataModel").AddComponent<DataModel>();
        model.teamA_Color = new Color(0.1f, 0.9f, 0.3f);
        model.teamB_Color = new Color(0.8f, 0.1f, 0.7f);
        var own = gc.OurPlayer!.myTeam;
        var other = own == TeamID.TeamA ? TeamID.TeamB : TeamID.TeamA;
        bool sandbox = mode == GameMode.Sandbox;
        // A player without a team counts as nobody's friend, so even its own team value gives the
        // second colour.
        bool sided = own != TeamID.None;
        // teamA_Color means friendly, not team A. A player on team B sees TeamB in teamA_Color and
        // TeamA in teamB_Color.
        Assert.Equal(sandbox ? Color.White : sided ? model.teamA_Color : model.teamB_Color, gc.GetTeamColor(own));
        Assert.Equal(sandbox ? Color.White : model.teamB_Color, gc.GetTeamColor(other));
        Assert.Equal(sandbox ? Color.White : model.teamB_Color, gc.GetTeamColor(TeamID.None));
    }

    [Fact]
    public void Experience_the_local_character_earns_reaches_the_stored_progression_and_its_event()
    {
        var gc = Play(GameMode.PvP);
        int changes = 0;
        Action onChange = () => changes++;
        StatisticsManager.ExpChanged += onChange;
        try
        {
            // Stored experience may not start at zero, so only the gain of 25 is checked.
            int before = StorageController.PlayerExp;
            gc.OurPlayer!.Statistics.AddExp(25);
            Assert.Equal(before + 25, StorageController.PlayerExp);
            Assert.Equal(1, changes);
        }
        finally { StatisticsManager.ExpChanged -= onChange; }
    }

    [Fact]
    public void Alone_in_a_team_fight_the_player_joins_team_B_and_starts_on_a_team_B_point()
    {
        var gc = Play(GameMode.TeamFight);
        Assert.Equal(TeamID.TeamB, gc.Entry.SelectedTeam);
        var at = gc.OurPlayer!.Transform.Position;
        // Being within 1.5 units of any one team B point is enough.
        Assert.Contains(Proto01Map.TeamBPoints, p => Vector3.Distance(p, at) < 1.5f);
    }

    /// <summary>
    /// The check is all or nothing: one crate above the limit restores none, instead of cutting the
    /// list down to the limit.
    /// </summary>
    [Theory]
    [InlineData("Ranger", 1, 0)]
    [InlineData("Crate", 3, 3)]
    [InlineData("Crate", SandboxLimits.DefaultMaxObjects + 1, 0)]
    public void A_pending_world_is_checked_against_the_maps_limits_before_anything_is_restored(string prefab, int count, int restored)
    {
        Log.Clear();
        // Has to be set before Play, which reads the pending world while the match starts.
        GameController.gameConfigData.savedGame = new SavedGameInfo
        {
            gameTitle = "W",
            sceneName = Proto01Map.SceneName,
            items = Enumerable.Range(0, count).Select(i => new InventoryItem { prefabName = prefab, pos = new Vector3(i * 2, 0.5f, 10) }).ToArray(),
        };
        Play(GameMode.Sandbox);
        Assert.Equal(restored, SandboxObjects.All().Count(o => o.prefabName == prefab));
        Assert.Single(GameObject.FindObjectsOfType<CharacterMotor>());
        // The log line must appear exactly when nothing was restored, so its absence is tested for
        // the three crates as well.
        Assert.Equal(restored == 0, Log.Lines.Any(l => l.text.Contains("\"W\" is not restored", StringComparison.Ordinal)));
    }

    [Fact]
    public void Leaving_the_map_clears_the_pending_saved_world()
    {
        // Neither entry is an ordinary saved object, and the match still has to start with them
        // pending.
        GameController.gameConfigData.savedGame.items = [new InventoryItem { prefabName = "", pos = Vector3.Zero }, new InventoryItem { prefabName = "NoSuchTemplate" }];
        Play(GameMode.Sandbox);
        // An empty menu scene is enough, as only leaving the map matters here.
        ctx.Scenes.Register(GameController.MainMenuSceneName, _ => { });
        ctx.Scenes.LoadNow(GameController.MainMenuSceneName);
        Assert.Null(GameController.gameConfigData.savedGame.items);
        Assert.Null(GameController.instance);
    }
}
