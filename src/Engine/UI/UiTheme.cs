namespace Jetbrawl.Engine;

/// <summary>Default colours and sizes of the toolkit's widgets; each widget can override its own.</summary>
public static class UiTheme
{
    /// <summary>Panel background.</summary>
    public static readonly Color Panel = new(0.08f, 0.1f, 0.16f, 0.85f);
    /// <summary>Button face.</summary>
    public static readonly Color Button = new(0.16f, 0.46f, 0.9f);
    /// <summary>Text on dark backgrounds.</summary>
    public static readonly Color Text = new(0.96f, 0.97f, 1f);
    /// <summary>Hint text of empty fields.</summary>
    public static readonly Color Placeholder = new(0.6f, 0.63f, 0.7f);
    /// <summary>Text field background.</summary>
    public static readonly Color Field = new(0.02f, 0.03f, 0.06f, 0.9f);
    /// <summary>Outline of the focused field, toggle boxes, slider knobs.</summary>
    public static readonly Color Accent = new(1f, 0.78f, 0.15f);
    /// <summary>Slider track and toggle box.</summary>
    public static readonly Color Track = new(0.25f, 0.28f, 0.36f);
    /// <summary>Grey-out colour mixed into disabled widgets.</summary>
    public static readonly Color Disabled = new(0.4f, 0.4f, 0.42f, 0.8f);
    /// <summary>Corner radius of buttons and fields, canvas units.</summary>
    public const float CornerRadius = 10f;
    /// <summary>Default font size, canvas units.</summary>
    public const float FontSize = 24f;
}
