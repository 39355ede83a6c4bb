/*
 * Runs the bot's three styles in a real Proto01 match and checks what they do to our own
 * character. Proto01Match owns the engine context, and Play starts the match and returns its
 * controller. Other adds further characters by hand, after which the frames are stepped explicitly
 * with EngineLoop. The target choice is also tested directly through the static NearestEnemy,
 * without creating a bot.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.CameraInput;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Match;

/// <summary>The match bot's styles on Proto01 played without a room.</summary>
public sealed class MatchBotTests : IDisposable
{
    private readonly Proto01Match match = new("bot");

    private EngineContext ctx => match.Context;

    public void Dispose() => match.Dispose();

    private GameController Play(GameMode mode) => match.Play(mode);

    // A second character standing at an offset from ours, known to the controller as another player.
    private CharacterMotor Other(GameController gc, Vector3 offset, TeamID team)
    {
        var me = gc.OurPlayer!;
        var go = ctx.Templates.Instantiate(CharacterTemplates.Names[0], me.Transform.Position + offset, Quaternion.Identity);
        var motor = go.GetComponent<CharacterMotor>()!;
        // Unused
        EngineLoop.RunFrames(ctx, 2); // started: full health, and the team it was made with
        // The team is set only after the start frames, because starting would put back the one the
        // character was made with.
        motor.myTeam = team;
        // The character may already have been listed during those frames, and a second entry would
        // make it appear twice among the others.
        if (!gc.OtherPlayers.Contains(motor)) gc.OtherPlayers.Add(motor);
        return motor;
    }

    /// <summary>
    /// The offset is flattened first, so a difference in height does not affect the yaw.
    /// </summary>
    private static float YawTowards(CharacterMotor me, CharacterMotor other)
    {
        var flat = (other.Transform.Position - me.Transform.Position).Flat();
        return Quat.ToEuler(Quat.LookRotation(flat)).Y;
    }

    public static TheoryData<GameMode, bool> Modes => new()
    {
        // mode, whether the nearer character is a team-mate (and so not an enemy)
        { GameMode.PvP, false },
        { GameMode.TeamFight, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_fight_bot_turns_to_the_nearest_enemy_and_keeps_still(GameMode mode, bool nearerIsMate)
    {
        var gc = Play(mode);
        var me = gc.OurPlayer!;
        me.myTeam = TeamID.TeamA;
        // The near character is 4 m away and the far one about 8.5 m. When the near one is a
        // team-mate, the bot has to pass it over and choose the far one.
        var near = Other(gc, new Vector3(4, 0, 0), nearerIsMate ? TeamID.TeamA : TeamID.TeamB);
        var far = Other(gc, new Vector3(-6, 0, -6), TeamID.TeamB);
        var expected = nearerIsMate ? far : near;

        var bot = MatchBot.Create(BotStyle.Fight);
        Assert.True(EngineLoop.RunUntil(ctx, () => bot.currentEnemy != null, 120), "the bot picks an enemy");
        // Gives the bot time to turn after it has chosen its enemy, before the heading is
        // compared.
        EngineLoop.RunFrames(ctx, 2);

        Assert.Same(expected, bot.currentEnemy);
        Assert.Equal(Vector2.Zero, me.moveNormalDir);
        // DeltaAngle compares across the wrap of the circle, so two headings on either side of it
        // do not read as almost a full turn apart.
        Assert.Equal(0, Mathf.DeltaAngle(me.Transform.EulerAngles.Y, YawTowards(me, expected)), 1.0);
    }

    [Fact]
    public void The_fight_bot_passes_over_dead_characters_and_those_out_of_range()
    {
        var gc = Play(GameMode.PvP);
        var me = gc.OurPlayer!;
        var dead = Other(gc, new Vector3(2, 0, 0), TeamID.None);
        // Health is emptied after Other returns, since starting the character fills it.
        dead.playerInfo.hitPoints = 0;
        var alive = Other(gc, new Vector3(0, 0, 9), TeamID.None);
        var distant = Other(gc, new Vector3(0, 0, -200), TeamID.None);

        // The dead character at 2 m is nearer but skipped, and the one at 200 m lies beyond the
        // range of 60, which leaves the one at 9 m. The lines below show that null comes back when
        // nobody qualifies, and that our own character is not its own enemy.
        Assert.Same(alive, MatchBot.NearestEnemy(me, gc.OtherPlayers, GameMode.PvP, 60));
        Assert.Null(MatchBot.NearestEnemy(me, [dead, distant], GameMode.PvP, 60));
        Assert.Null(MatchBot.NearestEnemy(me, [me], GameMode.PvP, 60));
    }

    [Fact]
    public void The_idle_bot_stands_still()
    {
        var gc = Play(GameMode.PvP);
        var me = gc.OurPlayer!;
        var start = me.Transform.Position;
        MatchBot.Create(BotStyle.Idle);
        EngineLoop.RunFrames(ctx, 120);
        Assert.Equal(Vector2.Zero, me.moveNormalDir);
        // A small tolerance is left for settling on the ground.
        Assert.True((me.Transform.Position - start).Flat().Length() < 0.05f, "an idle bot does not walk away");
    }

    [Fact]
    public void A_walking_bot_started_before_the_map_walks_even_with_the_on_screen_controls_present()
    {
        // The game makes the bot first and then loads the map, so the map's input controller runs after it each frame.
        MatchBot.Create(BotStyle.Walk);
        var gc = Play(GameMode.PvP);
        var me = gc.OurPlayer!;
        // Makes sure the input controller really is there, as the test would prove nothing about
        // it otherwise.
        Assert.NotNull(GameInputController.instance);
        var start = me.Transform.Position;
        EngineLoop.RunFrames(ctx, 180);
        Assert.True((me.Transform.Position - start).Flat().Length() > 2f, "the bot walks away from its spawn");
    }
}
