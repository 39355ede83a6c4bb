/*
 * Checks jetpack flight on a spawned character: the climb, the fuel burn and the messages about an
 * empty tank. JetPack holds the fuel and the running state, the motor shows the flight in
 * isJetFlying, and texts arrive at a GameMessageLogger. The scene field is initialised before the
 * constructor body runs, so the logger is created in that scene's context.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Tests.Character;

public sealed class JetPackTests : IDisposable
{
    private readonly CharacterScene scene = new("jetpack");
    private readonly GameMessageLogger logger;

    public JetPackTests() => logger = new GameObject("MessageLine").AddComponent<GameMessageLogger>();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void While_thrusting_the_character_rises_at_a_constant_six_and_a_half()
    {
        var m = scene.Spawn(Vector3.Zero);
        scene.StepUntil(() => m.IsGrounded);
        // Starts from a fast fall, so the climb also proves that thrust replaces the old speed and
        // does not add to it.
        m.vertVelocity = -12;
        m.myJetPack!.StartFlight();
        Assert.True(m.isJetFlying);
        Assert.True(m.myJetPack.jetFlames.TrueForAll(f => f.IsPlaying));
        scene.Step(2);
        float y0 = m.Transform.Position.Y;
        scene.Step(30);
        // Thirty frames are half a second, so the rise should be 3.25 m, give or take 5 cm.
        Assert.InRange(m.Transform.Position.Y - y0, 6.5f * 0.5f - 0.05f, 6.5f * 0.5f + 0.05f);
        m.myJetPack.StopFlight();
        Assert.False(m.isJetFlying);
        Assert.True(m.myJetPack.jetFlames.TrueForAll(f => !f.IsPlaying));
    }

    [Fact]
    public void A_flight_burns_fuel_and_stops_when_it_runs_out()
    {
        var m = scene.Spawn(Vector3.Zero);
        var jet = m.myJetPack!;
        jet.StartFlight();
        scene.Step(60);
        Assert.Equal(JetPack.FullTank - JetPack.FuelPerSecond, jet.fuelCount, 0);
        scene.StepUntil(() => !jet.isRunning, 600);
        Assert.False(m.isJetFlying);
        Assert.Equal(0f, jet.fuelCount);
        Assert.Equal("Fuel has ended!", logger.CurrentMessage);
    }

    [Fact]
    public void Without_fuel_a_flight_does_not_start()
    {
        var m = scene.Spawn(Vector3.Zero);
        m.myJetPack!.fuelCount = 0;
        m.myJetPack.StartFlight();
        Assert.False(m.myJetPack.isRunning);
        Assert.False(m.isJetFlying);
        // This wording differs from the message for running dry in flight, and both are compared
        // letter by letter.
        Assert.Equal("Fuel have ended!", logger.CurrentMessage);
        scene.Step(200);
        Assert.Equal("", logger.CurrentMessage);
    }
}
