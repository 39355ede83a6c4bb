using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.UI;

/// <summary>
/// The damage-direction ring around the screen centre: each hit on the local character adds an arrow pointing
/// where the attacker stood, which turns with the character and fades over 2.6 s; at most ten at once.
/// </summary>
public sealed class DamageFXWidget : Behaviour
{
    /// <summary>Seconds an arrow takes to fade.</summary>
    public const float FadeSeconds = 2.6f;

    /// <summary>Most arrows at once; an eleventh removes the oldest.</summary>
    public const int MaxIndicators = 10;

    /// <summary>Distance of the arrows from the ring's centre, canvas units.</summary>
    public float radius = 150f;

    /// <summary>Size of an arrow, canvas units.</summary>
    public float indicatorSize = 64f;

    /// <summary>Colour of the arrows.</summary>
    public Color indicatorColor = new(1f, 0.15f, 0.1f, 0.9f);

    /// <summary>The ring the arrows sit in (centred on the screen).</summary>
    public UiElement? ring;

    /// <summary>The arrows shown, oldest first.</summary>
    public readonly List<DamageIndicator> FXList = new();

    private CharacterMotor? subscribed;
    private bool started;

    /// <inheritdoc/>
    protected override void Start()
    {
        started = true;
        GameController.OurPlayerCreated += OnOurPlayerCreated;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (started) GameController.OurPlayerCreated -= OnOurPlayerCreated;
        Follow(null);
    }

    private void OnOurPlayerCreated(CharacterMotor player) => Follow(player);

    private void Follow(CharacterMotor? player)
    {
        if (player == subscribed) return;
        if (subscribed != null) subscribed.Health.DamagedBySomeone -= PlayerDamaged;
        subscribed = player;
        if (player != null) player.Health.DamagedBySomeone += PlayerDamaged;
    }

    /// <summary>A hit on the local character by <paramref name="fromWhom"/> (a view id; nothing for an attacker that cannot be found).</summary>
    public void PlayerDamaged(CharacterMotor sender, int fromWhom)
    {
        if (fromWhom == 0 || Network.Find(fromWhom) is not { } attacker) return;
        AddIndicator(sender, attacker.Transform.Position);
    }

    /// <summary>Adds an arrow toward <paramref name="attackerPosition"/> as seen by <paramref name="sender"/>.</summary>
    public DamageIndicator? AddIndicator(CharacterMotor sender, Vector3 attackerPosition)
    {
        if (ring == null) return null;
        var v = sender.Transform.InverseTransformPoint(attackerPosition);
        if (v.X * v.X + v.Z * v.Z < 1e-8f) return null;
        float localAngle = MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
        var image = ring.Add(new UiImage(null, "damageIndicator") { Color = indicatorColor });
        var indicator = new DamageIndicator(image, localAngle + Yaw(sender));
        FXList.Add(indicator);
        if (FXList.Count > MaxIndicators) Remove(FXList[0]);
        Place(indicator, Yaw(sender));
        return indicator;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // The match may have published its character before this widget first ran.
        if (GameController.instance?.OurPlayer is { } our) Follow(our);
        if (FXList.Count == 0) return;
        float yaw = subscribed is { IsRemoved: false } p ? Yaw(p) : 0f;
        foreach (var indicator in FXList.ToList())
        {
            indicator.age += Time.deltaTime;
            if (indicator.age >= FadeSeconds)
            {
                Remove(indicator);
                continue;
            }
            indicator.image.Alpha = 1f - indicator.age / FadeSeconds;
            Place(indicator, yaw);
        }
    }

    // The ring turns with the character: an arrow keeps pointing at the place the hit came from.
    private void Place(DamageIndicator indicator, float characterYaw)
    {
        float angle = indicator.ScreenAngle(characterYaw);
        float rad = angle * Mathf.Deg2Rad;
        indicator.image.Texture = HudOverlayTextures.Arrow(angle);
        // Canvas y grows downwards, so "up" on screen is -y.
        indicator.image.Place(UiAnchor.Center, MathF.Sin(rad) * radius, -MathF.Cos(rad) * radius, indicatorSize, indicatorSize);
    }

    private void Remove(DamageIndicator indicator)
    {
        indicator.image.Remove();
        FXList.Remove(indicator);
    }

    private static float Yaw(CharacterMotor character)
    {
        var f = character.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
