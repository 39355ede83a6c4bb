namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The driven car's hit points on the car panel: a fill that slides left by the share lost, red below a quarter,
/// orange below a half, green otherwise. Hidden when the car crashes.
/// </summary>
public sealed class CarHpBar
{
    /// <summary>Fill colours by remaining share.</summary>
    public static readonly Color Low = new(0.9f, 0f, 0f), Half = new(0.9f, 0.6f, 0f), Good = new(0.1f, 0.9f, 0f);

    /// <summary>The frame (background) and the fill.</summary>
    public UiElement frame;

    /// <summary>The fill, its width the share of hit points left.</summary>
    public UiImage fill;

    private readonly float width, height;

    /// <summary>
    /// A bar over <paramref name="frame"/>, whose fill <paramref name="fill"/> (in a clipping back) is
    /// <paramref name="width"/> by <paramref name="height"/> when full.
    /// </summary>
    public CarHpBar(UiElement frame, UiImage fill, float width, float height)
    {
        this.frame = frame;
        this.fill = fill;
        this.width = width;
        this.height = height;
    }

    /// <summary>Share of hit points left, 0..1, as last shown.</summary>
    public float Share { get; private set; } = 1f;

    /// <summary>Shows <paramref name="hp"/> of <paramref name="maxHP"/>.</summary>
    public void UpdateView(float hp, float maxHP)
    {
        Share = maxHP > 0 ? Math.Clamp(hp / maxHP, 0f, 1f) : 0f;
        fill.Color = ColorFor(Share);
        fill.Place(UiAnchor.Left, -(1 - Share) * width, 0, width, height);
    }

    /// <summary>The fill colour for a remaining share.</summary>
    public static Color ColorFor(float share) => share < 0.25f ? Low : share < 0.5f ? Half : Good;

    /// <summary>Shows or hides the bar.</summary>
    public void Show(bool show)
    {
        if (show) frame.Show();
        else frame.Hide();
    }
}
