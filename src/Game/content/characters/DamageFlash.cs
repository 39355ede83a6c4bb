using Jetbrawl.Engine;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Content;

/// <summary>
/// On every copy of a character: when its hit points drop, its whole body (weapon included) flashes hot red and
/// fades back within <see cref="Seconds"/>, so a hit reads at a distance on every player's screen.
/// </summary>
public sealed class DamageFlash : Behaviour
{
    /// <summary>How long one flash lasts, seconds.</summary>
    public const float Seconds = 0.2f;

    private CharacterMotor? motor;
    private float lastHp = float.NaN;
    private float left;
    private readonly List<MeshRenderer> lit = new();

    /// <summary>How strong the flash is now (0 = none, 1 = the moment of the hit).</summary>
    public float Strength => Math.Clamp(left / Seconds, 0f, 1f);

    /// <inheritdoc/>
    protected override void Update()
    {
        motor ??= GetComponent<CharacterMotor>();
        if (motor == null) return;
        float hp = motor.HP;
        if (hp < lastHp)
        {
            left = Seconds;
            // The renderers are looked up at each hit: the held weapon and the skin change between hits.
            foreach (var r in lit) r.Flash = 0f;
            lit.Clear();
            lit.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>());
        }
        lastHp = hp;
        if (lit.Count == 0) return;
        left = MathF.Max(0f, left - Time.deltaTime);
        float f = Strength;
        foreach (var r in lit) r.Flash = f;
        if (f <= 0f) lit.Clear();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        foreach (var r in lit) r.Flash = 0f;
        lit.Clear();
        left = 0f;
    }
}
