using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>A horizontal track with a fill and a knob; pressing or dragging along it sets <see cref="Value"/>.</summary>
public class UiSlider : UiElement, IUiAdjustable
{
    private float value;
    private readonly UiFingerHold hold = new();

    /// <summary>Creates a slider over 0..1.</summary>
    public UiSlider(string name = "") : base(name) => Size = new Vector2(300, 32);

    /// <summary>Smallest value (left end).</summary>
    public float MinValue { get; set; }

    /// <summary>Largest value (right end).</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Track colour.</summary>
    public Color TrackColor { get; set; } = UiTheme.Track;

    /// <summary>Colour of the part left of the knob.</summary>
    public Color FillColor { get; set; } = UiTheme.Button;

    /// <summary>Knob colour; transparent hides the knob (progress bars).</summary>
    public Color KnobColor { get; set; } = UiTheme.Accent;

    /// <summary>The value, clamped to the range; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Mathf.Clamp01(value) * (MaxValue - MinValue);
    }

    /// <summary>The value changed.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged?.Invoke(v);
    }

    /// <summary>A twentieth of the range (at least 1 for whole numbers), as Left or Right steps it.</summary>
    public void Adjust(int step)
    {
        float size = (MaxValue - MinValue) / 20f;
        if (WholeNumbers) size = MathF.Max(1, MathF.Round(size));
        Value += step * size;
    }

    /// <inheritdoc/>
    protected internal override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected internal override bool CanTakeFocus => true;

    /// <inheritdoc/>
    protected internal override bool ConsumesDrag => true;

    private float KnobRadius => Rect.Height / 2;

    private void SetFromPointer(Vector2 p)
    {
        float left = Rect.X + KnobRadius, width = MathF.Max(1, Rect.Width - 2 * KnobRadius);
        NormalizedValue = (p.X - left) / width;
    }

    /// <inheritdoc/>
    protected internal override bool OnPointerDown(UiPointer p)
    {
        if (!hold.Take(p)) return false;
        base.OnPointerDown(p);
        SetFromPointer(p.Position);
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnPointerDrag(UiPointer p)
    {
        if (!hold.Holds(p)) return;
        base.OnPointerDrag(p);
        SetFromPointer(p.Position);
    }

    /// <inheritdoc/>
    protected internal override void OnPointerUp(UiPointer p)
    {
        if (!hold.Release(p)) return;
        base.OnPointerUp(p);
    }

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list)
    {
        float h = Rect.Height * 0.35f;
        var track = new UiRect(Rect.X, Rect.Y + (Rect.Height - h) / 2, Rect.Width, h);
        list.Rect(track, TrackColor, h / 2);
        float k = Mathf.Clamp01(NormalizedValue);
        float knobX = Rect.X + KnobRadius + k * MathF.Max(0, Rect.Width - 2 * KnobRadius);
        if (k > 0) list.Rect(track with { Width = MathF.Max(h, knobX - Rect.X) }, InteractableInHierarchy ? FillColor : UiTheme.Disabled, h / 2);
        if (KnobColor.A > 0)
        {
            float r = KnobRadius * 0.9f;
            list.Rect(new UiRect(knobX - r, Rect.Center.Y - r, 2 * r, 2 * r), InteractableInHierarchy ? KnobColor : UiTheme.Disabled, r);
        }
    }
}
