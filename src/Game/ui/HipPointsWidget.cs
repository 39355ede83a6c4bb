using System.Collections;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Match;


namespace Jetbrawl.Game.UI;

/// <summary>The local player's health bar: a bright line over a dark back, as long as the hit points are a share of the maximum.</summary>
public sealed class HipPointsWidget : Behaviour
{
    /// <summary>The health bar of the loaded map scene.</summary>
    public static HipPointsWidget? instance => ContextInstance<HipPointsWidget>.Get();

    /// <summary>The full-length back.</summary>
    public UiElement? darkBack;

    /// <summary>The hit-point line inside the back (anchored at its left).</summary>
    public UiElement? line;

    /// <summary>The hit points as a number.</summary>
    public UiLabel? valueLabel;

    /// <summary>1 / maximum hit points of the local character.</summary>
    public float inversMaxHp;

    private CharacterMotor? player;
    private float shownHp = float.NaN;

    /// <inheritdoc/>
    protected override void Awake() => ContextInstance<HipPointsWidget>.Publish(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        ContextInstance<HipPointsWidget>.Withdraw(this);
    }

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(WaitForOurPlayer());

    private IEnumerator WaitForOurPlayer()
    {
        CharacterMotor? p;
        while ((p = GameController.instance?.HudPlayer) == null) yield return null;
        Show(p);
    }

    private void Show(CharacterMotor p)
    {
        player = p;
        inversMaxHp = 1f / Math.Max(1, p.playerInfo.max_hp);
        UpdateHP(p.HP);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The character publishes its hit points through its own calls; the bar follows any change.
        // A spectator's bar follows whoever he watches.
        var p = GameController.instance?.HudPlayer;
        if (p != null && player != null && p != player) Show(p);
        if (p == null || p != player || p.HP == shownHp) return;
        UpdateHP(p.HP);
    }

    /// <summary>Sets the line to <paramref name="value"/> hit points.</summary>
    public void UpdateHP(float value)
    {
        shownHp = value;
        if (darkBack == null || line == null) return;
        float k = Math.Clamp(value * inversMaxHp, 0f, 1f);
        line.Size = new Vector2(darkBack.Size.X * k, line.Size.Y);
        if (valueLabel != null) valueLabel.Text = ((int)MathF.Ceiling(MathF.Max(0, value))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Length of the line as a share of the back, 0..1.</summary>
    public float Fill => darkBack == null || line == null || darkBack.Size.X <= 0 ? 0 : line.Size.X / darkBack.Size.X;
}
