/*
 * Checks how DamageReciver2 hands damage and heals on to an IDestroyable on the same object. The
 * constructor builds a victim with a recording Target and the receiver, then steps one frame so
 * that both are running before a test starts. Tests call Damage or Heal, advance the context's
 * clock in 0.01 s frames through Run, and compare what Target recorded, including the time of each
 * delivery.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Tests.Character;

public sealed class DamageBatchingTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly EngineContext ctx = EngineContext.CreateAndMakeCurrent("damage");
    private readonly DamageReciver2 receiver;
    private readonly Target target;

    private sealed class Target : Behaviour, IDestroyable
    {
        public readonly List<(float val, int from, double at)> Damages = new();
        public readonly List<float> Heals = new();
        public void ApplyDamage(float val, int fromWhom) => Damages.Add((val, fromWhom, Time.timeAsDouble));
        public void ApplyHeal(float val) => Heals.Add(val);
    }

    public DamageBatchingTests()
    {
        var go = new GameObject("victim");
        // Added before the receiver, so the target is already on the object whenever the receiver
        // looks for one.
        target = go.AddComponent<Target>();
        receiver = go.AddComponent<DamageReciver2>();
        ctx.Step(Frame);
    }

    public void Dispose() => ctx.Shutdown();

    private void Run(float seconds)
    {
        // Rounding matters because a float quotient can land just under a whole number, and the
        // cast alone would then run one frame too few.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) ctx.Step(Frame);
    }

    [Fact]
    public void A_single_hit_with_nothing_delivered_lately_goes_out_at_once()
    {
        receiver.Damage(12, 5);
        Assert.Equal([(12f, 5)], target.Damages.Select(d => (d.val, d.from)));
    }

    [Fact]
    public void Hits_within_a_period_arrive_as_one_delivery_credited_to_the_last_attacker()
    {
        receiver.Damage(10, 1);
        double first = target.Damages[0].at;
        Run(0.03f);
        receiver.Damage(10, 2);
        Run(0.03f);
        receiver.Damage(10, 3);
        Run(0.03f);
        receiver.Damage(10, 4);
        Assert.Single(target.Damages);

        Run(0.3f);
        Assert.Equal(2, target.Damages.Count);
        Assert.Equal((30f, 4), (target.Damages[1].val, target.Damages[1].from));
        // The three waiting hits, 10 + 10 + 10, leave about 0.2 s after the first delivery; the
        // range allows a few frames of slack.
        Assert.InRange(target.Damages[1].at - first, 0.19, 0.23);
    }

    [Fact]
    public void A_hit_after_the_period_is_delivered_at_once_again()
    {
        receiver.Damage(10, 1);
        Run(0.25f);
        receiver.Damage(7, 2);
        Assert.Equal([(10f, 1), (7f, 2)], target.Damages.Select(d => (d.val, d.from)));
        // An amount left over here would reach the target a second time with a later delivery.
        Assert.Equal(0f, receiver.acumulatedDmg);
    }

    [Fact]
    public void Heals_pass_straight_through()
    {
        receiver.Heal(20);
        Assert.Equal([20f], target.Heals);
    }

    [Fact]
    public void Without_a_target_damage_and_heals_are_ignored()
    {
        var go = new GameObject("prop");
        var lonely = go.AddComponent<DamageReciver2>();
        ctx.Step(Frame);
        lonely.Damage(50, 1);
        lonely.Heal(5);
        Assert.Equal(0f, lonely.acumulatedDmg);
    }
}
