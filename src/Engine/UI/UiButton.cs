namespace Jetbrawl.Engine;

/// <summary>
/// A pressable panel. <see cref="OnPress"/> when a finger goes down on it, <see cref="OnRelease"/> when
/// that finger is lifted (or the press is cancelled, for example by hiding the button), and
/// <see cref="OnClick"/> only when it is lifted inside. While held, <see cref="OnHold"/> reports the
/// seconds held every frame. A second finger on a held button is passed to what lies below it.
/// </summary>
public class UiButton : UiPanel
{
    private UiLabel? label;
    private readonly UiFingerHold hold = new();

    /// <summary>Creates a button with optional caption text.</summary>
    public UiButton(string text = "", string name = "") : base(name)
    {
        Color = UiTheme.Button;
        CornerRadius = UiTheme.CornerRadius;
        if (text.Length > 0) Text = text;
    }

    /// <summary>A finger went down on the button.</summary>
    public event Action? OnPress;

    /// <summary>The pressing finger was lifted or the press was cancelled.</summary>
    public event Action? OnRelease;

    /// <summary>The pressing finger was lifted inside the button.</summary>
    public event Action? OnClick;

    /// <summary>Every frame while held, with the seconds held so far (real time).</summary>
    public event Action<float>? OnHold;

    /// <summary>Face colour while the mouse is over it; null for a lighter <see cref="UiPanel.Color"/>.</summary>
    public Color? HoverColor { get; set; }

    /// <summary>Face colour while held; null for a darker <see cref="UiPanel.Color"/>.</summary>
    public Color? PressedColor { get; set; }

    /// <summary>Face colour while not interactable; null for a greyed <see cref="UiPanel.Color"/>.</summary>
    public Color? DisabledColor { get; set; }

    /// <summary>True while a finger holds the button.</summary>
    public bool IsPressed => hold.IsHeld;

    /// <summary>Seconds the current press has lasted; 0 when not pressed.</summary>
    public float HeldSeconds { get; private set; }

    /// <summary>The finger holding the button, or -1.</summary>
    public int PressingFinger => hold.Finger;

    /// <summary>The caption label, made on first use of <see cref="Text"/> or this property.</summary>
    public UiLabel Label
    {
        get
        {
            if (label != null) return label;
            label = new UiLabel("", "Label") { Align = UiHorizontalAlign.Center, VerticalAlign = UiVerticalAlign.Middle, Bold = true };
            label.Stretch(6, 2, 6, 2);
            Add(label);
            return label;
        }
    }

    /// <summary>The caption text.</summary>
    public string Text
    {
        get => label?.Text ?? "";
        set => Label.Text = value;
    }

    /// <inheritdoc/>
    protected internal override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected internal override bool CanTakeFocus => true;

    /// <inheritdoc/>
    protected override Color CurrentColor
    {
        get
        {
            if (!InteractableInHierarchy) return DisabledColor ?? Color.Lerp(Color, UiTheme.Disabled, 0.65f) with { A = Color.A };
            if (IsPressed) return PressedColor ?? (Color * 0.75f);
            if (Canvas?.Hovered == this) return HoverColor ?? Color.Lerp(Color, Color.White, 0.18f) with { A = Color.A };
            return Color;
        }
    }

    /// <summary>Presses the button from code as a finger would (press then release inside): raises the click.</summary>
    public void SimulateClick()
    {
        if (!InteractableInHierarchy) return;
        OnPress?.Invoke();
        OnRelease?.Invoke();
        OnClick?.Invoke();
    }

    /// <inheritdoc/>
    protected internal override bool OnPointerDown(UiPointer p)
    {
        if (!hold.Take(p)) return false;
        HeldSeconds = 0;
        base.OnPointerDown(p);
        OnPress?.Invoke();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnPointerUp(UiPointer p)
    {
        if (!hold.Release(p)) return;
        HeldSeconds = 0;
        base.OnPointerUp(p);
        OnRelease?.Invoke();
        if (p.Inside && InteractableInHierarchy) OnClick?.Invoke();
    }

    /// <inheritdoc/>
    protected override void Tick(float dt)
    {
        if (!hold.IsHeld) return;
        HeldSeconds += dt;
        OnHold?.Invoke(HeldSeconds);
    }
}
