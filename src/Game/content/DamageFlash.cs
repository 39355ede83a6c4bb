using Jetbrawl.Game.Character;
using Jetbrawl.Game.Vehicles;

namespace Jetbrawl.Game.Content;

/// <summary>
/// On every copy of a character or a vehicle: when its hit points drop, its whole model (a character's weapon
/// included) flashes hot red and fades back within <see cref="Seconds"/>, so a hit reads at a distance on every
/// player's screen. Every copy sees the drop, since the owner publishes the hit points to all of them.
/// </summary>
public sealed class DamageFlash : Behaviour
{
    /// <summary>How long one flash lasts, seconds.</summary>
    public const float Seconds = 0.2f;

    private Func<float>? hitPoints;
    private float lastHp = float.NaN;
    private float left;
    private readonly List<MeshRenderer> lit = new();

    /// <summary>How strong the flash is now (0 = none, 1 = the moment of the hit).</summary>
    public float Strength => Math.Clamp(left / Seconds, 0f, 1f);

    /// <inheritdoc/>
    protected override void Update()
    {
        hitPoints ??= HitPointsOf(GameObject);
        if (hitPoints == null) return;
        float hp = hitPoints();
        if (hp < lastHp)
        {
            left = Seconds;
            // The renderers are looked up at each hit: the held weapon and the skin change between hits.
            foreach (var r in lit) r.Flash = 0f;
            lit.Clear();
            foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>())
                if (Flashes(r)) lit.Add(r);
        }
        lastHp = hp;
        if (lit.Count == 0) return;
        left = MathF.Max(0f, left - Time.deltaTime);
        float f = Strength;
        foreach (var r in lit) r.Flash = f;
        if (f <= 0f) lit.Clear();
    }

    // A rider in the seat flashes for his own hits, not the vehicle's.
    private bool Flashes(MeshRenderer r) => r.GetComponentInParent<DamageFlash>() == this;

    private static Func<float>? HitPointsOf(GameObject go)
    {
        if (go.GetComponent<CharacterMotor>() is { } motor) return () => motor.HP;
        if (go.GetComponent<Vehicle>() is { } vehicle) return () => vehicle.hp;
        return null;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        foreach (var r in lit) r.Flash = 0f;
        lit.Clear();
        left = 0f;
    }
}
