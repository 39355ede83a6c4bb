using System.Globalization;
using System.Numerics;
using System.Text;

namespace Jetbrawl.Engine;

/// <summary>
/// A one-line text box. A press gives it the keyboard focus; typed characters (any script, from
/// <see cref="InputState.TypedText"/>, normalised to NFC) are added at the end up to <see cref="CharacterLimit"/>
/// letters and <see cref="ByteLimit"/> UTF-8 bytes,
/// Backspace removes the last character (repeating while held), Return submits, and Return, Escape or
/// a press elsewhere end the edit. Shows <see cref="Placeholder"/> while empty.
/// </summary>
public class UiTextField : UiPanel
{
    /// <summary>Seconds Backspace is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;

    private string text = "";
    private float caretClock, backspaceHeld, nextRepeat;
    private bool backspaceRepeating;

    /// <summary>Creates an empty field with a hint.</summary>
    public UiTextField(string placeholder = "", string name = "") : base(name)
    {
        Placeholder = placeholder;
        Color = UiTheme.Field;
        CornerRadius = UiTheme.CornerRadius / 2;
        OutlineColor = UiTheme.Track;
    }

    /// <summary>The text; setting it trims it to the limit and raises no events.</summary>
    public string Text
    {
        get => text;
        set => text = Limit(value ?? "");
    }

    /// <summary>Hint shown while the text is empty.</summary>
    public string Placeholder { get; set; }

    /// <summary>Most characters (letters as the reader sees them, not UTF-16 units); 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Most UTF-8 bytes of the text (normalised to NFC), the measure the wire checks; 0 for no limit. Typing or
    /// pasting past it keeps what fits and shows <see cref="LimitHint"/> for a moment.
    /// </summary>
    public int ByteLimit { get; set; }

    /// <summary>Shown inside the field for a moment when typing was cut at a limit.</summary>
    public string LimitHint { get; set; } = "Too long";

    /// <summary>Seconds <see cref="LimitHint"/> stays up.</summary>
    public const float LimitHintSeconds = 2f;

    /// <summary>True while the hint that typing was cut is shown.</summary>
    public bool IsShowingLimitHint => limitHintLeft > 0;

    /// <summary>Colour of the hint and of the outline while it shows.</summary>
    public static readonly Color LimitHintColor = new(1f, 0.45f, 0.35f);

    private float limitHintLeft;

    /// <summary>Shows dots instead of the characters (password fields).</summary>
    public bool IsPassword { get; set; }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = UiTheme.FontSize;

    /// <summary>Text colour.</summary>
    public Color TextColor { get; set; } = UiTheme.Text;

    /// <summary>Hint colour.</summary>
    public Color PlaceholderColor { get; set; } = UiTheme.Placeholder;

    /// <summary>Space between the box edge and the text, canvas units.</summary>
    public float Padding { get; set; } = 10f;

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused => Canvas?.Focused == this;

    /// <summary>The text changed by typing.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Return was pressed.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Editing ended (Return, Escape, a press elsewhere, the field hidden).</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>Number of characters as the reader counts them.</summary>
    public int Length => new StringInfo(text).LengthInTextElements;

    /// <summary>Takes the keyboard focus (the field must be on a canvas).</summary>
    public void Focus() => Canvas?.SetFocus(this);

    /// <summary>Gives the keyboard focus up, ending the edit.</summary>
    public void Blur()
    {
        if (IsFocused) Canvas!.SetFocus(null);
    }

