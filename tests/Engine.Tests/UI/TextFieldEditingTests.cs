/*
 * Checks the caret, selection, clipboard use and length limit of a UiTextField by feeding it
 * input. Play turns a short script into one InputState per key and hands each straight to the
 * field, while Mouse sends touches through the canvas, so finding the field under the pointer is
 * covered too. The caret and selection live in the field, so successive Play and Mouse calls in a
 * test carry on from where the last one stopped.
 */
namespace Jetbrawl.Engine.Tests.UI;

public sealed class TextFieldEditingTests : IDisposable
{
    private readonly EngineContext ctx;
    private readonly UiCanvas canvas;
    private readonly UiTextField field;

    public TextFieldEditingTests()
    {
        // UiCanvas.Ensure takes no context, so the new one has to be current before the canvas is
        // asked for.
        ctx = EngineContext.CreateAndMakeCurrent("fields");
        canvas = UiCanvas.Ensure();
        field = canvas.Root.Add(new UiTextField()).Place(UiAnchor.Center, 0, 0, 400, 50);
        field.Focus();
        // Clipboard is static, so a reader, writer or text set by one test would carry over into
        // the next. xUnit builds a new instance of the class for each test case, so this reset
        // runs before each.
        Clipboard.Reader = null;
        Clipboard.Writer = null;
        Clipboard.Text = "";
    }

    public void Dispose() => ctx.Shutdown();

    // One frame of keys: "a".."z" and other text are typed; {Name} presses a key; ^X is Ctrl+X; +{Name} is Shift+key.
    private void Play(string script)
    {
        int i = 0;
        while (i < script.Length)
        {
            // A new InputState per key means that nothing stays held between steps: a modifier
            // applies to one key only and has to be written again for the next.
            var input = new InputState();
            input.BeginFrame();
            bool shift = false, ctrl = false;
            // The marks are read in this order, so Shift with Ctrl is written with the plus first.
            // A mark must be followed by a key.
            if (script[i] == '+') { shift = true; i++; }
            if (script[i] == '^') { ctrl = true; i++; }
            if (shift) input.SetKey(KeyCode.LeftShift, true);
            if (ctrl) input.SetKey(KeyCode.LeftControl, true);
            if (script[i] == '{')
            {
                int end = script.IndexOf('}', i);
                // The name in braces must match a KeyCode member exactly, case included;
                // Enum.Parse throws on a misspelt one and the test fails.
                input.SetKey(Enum.Parse<KeyCode>(script[(i + 1)..end]), true);
                i = end + 1;
            }
            else if (ctrl)
            {
                input.SetKey(Enum.Parse<KeyCode>(script[i].ToString().ToUpperInvariant()), true);
                i++;
            }
            else
            {
                // An emoji is two chars in a .NET string and must be typed as one piece. A
                // combining accent is no surrogate, so it arrives as a separate step after its
                // letter.
                int len = char.IsSurrogate(script[i]) ? 2 : 1;
                input.TypedText = script.Substring(i, len);
                i += len;
            }
            field.OnKeyboard(input);
        }
    }

