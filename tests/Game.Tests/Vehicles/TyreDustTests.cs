/*
 * Checks the dust thrown up by a vehicle's wheels, first as a pure function of speed and then on a
 * vehicle built from the first template. The vehicle is moved by setting its position, so the
 * emitters must react to the movement itself and not to the engine or pedals.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Content;

namespace Jetbrawl.Game.Tests.Vehicles;

public sealed class TyreDustTests
{
    /// <summary>
    /// The rate is zero up to MinSpeed, then grows by PuffsPerSpeed for each unit above it until
    /// MaxRate caps it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(TyreDustDriver.MinSpeed, 0f)]
    [InlineData(TyreDustDriver.MinSpeed + 5f, 5f * TyreDustDriver.PuffsPerSpeed)]
    [InlineData(500f, TyreDustDriver.MaxRate)]
    public void Dust_rises_with_speed_above_a_walking_pace_up_to_a_limit(float speed, float rate) =>
        Assert.Equal(rate, TyreDustDriver.RateAt(speed), 3);

    [Fact]
    public void A_car_moving_along_raises_dust_behind_both_back_wheels_and_none_when_parked()
    {
        Log.Echo = false;
        var ctx = EngineContext.CreateAndMakeCurrent("tyre dust");
        try
        {
            GameContent.RegisterAll(ctx);
            var car = ctx.Templates.Instantiate(VehicleTemplates.All[0].Id, Vector3.Zero, Quaternion.Identity)!;
            var dust = car.GetComponent<TyreDustDriver>()!;
            Assert.Equal(2, dust.Emitters.Count);
            EngineLoop.RunFrames(ctx, 3, 1f / 60f);
            Assert.All(dust.Emitters, e => Assert.Equal(0f, e.RateOverTime));
            // Carried along at 12 m/s, as the state smoother moves a remote copy.
            var rb = car.GetComponent<Rigidbody>();
            // A kinematic body is not pushed by gravity or contacts, so only the position changes
            // below move the car.
            if (rb != null) rb.IsKinematic = true;
            for (int i = 0; i < 5; i++)
            {
                car.Transform.Position += new Vector3(0, 0, 12f / 60f);
                EngineLoop.RunFrames(ctx, 1, 1f / 60f);
            }
            Assert.All(dust.Emitters, e => Assert.True(e.RateOverTime > 0, $"rate {e.RateOverTime}"));
        }
        finally { ctx.Shutdown(); }
    }
}
