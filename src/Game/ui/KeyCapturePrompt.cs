namespace Jetbrawl.Game.UI;

/// <summary>
/// The "press a key" overlay of the key rebinding: it covers the screen and takes the keyboard, and the next
/// key, mouse button or wheel turn becomes the binding. Esc cancels; Backspace or Delete clears the slot.
/// </summary>
public sealed class KeyCapturePrompt : UiPanel
{
    private Action<string?>? done;

    /// <summary>The prompt's text.</summary>
    public UiLabel Message { get; }

    /// <summary>The hint under it.</summary>
    public UiLabel Hint { get; }

    /// <summary>Creates the hidden overlay.</summary>
    public KeyCapturePrompt() : base("KeyCapturePrompt")
    {
        Color = new Color(0, 0, 0, 0.72f);
        this.Stretch();
        FocusScope = true;
        Message = Add(new UiLabel("", "Message") { FontSize = 34, Bold = true, Color = MenuStyle.Title, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchMiddle, 0, -30, -40, 60);
        Hint = Add(new UiLabel("", "Hint") { FontSize = 22, Color = MenuStyle.Dim, Align = UiHorizontalAlign.Center })
            .Place(UiAnchor.StretchMiddle, 0, 30, -40, 40);
        Hide();
    }

    /// <summary>True while waiting for a key.</summary>
    public bool IsWaiting => done != null;

    /// <summary>
    /// Shows the prompt for <paramref name="actionCaption"/>; <paramref name="onDone"/> gets the binding, "" to
    /// clear the slot, or null when cancelled.
    /// </summary>
    public void Begin(string actionCaption, Action<string?> onDone)
    {
        Message.Text = OptionsText.Format("press_key", actionCaption);
        Hint.Text = OptionsText.Get("press_key_hint");
        done = onDone;
        Show();
        BringToFront();
        Canvas?.SetFocus(this);
    }

    /// <summary>Ends the wait with <paramref name="binding"/> (null cancels).</summary>
    public void Finish(string? binding)
    {
        var d = done;
        done = null;
        if (Canvas?.Focused == this) Canvas.SetFocus(null);
        Hide();
        d?.Invoke(binding);
    }

    /// <inheritdoc/>
    protected override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected override bool OnPointerDown(UiPointer p)
    {
        if (IsWaiting) Finish(nameof(KeyCode.Mouse0));
        return true;
    }

    /// <inheritdoc/>
    protected override void OnFocusLost()
    {
        if (IsWaiting) Finish(null);
    }

    /// <inheritdoc/>
    protected override void OnKeyboard(InputState input)
    {
        if (!IsWaiting) return;
        if (input.GetKeyDown(KeyCode.Escape)) { Finish(null); return; }
        if (input.GetKeyDown(KeyCode.Backspace) || input.GetKeyDown(KeyCode.Delete)) { Finish(""); return; }
        if (input.MouseWheel > 0) { Finish(KeyBindings.WheelUp); return; }
        if (input.MouseWheel < 0) { Finish(KeyBindings.WheelDown); return; }
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None || key == KeyCode.Mouse0 || !input.GetKeyDown(key)) continue;
            Finish(key.ToString());
            return;
        }
    }
}