    [Theory]
    [InlineData("", "abc", "abc", 3)]
    [InlineData("", "abc{LeftArrow}{LeftArrow}X", "aXbc", 2)]
    [InlineData("", "abc{Home}X", "Xabc", 1)]
    [InlineData("", "abc{Home}{End}X", "abcX", 4)]
    [InlineData("", "abc{LeftArrow}{Backspace}", "ac", 1)]
    [InlineData("", "abc{Home}{Delete}", "bc", 0)]
    [InlineData("", "abc{Home}{Backspace}", "abc", 0)]
    [InlineData("", "abc{End}{Delete}", "abc", 3)]
    [InlineData("", "abcd{LeftArrow}+{LeftArrow}+{LeftArrow}X", "aXd", 2)]
    [InlineData("", "abcd+{Home}{Backspace}", "", 0)]
    [InlineData("", "abcd{Home}+{End}{Delete}", "", 0)]
    [InlineData("", "abc^aZ", "Z", 1)]
    [InlineData("", "abc^a{LeftArrow}X", "Xabc", 1)]
    [InlineData("", "abc^a{RightArrow}X", "abcX", 4)]
    [InlineData("", "abc^a^c{End}^v", "abcabc", 6)]
    [InlineData("", "abc{Home}+{RightArrow}^x{End}^v", "bca", 3)]
    [InlineData("", "привет{LeftArrow}{LeftArrow}{Backspace}", "приет", 3)]
    [InlineData("", "Ёж{Home}+{RightArrow}^x", "ж", 0)]
    [InlineData("", "e\u0301e{LeftArrow}{LeftArrow}{Delete}", "e", 0)]
    [InlineData("", "😀b{Home}{Delete}", "b", 0)]
    public void Key_sequences_edit_at_the_caret(string start, string script, string text, int caret)
    {
        field.Text = start;
        Play(script);
        // For abcd, Left puts the caret at 3 and two Shift+Left steps select bc, so X replaces
        // both and gives aXd with the caret at 2. With a selection, a plain arrow only collapses
        // it to that side: after Ctrl+A, Left goes to 0 and Right to 3. A letter with its
        // combining accent counts as one step for the caret and for Delete.
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretPosition);
    }

    [Theory]
    [InlineData(5, "", "abcdefgh", "abcde")]
    [InlineData(5, "abc", "{Home}wxyz", "wxabc")]
    [InlineData(3, "abc", "^a^v", "pas")]
    public void The_limit_cuts_what_goes_in_and_keeps_what_is_there(int limit, string start, string script, string text)
    {
        Clipboard.Text = "paste";
        field.CharacterLimit = limit;
        field.Text = start;
        Play(script);
        // With abc in place and a limit of 5 only w and x fit, and y and z are dropped instead of
        // pushing out old text. Pasting over a full selection frees its room first, so paste is
        // cut to pas.
        Assert.Equal(text, field.Text);
    }

    [Fact]
    public void Paste_takes_the_first_line_of_the_clipboard_and_a_password_is_never_copied()
    {
        Clipboard.Text = "one\ntwo";
        Play("^v");
        Assert.Equal("one", field.Text);
        field.IsPassword = true;
        Clipboard.Text = "kept";
        // On a password field cut must leave the text alone as well as the clipboard, or the
        // content would be lost without a copy.
        Play("^a^c^x");
        Assert.Equal("kept", Clipboard.Text);
        Assert.Equal("one", field.Text);
    }

    [Fact]
    public void The_system_clipboard_is_used_when_the_window_connects_it()
    {
        string system = "from the desktop";
        Clipboard.Reader = () => system;
        Clipboard.Writer = t => system = t;
        // Home drops the selection made by Ctrl+A, and Shift+End then selects the whole text again
        // from the start.
        Play("^v^a{Home}+{End}^c");
        Assert.Equal("from the desktop", system);
        // End clears the selection first, so the exclamation mark is appended and does not replace
        // the text.
        Play("{End}!^a^x");
        Assert.Equal("from the desktop!", system);
        Assert.Equal("", field.Text);
    }

    private void Mouse(float canvasX, TouchPhase phase, bool shift = false)
    {
        // The touch has id 0 in each call, so Began, Moved and Ended read as one finger. Shift
        // must be passed again on each call because the input state is new.
        var input = new InputState { ScreenSize = new System.Numerics.Vector2(1280, 720) };
        input.BeginFrame();
        if (shift) input.SetKey(KeyCode.LeftShift, true);
        var at = canvas.CanvasToScreen(new System.Numerics.Vector2(canvasX, field.Rect.Center.Y));
        input.MousePosition = at;
        input.AddTouch(new Touch(0, at, System.Numerics.Vector2.Zero, phase));
        canvas.Update(input, 1f / 60f);
    }

    [Fact]
    public void A_mouse_drag_selects_and_a_press_puts_the_caret_where_it_lands()
    {
        field.Text = "hello world";
        // Lays out the canvas first, because the positions below are read from field.Rect.
        canvas.Layout();
        float left = field.Rect.X + field.Padding;
        Mouse(left + 1, TouchPhase.Began);
        Assert.Equal(0, field.CaretPosition);
        // Five units inside the right edge lies beyond the end of this short text, so the drag
        // reaches the last character.
        Mouse(field.Rect.X + field.Rect.Width - 5, TouchPhase.Moved);
        Mouse(field.Rect.X + field.Rect.Width - 5, TouchPhase.Ended);
        Assert.Equal("hello world", field.SelectedText);
        Play("X");
        Assert.Equal("X", field.Text);

        field.Text = "abcdef";
        Mouse(left + 1, TouchPhase.Began);
        Mouse(left + 1, TouchPhase.Ended);
        Assert.Equal(0, field.CaretPosition);
        // A press with Shift keeps the old caret at 0 as the fixed end and selects from there to
        // the press.
        Mouse(field.Rect.X + field.Rect.Width - 5, TouchPhase.Began, shift: true);
        Mouse(field.Rect.X + field.Rect.Width - 5, TouchPhase.Ended, shift: true);
        Assert.Equal("abcdef", field.SelectedText);
    }
}
