using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Menus without a mouse: the canvas's focus that Tab / Shift+Tab walk in reading order, the arrows (and a
/// gamepad's d-pad or left stick) move to the nearest control in that direction, Enter, Space or the pad's A
/// press, and Left / Right change a focused slider or choice (<see cref="IUiAdjustable"/>). The focus stays
/// inside the top-most open <see cref="UiElement.FocusScope"/> (a dialog, the pause panel), else inside the
/// top-most layer that has controls; a list scrolls to the focused row. The ring shows from the first
/// navigation key until the mouse is used again.
/// </summary>
public sealed class UiNavigator
{
    private readonly UiCanvas canvas;
    private readonly List<UiElement> candidates = new();
    private Vector2 lastMouse;

    internal UiNavigator(UiCanvas canvas) => this.canvas = canvas;

    /// <summary>The control that has the focus, or null.</summary>
    public UiElement? Focus { get; private set; }

    /// <summary>True while the focus ring is drawn (keyboard or gamepad in use).</summary>
    public bool ShowRing { get; private set; }

    /// <summary>False while the game uses the navigation keys itself (a match in play).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Moves the focus to <paramref name="element"/> (null clears it) and scrolls its list to it.</summary>
    public void SetFocus(UiElement? element, bool showRing = true)
    {
        Focus = element;
        ShowRing = showRing && element != null;
        if (element != null) ScrollIntoView(element);
    }

    /// <summary>The controls the focus can reach now, in reading (tree) order.</summary>
    public IReadOnlyList<UiElement> Candidates()
    {
        candidates.Clear();
        var scope = TopScope(canvas.Root);
        if (scope != null) Collect(scope, candidates);
        else
        {
            var layers = canvas.Root.Children;
            for (int i = layers.Count - 1; i >= 0 && candidates.Count == 0; i--) Collect(layers[i], candidates);
        }
        return candidates;
    }

    internal void Update(InputState input)
    {
        if (input.MousePosition != lastMouse || input.GetKeyDown(KeyCode.Mouse0)) ShowRing = false;
        lastMouse = input.MousePosition;
        if (canvas.Focused is UiTextField field)
        {
            // Tab leaves a field for the next control; every other key is the field's.
            if (!input.GetKeyDown(KeyCode.Tab)) return;
            field.Blur();
            Focus = field;
        }
        else if (canvas.Focused != null || !Enabled) return;

        var list = Candidates();
        if (Focus != null && !list.Contains(Focus)) Focus = null;
        if (list.Count == 0) return;
        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);

        if (input.GetKeyDown(KeyCode.Tab)) Step(list, shift ? -1 : 1);
        else if (Pressed(input, KeyCode.UpArrow, KeyCode.PadUp)) Move(list, new Vector2(0, -1));
        else if (Pressed(input, KeyCode.DownArrow, KeyCode.PadDown)) Move(list, new Vector2(0, 1));
        else if (Pressed(input, KeyCode.LeftArrow, KeyCode.PadLeft)) Sideways(list, -1);
        else if (Pressed(input, KeyCode.RightArrow, KeyCode.PadRight)) Sideways(list, 1);
        else if (Pressed(input, KeyCode.Return, KeyCode.PadA) || input.GetKeyDown(KeyCode.Space))
        {
            if (Focus == null) SetFocus(list[0]);
            else Activate(Focus);
        }
    }

    private static bool Pressed(InputState input, KeyCode key, KeyCode pad) => input.GetKeyDown(key) || input.GetKeyDown(pad);

    private void Step(IReadOnlyList<UiElement> list, int by)
    {
        int i = Focus == null ? (by > 0 ? -1 : list.Count) : IndexOf(list, Focus);
        SetFocus(list[((i + by) % list.Count + list.Count) % list.Count]);
    }

    private static int IndexOf(IReadOnlyList<UiElement> list, UiElement e)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == e) return i;
        return -1;
    }

    private void Sideways(IReadOnlyList<UiElement> list, int step)
    {
        if (Focus != null && FindAdjustable(Focus) is { } adjustable)
        {
            adjustable.Adjust(step);
            ShowRing = true;
            return;
        }
        Move(list, new Vector2(step, 0));
    }

    private static IUiAdjustable? FindAdjustable(UiElement e)
    {
        for (var at = e; at != null; at = at.Parent)
        {
            if (at is IUiAdjustable a) return a;
            if (at.UserData is IUiAdjustable d) return d;
        }
        return null;
    }

    // The nearest control whose centre lies in the direction: the next row or column first (distance along the
    // direction counts fully), then the one most in line (distance across counts half).
    private void Move(IReadOnlyList<UiElement> list, Vector2 dir)
    {
        if (Focus == null) { SetFocus(list[0]); return; }
        var from = Focus.Rect.Center;
        UiElement? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in list)
        {
            if (c == Focus || c.IsSelfOrAncestorOf(Focus) || Focus.IsSelfOrAncestorOf(c)) continue;
            var d = c.Rect.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 0.5f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best != null) SetFocus(best);
        else ShowRing = true;
    }

    private void Activate(UiElement e)
    {
        ShowRing = true;
        switch (e)
        {
            case UiButton b: b.SimulateClick(); break;
            case UiToggle t: t.IsOn = !t.IsOn; break;
            case UiTextField f: f.Focus(); break;
        }
    }

    private void ScrollIntoView(UiElement e)
    {
        for (var at = e; at.Parent != null; at = at.Parent)
            if (at.Parent.Parent is UiScrollList list && list.Rows.Contains(at)) list.ScrollToRow(at);
    }

    private static UiElement? TopScope(UiElement e)
    {
        if (!e.Visible || e.hiddenByContainer || e.Alpha <= 0.001f) return null;
        UiElement? found = e.FocusScope && e.Canvas != null ? e : null;
        foreach (var c in e.Children)
            if (TopScope(c) is { } inner) found = inner;
        return found;
    }

    private static void Collect(UiElement e, List<UiElement> into)
    {
        if (!e.Visible || e.hiddenByContainer || e.Alpha <= 0.001f || !e.Interactable) return;
        if (e.CanTakeFocus) into.Add(e);
        foreach (var c in e.Children) Collect(c, into);
    }

    internal void Draw(UiDrawList list)
    {
        if (!ShowRing || Focus == null || !Focus.VisibleInHierarchy) return;
        var r = Focus.Rect;
        list.Outline(new UiRect(r.X - 3, r.Y - 3, r.Width + 6, r.Height + 6), UiTheme.Accent, 3f, 10f);
    }
}
