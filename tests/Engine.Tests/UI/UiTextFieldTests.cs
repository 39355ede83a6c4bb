/*
 * Checks focus, typing, limits, key handling and drawing of a single-line text field. Make places
 * one field at a known spot; tests that type tap it first, since input reaches the field only
 * while it has focus. Text set in Typed and keys set with Key are handled when a frame runs, so
 * the tests alternate between setting input and calling Frame. Results are read from Text, from
 * the field's events or from the canvas draw list.
 */
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class UiTextFieldTests
{
    /// <summary>
    /// A limit of 0 means no character limit. The field covers x 100..500 and y 100..150, so a tap
    /// at (200, 120) hits it; the caller disposes the fixture.
    /// </summary>
    private static (UiFixture f, UiTextField field) Make(int limit = 0)
    {
        var f = new UiFixture();
        var field = f.Add(new UiTextField("Your name") { CharacterLimit = limit }).Place(UiAnchor.TopLeft, 100, 100, 400, 50);
        return (f, field);
    }

    [Fact]
    public void A_tap_focuses_the_field_and_typed_text_in_any_script_is_added()
    {
        var (f, field) = Make();
        using var _ = f;
        // Text typed without focus is dropped and not kept for later: it must not turn up in the
        // final text either.
        f.Typed = "ignored";
        f.Frame();
        Assert.Equal("", field.Text);

        f.Tap(200, 120);
        Assert.True(field.IsFocused);
        Assert.True(f.Canvas.WantsKeyboard);
        f.Typed = "Игрок ";
        f.Frame();
        f.Typed = "Ёж-7";
        f.Frame();
        Assert.Equal("Игрок Ёж-7", field.Text);
    }

    /// <summary>
    /// The tighter limit wins. A four-byte emoji fits 64 / 4 = 16 times although 20 letters are
    /// allowed, and a two-byte Cyrillic letter fits 50 / 2 = 25 times out of 40. A letter and its
    /// combining marks are kept or dropped whole, so "a" with 9999 accents leaves nothing, while
    /// "ab" with them on the "b" leaves "a". An "e" followed by an accent is stored as the single
    /// composed character.
    /// </summary>
    public static TheoryData<string, int, int, string> ByteLimitedInputs => new()
    {
        // typed, letter limit, byte limit, what the field keeps
        { string.Concat(Enumerable.Repeat("🙂", 20)), 20, 64, string.Concat(Enumerable.Repeat("🙂", 16)) },
        { string.Concat(Enumerable.Repeat("🔒", 24)), 24, 64, string.Concat(Enumerable.Repeat("🔒", 16)) },
        { "a" + new string('\u0301', 9999), 20, 64, "" },
        { "ab" + new string('\u0301', 9999), 20, 64, "a" },
        { "e\u0301te\u0301", 20, 64, "été" },
        { "שלום مرحبا", 20, 64, "שלום مرحبا" },
        { "<b>x</b>", 20, 64, "<b>x</b>" },
        { new string('w', 10_000), 20, 64, new string('w', 20) },
        { new string('я', 40), 40, 50, new string('я', 25) },
        { "\ud800lone", 20, 64, "\ufffdlone" },
    };

    [Theory]
    [MemberData(nameof(ByteLimitedInputs))]
    public void Typing_is_normalised_and_cut_to_the_byte_limit_between_letters_with_a_hint(string typed, int letters, int bytes, string kept)
    {
        var (f, field) = Make(letters);
        using var _ = f;
        field.ByteLimit = bytes;
        f.Tap(200, 120);
        f.Typed = typed;
        f.Frame();
        Assert.Equal(kept, field.Text);
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(field.Text) <= bytes);
        bool cut = kept != typed.Normalize(System.Text.NormalizationForm.FormC) && !typed.StartsWith('\ud800');
        // The hint appears only when letters were lost. Composing accents changes the string but
        // does not count as a cut.
        Assert.Equal(cut, field.IsShowingLimitHint);
        if (cut) Assert.Contains(f.Canvas.BuildDrawList().Commands, c => c.Text == field.LimitHint);
        // One frame longer than the hint's lifetime is enough to make it disappear.
        f.Frame(UiTextField.LimitHintSeconds + 0.1f);
        Assert.False(field.IsShowingLimitHint);
    }

    /// <summary>
    /// The limit counts letters as the user sees them, not UTF-16 units: the emoji takes two units
    /// but one of the four places, so "a😀bc" fits.
    /// </summary>
    [Theory]
    [InlineData(5, "Привет, мир", "Приве")]
    [InlineData(3, "ab", "ab")]
    [InlineData(4, "a😀bcd", "a😀bc")]
    [InlineData(0, "no limit at all", "no limit at all")]
    public void Typing_stops_at_the_character_limit(int limit, string typed, string expected)
    {
        var (f, field) = Make(limit);
        using var _ = f;
        f.Tap(200, 120);
        // Typing one text element per frame tests the limit on a field that is already partly
        // filled, and never splits an emoji into halves.
        foreach (var ch in System.Globalization.StringInfo.GetTextElementEnumerator(typed).AsEnumerable())
        {
            f.Typed = ch;
            f.Frame();
        }
        Assert.Equal(expected, field.Text);
        // The limit also applies to text assigned from code.
        field.Text = "overwritten by code " + typed;
        Assert.True(limit == 0 || field.Length <= limit);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_repeats_while_held()
    {
        var (f, field) = Make();
        using var _ = f;
        f.Tap(200, 120);
        f.Typed = "Жжжжжжжжжж";
        f.Frame();
        // The press itself removes one of the ten letters at once, leaving nine.
        f.Key(KeyCode.Backspace, true).Frame();
        Assert.Equal("Жжжжжжжжж", field.Text);
        f.Frames(20, 0.02f);    // 0.4 s: still inside the repeat delay
        Assert.Equal(9, field.Length);
        f.Frames(5, 0.02f);     // past 0.45 s: repeats every 0.05 s
        // Holding for 0.5 s in total leaves time for only one or two repeats; the range allows for
        // rounding of the frame steps.
        Assert.InRange(field.Length, 6, 8);
        f.Key(KeyCode.Backspace, false).Frames(10, 0.02f);
        // The length is read after some frames with the key up and compared again 0.2 s later,
        // long enough for several repeats if the key still counted as held.
        int after = field.Length;
        f.Frames(10, 0.02f);
        Assert.Equal(after, field.Length);
    }

    [Fact]
    public void Return_submits_and_ends_the_edit_and_control_characters_are_not_typed()
    {
        var (f, field) = Make();
        using var _ = f;
        var events = new List<string>();
        field.OnValueChanged += t => events.Add("change " + t);
        field.OnSubmit += t => events.Add("submit " + t);
        field.OnEndEdit += t => events.Add("end " + t);
        f.Tap(200, 120);
        // The control characters are filtered out of the typed text, so the backspace here does
        // not delete the "k" and the line break does not submit. Only the Return key does that.
        f.Typed = "ok\r\n\b\t";
        f.Frame();
        f.Key(KeyCode.Return, true).Frame();
        // Submit comes before the end of the edit, and the filtered characters cause no change
        // event of their own.
        Assert.Equal(new[] { "change ok", "submit ok", "end ok" }, events);
        Assert.False(field.IsFocused);
        f.Typed = "more";
        f.Frame();
        Assert.Equal("ok", field.Text);
    }

    [Fact]
    public void A_press_elsewhere_or_Escape_ends_the_edit_without_a_submit()
    {
        var (f, field) = Make();
        using var _ = f;
        int ends = 0, submits = 0;
        field.OnEndEdit += _ => ends++;
        field.OnSubmit += _ => submits++;
        // The second tap lands outside the field and ends the first edit. Escape then ends a
        // second one, which makes two ends and no submit.
        f.Tap(200, 120).Tap(900, 600);
        Assert.False(field.IsFocused);
        f.Tap(200, 120).Key(KeyCode.Escape, true).Frame();
        Assert.False(field.IsFocused);
        Assert.Equal(2, ends);
        Assert.Equal(0, submits);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty_and_passwords_show_dots()
    {
        var (f, field) = Make();
        using var _ = f;
        // Builds a fresh draw list on every call, so each assertion sees the field's current
        // state.
        List<string?> Texts() => f.Canvas.BuildDrawList().Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
        Assert.Equal(new[] { "Your name" }, Texts());
        field.Text = "Bob";
        Assert.Equal(new[] { "Bob" }, Texts());
        field.IsPassword = true;
        Assert.Equal(new[] { "•••" }, Texts());
    }

    [Fact]
    public void Field_text_is_clipped_to_the_field()
    {
        var (f, field) = Make();
        using var _ = f;
        field.Text = new string('W', 200);
        var cmds = f.Canvas.BuildDrawList().Commands;
        int clip = cmds.ToList().FindIndex(c => c.Kind == UiDrawKind.SetClip);
        int text = cmds.ToList().FindIndex(c => c.Kind == UiDrawKind.Text);
        Assert.InRange(clip, 0, text);
        // The clip leaves 10 units free at the left and right, 400 - 2 * 10 = 380, and keeps the
        // full height.
        Assert.Equal(new UiRect(110, 100, 380, 50), cmds[clip].Rect);
        // The clip is closed just before the last command, so that one is drawn unclipped.
        Assert.Equal(UiDrawKind.ClearClip, cmds[^2].Kind);
    }
}

internal static class TextElementExtensions
{
    /// <summary>
    /// TextElementEnumerator has no GetEnumerator, so foreach cannot use it directly. The wrapper
    /// is lazy and moves the given enumerator forward, so the result can be walked only once.
    /// </summary>
    public static IEnumerable<string> AsEnumerable(this System.Globalization.TextElementEnumerator e)
    {
        while (e.MoveNext()) yield return e.GetTextElement();
    }
}
