namespace Jetbrawl.Engine;

/// <summary>A coloured rectangle, optionally rounded and outlined. Panels take presses by default (they block what is behind them).</summary>
public class UiPanel : UiElement
{
    /// <summary>Creates a panel with the theme's panel colour.</summary>
    public UiPanel(string name = "") : base(name) => BlocksInput = true;

    /// <summary>Fill colour; transparent draws nothing but still blocks input while <see cref="UiElement.BlocksInput"/> is set.</summary>
    public Color Color { get; set; } = UiTheme.Panel;

    /// <summary>Corner radius in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline colour; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineThickness { get; set; } = 2f;

    /// <summary>The colour actually drawn this frame (widgets tint it for hover and press).</summary>
    protected virtual Color CurrentColor => Color;

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list) => list.Rect(Rect, CurrentColor, CornerRadius);

    /// <inheritdoc/>
    protected override void DrawOver(UiDrawList list)
    {
        if (OutlineColor.A > 0) list.Outline(Rect, OutlineColor, OutlineThickness, CornerRadius);
    }
}
