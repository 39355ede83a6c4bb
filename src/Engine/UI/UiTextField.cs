using System.Globalization;
using System.Numerics;
using System.Text;

namespace Jetbrawl.Engine;

/// <summary>
/// A one-line text box. A press gives it the keyboard focus and puts the caret where it landed; a drag
/// (or Shift with a press) selects. Typed characters (any script, from <see cref="InputState.TypedText"/>)
/// replace the selection or go in at the caret (normalised to NFC), up to <see cref="CharacterLimit"/> letters
/// and <see cref="ByteLimit"/> UTF-8 bytes. Left/Right/Home/End
/// move the caret (with Shift they select), Backspace and Delete remove the selection or the character
/// before or after the caret (repeating while held), Ctrl+A selects all, Ctrl+C/X/V copy, cut and paste
/// through the system <see cref="Clipboard"/>. Return submits, and Return, Escape or a press elsewhere end
/// the edit. Shows <see cref="Placeholder"/> while empty. Positions count letters as the reader sees them
/// (text elements), so an accented letter or an emoji is one step.
/// </summary>
public class UiTextField : UiPanel
{
    /// <summary>Seconds an editing key is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;

    private static readonly KeyCode[] RepeatingKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow];

    private string text = "";
    private int caret, anchor;
    private float caretClock, keyHeld, nextRepeat, scroll;
    private KeyCode repeatKey;
    private bool shiftHeld, dragging;

    /// <summary>Creates an empty field with a hint.</summary>
    public UiTextField(string placeholder = "", string name = "") : base(name)
    {
        Placeholder = placeholder;
        Color = UiTheme.Field;
        CornerRadius = UiTheme.CornerRadius / 2;
        OutlineColor = UiTheme.Track;
    }

    /// <summary>The text; setting it trims it to the limit, puts the caret at the end and raises no events.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Limit(value ?? "");
            caret = anchor = Length;
        }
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

    /// <summary>Shows dots instead of the characters (password fields); copying and cutting are refused.</summary>
    public bool IsPassword { get; set; }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = UiTheme.FontSize;

    /// <summary>Text colour.</summary>
    public Color TextColor { get; set; } = UiTheme.Text;

    /// <summary>Hint colour.</summary>
    public Color PlaceholderColor { get; set; } = UiTheme.Placeholder;

    /// <summary>Colour behind selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.25f, 0.5f, 1f, 0.55f);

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

    /// <summary>Caret position, in characters from the start.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = anchor = Math.Clamp(value, 0, Length);
    }

    /// <summary>Start and length of the selection in characters (length 0: none).</summary>
    public (int start, int length) Selection => (Math.Min(caret, anchor), Math.Abs(caret - anchor));

    /// <summary>The selected text ("" when nothing is selected).</summary>
    public string SelectedText
    {
        get
        {
            var (start, length) = Selection;
            return Part(text, start, length);
        }
    }

    /// <summary>Selects characters <paramref name="start"/> .. <paramref name="start"/>+<paramref name="length"/>, the caret at the end.</summary>
    public void Select(int start, int length)
    {
        anchor = Math.Clamp(start, 0, Length);
        caret = Math.Clamp(start + length, 0, Length);
    }

    /// <summary>Selects the whole text.</summary>
    public void SelectAll() => Select(0, Length);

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
    protected internal override bool CanTakeFocus => true;

    /// <inheritdoc/>
    protected internal override bool ConsumesDrag => true;

    /// <inheritdoc/>
    protected internal override bool OnPointerDown(UiPointer p)
    {
        base.OnPointerDown(p);
        bool wasFocused = IsFocused;
        Focus();
        int at = IndexAt(p.Position.X);
        if (Canvas?.ShiftHeld == true && wasFocused) caret = at;
        else caret = anchor = at;
        dragging = true;
        caretClock = 0;
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnPointerDrag(UiPointer p)
    {
        base.OnPointerDrag(p);
        if (dragging) caret = IndexAt(p.Position.X);
    }

    /// <inheritdoc/>
    protected internal override void OnPointerUp(UiPointer p)
    {
        base.OnPointerUp(p);
        dragging = false;
    }

    /// <inheritdoc/>
    protected internal override void OnFocusLost()
    {
        repeatKey = KeyCode.None;
        anchor = caret;
        OnEndEdit?.Invoke(text);
    }

    /// <summary>Types <paramref name="typed"/> as the keyboard would: it replaces the selection or goes in at the caret (control characters are ignored).</summary>
    public void Type(string typed)
    {
        var clean = new StringBuilder();
        foreach (var ch in typed ?? "")
            if (!char.IsControl(ch)) clean.Append(ch);
        Insert(clean.ToString());
    }

    /// <summary>Removes the selection, or the character before the caret, as Backspace does.</summary>
    public void Backspace()
    {
        if (DeleteSelection()) { Changed(); return; }
        if (caret == 0) return;
        Replace(caret - 1, 1, "");
        Changed();
    }

    /// <summary>Removes the selection, or the character after the caret, as Delete does.</summary>
    public void Delete()
    {
        if (DeleteSelection()) { Changed(); return; }
        if (caret >= Length) return;
        Replace(caret, 1, "");
        Changed();
    }

    /// <summary>Copies the selection to the clipboard (not from a password field).</summary>
    public void Copy()
    {
        if (IsPassword || Selection.length == 0) return;
        Clipboard.Text = SelectedText;
    }

    /// <summary>Copies the selection to the clipboard and removes it.</summary>
    public void Cut()
    {
        if (IsPassword || Selection.length == 0) return;
        Copy();
        DeleteSelection();
        Changed();
    }

    /// <summary>Puts the clipboard's text in at the caret (its first line only; the field holds one line).</summary>
    public void Paste()
    {
        var clip = Clipboard.Text ?? "";
        int nl = clip.IndexOfAny(['\r', '\n']);
        Type(nl >= 0 ? clip[..nl] : clip);
    }

    /// <summary>Moves the caret by <paramref name="by"/> characters, or to <paramref name="to"/> when given; <paramref name="select"/> extends the selection.</summary>
    public void MoveCaret(int by, bool select, int? to = null)
    {
        int target = to ?? caret + by;
        // Without Shift, Left and Right first collapse a selection to its side.
        if (!select && to == null && Selection.length > 0) target = by < 0 ? Selection.start : Selection.start + Selection.length;
        caret = Math.Clamp(target, 0, Length);
        if (!select) anchor = caret;
        caretClock = 0;
    }

    private void Insert(string piece)
    {
        if (piece.Length == 0 && Selection.length == 0) return;
        var (start, length) = Selection;
        string before = Part(text, 0, start);
        string after = Part(text, start + length, int.MaxValue);
        // The limit applies to what goes in: a paste that does not fit is cut, the rest of the text stays.
        string room = FitInsertion(before, piece, after);
        string changed = before + room + after;
        if (changed == text) return;
        text = changed;
        caret = anchor = new StringInfo(before + room).LengthInTextElements;
        Changed();
    }

    /// <summary>
    /// The longest start of <paramref name="piece"/> (normalised to NFC) that fits between <paramref name="before"/>
    /// and <paramref name="after"/> under the letter and byte limits; a cut shows the limit hint.
    /// </summary>
    protected virtual string FitInsertion(string before, string piece, string after)
    {
        piece = TextLimit.Normalize(piece);
        if (Fits(before + piece + after)) return piece;
        int lo = 0, hi = new StringInfo(piece).LengthInTextElements;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(before + Part(piece, 0, mid) + after)) lo = mid;
            else hi = mid - 1;
        }
        limitHintLeft = LimitHintSeconds;
        return Part(piece, 0, lo);
    }

    private bool Fits(string s) => CharacterLimit <= 0 && ByteLimit <= 0 || TextLimit.Fits(s, CharacterLimit, ByteLimit);

    // Characters start .. start+length of s (as the reader counts them), cut to what there is.
    private static string Part(string s, int start, int length)
    {
        var info = new StringInfo(s);
        int n = info.LengthInTextElements;
        start = Math.Clamp(start, 0, n);
        length = (int)Math.Min(length, (long)n - start);
        return length <= 0 ? "" : info.SubstringByTextElements(start, length);
    }

    private bool DeleteSelection()
    {
        var (start, length) = Selection;
        if (length == 0) return false;
        Replace(start, length, "");
        return true;
    }

    private void Replace(int start, int length, string with)
    {
        string before = Part(text, 0, start);
        string after = Part(text, start + length, int.MaxValue);
        text = before + with + after;
        caret = anchor = new StringInfo(before + with).LengthInTextElements;
    }

    private void Changed()
    {
        caretClock = 0;
        OnValueChanged?.Invoke(text);
    }

    /// <inheritdoc/>
    protected internal override void OnKeyboard(InputState input)
    {
        shiftHeld = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        bool ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (ctrl)
        {
            if (input.GetKeyDown(KeyCode.A)) SelectAll();
            if (input.GetKeyDown(KeyCode.C)) Copy();
            if (input.GetKeyDown(KeyCode.X)) Cut();
            if (input.GetKeyDown(KeyCode.V)) Paste();
        }
        else if (input.TypedText.Length > 0) Type(input.TypedText);
        if (input.GetKeyDown(KeyCode.Home)) MoveCaret(0, shiftHeld, 0);
        if (input.GetKeyDown(KeyCode.End)) MoveCaret(0, shiftHeld, Length);
        foreach (var key in RepeatingKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            EditKey(key);
            repeatKey = key;
            keyHeld = 0;
            nextRepeat = RepeatDelay;
        }
        if (repeatKey != KeyCode.None && !input.GetKey(repeatKey)) repeatKey = KeyCode.None;
        if (input.GetKeyDown(KeyCode.Return))
        {
            OnSubmit?.Invoke(text);
            Blur();
            return;
        }
        if (input.GetKeyDown(KeyCode.Escape)) Blur();
    }

    private void EditKey(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace: Backspace(); break;
            case KeyCode.Delete: Delete(); break;
            case KeyCode.LeftArrow: MoveCaret(-1, shiftHeld); break;
            case KeyCode.RightArrow: MoveCaret(+1, shiftHeld); break;
        }
    }

    private string Limit(string s)
    {
        return TextLimit.Fit(s, CharacterLimit, ByteLimit);
    }

    /// <inheritdoc/>
    protected override void Tick(float dt)
    {
        caretClock += dt;
        if (limitHintLeft > 0) limitHintLeft -= dt;
        if (repeatKey == KeyCode.None || !IsFocused) return;
        keyHeld += dt;
        while (keyHeld >= nextRepeat)
        {
            EditKey(repeatKey);
            nextRepeat += RepeatInterval;
        }
    }

    /// <summary>What the field shows for its text (dots for passwords).</summary>
    public string DisplayText => IsPassword ? new string('•', Length) : text;

    /// <inheritdoc/>
    protected override Color CurrentColor => InteractableInHierarchy ? Color : Color.Lerp(Color, UiTheme.Disabled, 0.5f);

    private ITextMeasurer Measurer => Canvas?.TextMeasurer ?? EstimatedTextMeasurer.Instance;

    // Width of the first n characters as shown.
    private float WidthOf(int n)
    {
        if (n <= 0) return 0;
        return Measurer.MeasureWidth(Part(DisplayText, 0, n), FontSize, false);
    }

    // The caret position nearest to a canvas x.
    private int IndexAt(float x)
    {
        float local = x - (Rect.X + Padding) + scroll;
        int n = Length;
        float prev = 0;
        for (int i = 1; i <= n; i++)
        {
            float w = WidthOf(i);
            if (local < (prev + w) / 2) return i - 1;
            prev = w;
        }
        return n;
    }

    /// <inheritdoc/>
    protected override void Draw(UiDrawList list)
    {
        base.Draw(list);
        var inner = new UiRect(Rect.X + Padding, Rect.Y, MathF.Max(0, Rect.Width - 2 * Padding), Rect.Height);
        float lineH = Measurer.LineHeight(FontSize);
        float top = Rect.Y + (Rect.Height - lineH) / 2 + FontSize * 0.1f;
        list.PushClip(inner);
        if (text.Length == 0 && !IsFocused) list.Text(new Vector2(inner.X, top), Placeholder, FontSize, false, PlaceholderColor);
        var shown = DisplayText;
        float width = shown.Length > 0 ? Measurer.MeasureWidth(shown, FontSize, false) : 0;
        // Long text scrolls so the caret stays in view.
        float caretX = WidthOf(caret);
        if (caretX - scroll > inner.Width - 3) scroll = caretX - inner.Width + 3;
        if (caretX - scroll < 0) scroll = caretX;
        scroll = Math.Clamp(scroll, 0, MathF.Max(0, width - inner.Width + 3));
        float x = inner.X - scroll;
        var (start, length) = Selection;
        if (IsFocused && length > 0)
        {
            float a = WidthOf(start), b = WidthOf(start + length);
            list.Rect(new UiRect(x + a, Rect.Y + (Rect.Height - FontSize) / 2 - 2, b - a, FontSize + 4), SelectionColor);
        }
        if (shown.Length > 0) list.Text(new Vector2(x, top), shown, FontSize, false, TextColor, width);
        if (IsFocused && caretClock % 1f < 0.55f)
            list.Rect(new UiRect(x + caretX, Rect.Y + (Rect.Height - FontSize) / 2, 2, FontSize), TextColor);
        list.PopClip();
    }

    /// <inheritdoc/>
    protected override void DrawOver(UiDrawList list)
    {
        if (IsShowingLimitHint && LimitHint.Length > 0)
        {
            float size = FontSize * 0.7f, w = Measurer.MeasureWidth(LimitHint, size, false);
            list.Text(new Vector2(Rect.X + Rect.Width - Padding - w, Rect.Y + Rect.Height - Measurer.LineHeight(size)), LimitHint, size, false, LimitHintColor, w);
        }
        var outline = IsShowingLimitHint ? LimitHintColor : IsFocused ? UiTheme.Accent : OutlineColor;
        if (outline.A > 0) list.Outline(Rect, outline, OutlineThickness, CornerRadius);
    }
}
