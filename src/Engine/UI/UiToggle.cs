namespace Jetbrawl.Engine;

/// <summary>An on/off box with a caption to its right; a click inside flips it.</summary>
public class UiToggle : UiElement
{
    private bool isOn;
    private readonly UiFingerHold hold = new();

    /// <summary>Creates a toggle with a caption.</summary>
    public UiToggle(string text = "", bool isOn = false, string name = "") : base(name)
    {
        this.isOn = isOn;
        Label = new UiLabel(text, "Label");
        Add(Label);
        Size = new System.Numerics.Vector2(240, 40);
    }

    /// <summary>The caption; it starts right of the box.</summary>
    public UiLabel Label { get; }

    /// <summary>Box colour.</summary>
    public Color BoxColor { get; set; } = UiTheme.Track;

    /// <summary>Check mark colour.</summary>
    public Color CheckColor { get; set; } = UiTheme.Accent;

    /// <summary>The state; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising the event (loading stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    /// <summary>The state changed.</summary>
    public event Action<bool>? OnValueChanged;

    /// <inheritdoc/>
    protected internal override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected internal override bool CanTakeFocus => true;

    private UiRect Box => new(Rect.X, Rect.Y + (Rect.Height - BoxSize) / 2, BoxSize, BoxSize);

    private float BoxSize => MathF.Min(Rect.Height, 40f);

    /// <inheritdoc/>
    protected override void BeforeChildrenLayout()
    {
        Label.AnchorMin = System.Numerics.Vector2.Zero;
        Label.AnchorMax = System.Numerics.Vector2.One;
        Label.Pivot = System.Numerics.Vector2.Zero;
        Label.Position = new System.Numerics.Vector2(BoxSize + 10, 0);
        Label.Size = new System.Numerics.Vector2(-(BoxSize + 10), 0);
    }

    /// <inheritdoc/>
    protected internal override bool OnPointerDown(UiPointer p)
    {
        if (!hold.Take(p)) return false;
        base.OnPointerDown(p);
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnPointerUp(UiPointer p)
    {
        if (!hold.Release(p)) return;
        base.OnPointerUp(p);
        if (p.Inside && InteractableInHierarchy) IsOn = !IsOn;
    }

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list)
    {
        var box = Box;
        var color = InteractableInHierarchy ? BoxColor : Color.Lerp(BoxColor, UiTheme.Disabled, 0.6f);
        if (Canvas?.Hovered == this) color = Color.Lerp(color, Color.White, 0.15f);
        list.Rect(box, color, box.Width * 0.2f);
        if (isOn) list.Rect(box.Inset(box.Width * 0.22f), CheckColor, box.Width * 0.12f);
    }
}