    /// <inheritdoc/>
    protected internal override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected internal override bool OnPointerDown(UiPointer p)
    {
        base.OnPointerDown(p);
        Focus();
        caretClock = 0;
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnFocusLost()
    {
        backspaceHeld = 0;
        backspaceRepeating = false;
        OnEndEdit?.Invoke(text);
    }

    /// <summary>Adds typed characters as the keyboard would (control characters are ignored).</summary>
    public void Type(string typed)
    {
        var sb = new StringBuilder(text);
        foreach (var ch in typed)
            if (!char.IsControl(ch)) sb.Append(ch);
        var wanted = TextLimit.Normalize(sb.ToString());
        var changed = Limit(wanted);
        if (changed != wanted) limitHintLeft = LimitHintSeconds;
        if (changed == text) return;
        text = changed;
        caretClock = 0;
        OnValueChanged?.Invoke(text);
    }

    /// <summary>Removes the last character as Backspace would.</summary>
    public void Backspace()
    {
        if (text.Length == 0) return;
        var info = new StringInfo(text);
        text = info.SubstringByTextElements(0, info.LengthInTextElements - 1);
        caretClock = 0;
        OnValueChanged?.Invoke(text);
    }

    /// <inheritdoc/>
    protected internal override void OnKeyboard(InputState input)
    {
        if (input.TypedText.Length > 0) Type(input.TypedText);
        if (input.GetKeyDown(KeyCode.Backspace))
        {
            Backspace();
            backspaceHeld = 0;
            nextRepeat = RepeatDelay;
        }
        if (input.GetKeyDown(KeyCode.Return))
        {
            OnSubmit?.Invoke(text);
            Blur();
            return;
        }
        if (input.GetKeyDown(KeyCode.Escape)) { Blur(); return; }
        backspaceRepeating = input.GetKey(KeyCode.Backspace) && !input.GetKeyDown(KeyCode.Backspace);
    }

    private string Limit(string s) => TextLimit.Fit(s, CharacterLimit, ByteLimit);

    /// <inheritdoc/>
    protected override void Tick(float dt)
    {
        caretClock += dt;
        if (limitHintLeft > 0) limitHintLeft -= dt;
        if (!backspaceRepeating || !IsFocused) return;
        backspaceHeld += dt;
        while (backspaceHeld >= nextRepeat && text.Length > 0)
        {
            Backspace();
            nextRepeat += RepeatInterval;
        }
    }

    /// <summary>What the field shows for its text (dots for passwords).</summary>
    public string DisplayText => IsPassword ? new string('•', Length) : text;

    /// <inheritdoc/>
    protected override Color CurrentColor => InteractableInHierarchy ? Color : Color.Lerp(Color, UiTheme.Disabled, 0.5f);

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list)
    {
        base.Draw(list);
        var measurer = Canvas?.TextMeasurer ?? EstimatedTextMeasurer.Instance;
        var inner = new UiRect(Rect.X + Padding, Rect.Y, MathF.Max(0, Rect.Width - 2 * Padding), Rect.Height);
        float lineH = measurer.LineHeight(FontSize);
        float top = Rect.Y + (Rect.Height - lineH) / 2 + FontSize * 0.1f;
        list.PushClip(inner);
        if (text.Length == 0)
        {
            if (!IsFocused) list.Text(new Vector2(inner.X, top), Placeholder, FontSize, false, PlaceholderColor);
        }
        var shown = DisplayText;
        float width = shown.Length > 0 ? measurer.MeasureWidth(shown, FontSize, false) : 0;
        // Long text scrolls so its end (where typing happens) stays in view.
        float x = inner.X + MathF.Min(0, inner.Width - width - 3);
        if (shown.Length > 0) list.Text(new Vector2(x, top), shown, FontSize, false, TextColor, width);
        if (IsFocused && caretClock % 1f < 0.55f)
            list.Rect(new UiRect(x + width + 1, Rect.Y + (Rect.Height - FontSize) / 2, 2, FontSize), TextColor);
        list.PopClip();
    }

    /// <inheritdoc/>
    protected override void DrawOver(UiDrawList list)
    {
        if (IsShowingLimitHint && LimitHint.Length > 0)
        {
            var measurer = Canvas?.TextMeasurer ?? EstimatedTextMeasurer.Instance;
            float size = FontSize * 0.7f, w = measurer.MeasureWidth(LimitHint, size, false);
            list.Text(new Vector2(Rect.X + Rect.Width - Padding - w, Rect.Y + Rect.Height - measurer.LineHeight(size)), LimitHint, size, false, LimitHintColor, w);
        }
        var outline = IsShowingLimitHint ? LimitHintColor : IsFocused ? UiTheme.Accent : OutlineColor;
        if (outline.A > 0) list.Outline(Rect, outline, OutlineThickness, CornerRadius);
    }
}
