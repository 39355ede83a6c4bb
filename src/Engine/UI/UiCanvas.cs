using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// The user interface of one engine context: a tree of <see cref="UiElement"/>s laid out on a
/// 1280x720 reference canvas scaled to fit the window (the shorter side decides; the other side gets
/// more canvas units, so stretched anchors reach the window edges). Each frame, before the
/// behaviours' every-frame hooks, it routes the frame's touches (the mouse is finger 0) to elements:
/// a finger belongs to the element it went down on until it is lifted, so several fingers work
/// several controls at once. The window back end draws it from <see cref="BuildDrawList"/>.
/// </summary>
public sealed class UiCanvas : IEngineSystem
{
    /// <summary>Size of the reference layout in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>Canvas units a finger must travel before a scroll list takes the drag from a button in it.</summary>
    public const float DragThreshold = 10f;

    private sealed class Capture(UiElement element, Vector2 press)
    {
        public UiElement Element = element;
        public Vector2 Press = press, Last = press;
        public Vector2 Screen;
    }

    private readonly Dictionary<int, Capture> captures = new();
    private readonly HashSet<int> fingersOnUi = new();
    private readonly HashSet<int> seen = new();
    private readonly List<UiElement> hits = new();
    private readonly UiDrawList drawList = new();
    private Vector2 screenSize = ReferenceSize;

    /// <summary>Creates a canvas; <see cref="Ensure"/> gives the one of the current context.</summary>
    public UiCanvas()
    {
        Navigator = new UiNavigator(this);
        Root = new UiElement("Canvas");
        Root.Stretch();
        Root.SetCanvas(this);
    }

    /// <summary>The canvas of the current context, created (and registered as a service) on first use.</summary>
    public static UiCanvas Ensure()
    {
        return EngineContext.Current.GetOrAddService(static _ => new UiCanvas());
    }

    /// <summary>The canvas of the current context, or null when none was made.</summary>
    public static UiCanvas? Current => EngineContext.Current.GetService<UiCanvas>();

    /// <inheritdoc/>
    public int Order => 100;

    /// <summary>The top element; it always fills the window. Its children are kept in <see cref="UiElement.SortOrder"/>.</summary>
    public UiElement Root { get; }

    /// <summary>Measures text for layout; the window back end sets the real fonts' measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = EstimatedTextMeasurer.Instance;

    /// <summary>Window size in pixels; taken from the input state every frame.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set => screenSize = new Vector2(MathF.Max(1, value.X), MathF.Max(1, value.Y));
    }

    /// <summary>Smallest and largest <see cref="InterfaceScale"/>.</summary>
    public const float MinInterfaceScale = 0.75f, MaxInterfaceScale = 1.5f;

    private float interfaceScale = 1f;

    /// <summary>The player's interface size on top of the fit to the window (1 = the reference layout fills the window), 0.75..1.5.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }

    /// <summary>The interface scale in effect: above 100 % only while no shown layer needs the whole canvas (<see cref="UiElement.NeedsFullCanvas"/>).</summary>
    public float EffectiveInterfaceScale
    {
        get
        {
            if (interfaceScale <= 1f) return interfaceScale;
            foreach (var layer in Root.Children)
                if (layer.Visible && layer.NeedsFullCanvas) return 1f;
            return interfaceScale;
        }
    }

    /// <summary>Pixels per canvas unit: the reference layout scaled to fit the window, aspect kept, times the interface scale in effect.</summary>
    public float ScaleFactor => MathF.Min(screenSize.X / ReferenceSize.X, screenSize.Y / ReferenceSize.Y) * EffectiveInterfaceScale;

    /// <summary>The canvas size in canvas units (1280x720 or wider/taller, depending on the window's shape).</summary>
    public Vector2 CanvasSize => screenSize / ScaleFactor;

    /// <summary>True while Shift is held this frame (a Shift+click extends a text selection).</summary>
    public bool ShiftHeld { get; private set; }

    /// <summary>Keyboard and gamepad navigation of the menus.</summary>
    public UiNavigator Navigator { get; }

    /// <summary>The element with the keyboard focus (a text field being edited), or null.</summary>
    public UiElement? Focused { get; private set; }

    /// <summary>True while a text field takes the keyboard, so game key bindings should stay quiet.</summary>
    public bool WantsKeyboard => Focused != null;

    /// <summary>The element the mouse is over that would take a press, or null.</summary>
    public UiElement? Hovered { get; private set; }

    /// <summary>Converts an engine touch or mouse position (pixels, bottom-left origin) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new Vector2(screen.X, screenSize.Y - screen.Y) / ScaleFactor;

    /// <summary>Converts canvas units to an engine screen position (pixels, bottom-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var px = canvasPoint * ScaleFactor;
        return new Vector2(px.X, screenSize.Y - px.Y);
    }

    /// <summary>True when a press at this engine screen position would land on the interface.</summary>
    public bool IsPointerOverUi(Vector2 screen)
    {
        Layout();
        return TopHit(ScreenToCanvas(screen)) != null;
    }

    /// <summary>True while the finger went down on the interface (so look-drag should ignore it) and is still down.</summary>
    public bool IsFingerOnUi(int fingerId) => fingersOnUi.Contains(fingerId);

    /// <summary>The element that holds a finger, or null.</summary>
    public UiElement? CapturedBy(int fingerId) => captures.TryGetValue(fingerId, out var c) ? c.Element : null;

    /// <summary>Gives the keyboard focus to an element (null takes it away); the previous one hears it lost.</summary>
    public void SetFocus(UiElement? element)
    {
        if (Focused == element) return;
        var old = Focused;
        Focused = element;
        old?.OnFocusLost();
    }

    // ---- frame ----

    void IEngineSystem.BeforeUpdate()
    {
        var ctx = EngineContext.Current;
        Update(ctx.Input, ctx.Time.UnscaledDeltaTime);
    }

    /// <summary>Lays out, routes this frame's input and advances timers and fades. The engine calls it every frame.</summary>
    public void Update(InputState input, float realDeltaTime)
    {
        ScreenSize = input.ScreenSize;
        ShiftHeld = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        Layout();
        RouteTouches(input);
        foreach (var (id, c) in captures.ToArray())
            if (!c.Element.VisibleInHierarchy || !c.Element.InteractableInHierarchy) Cancel(id);
        Hovered = HandlerAt(ScreenToCanvas(input.MousePosition));
        if (input.MouseWheel != 0)
        {
            var list = TopHit(ScreenToCanvas(input.MousePosition)) is { } top
                ? top as UiScrollList ?? top.FindParent<UiScrollList>() : null;
            if (list != null && list.InteractableInHierarchy) list.ScrollBy(-input.MouseWheel * list.WheelStep);
        }
        if (Focused != null && !Focused.VisibleInHierarchy) SetFocus(null);
        // Navigation first: a Tab that leaves a field must not reach the field.
        var editing = Focused;
        Navigator.Update(input);
        if (Focused == editing) Focused?.OnKeyboard(input);
        Root.TickTree(realDeltaTime);
    }

    /// <summary>Recomputes every element's rectangle for the current window size.</summary>
    public void Layout()
    {
        Root.SortChildrenByOrder();
        var size = CanvasSize;
        Root.Layout(new UiRect(0, 0, size.X, size.Y));
    }

    /// <summary>Lays out and turns the visible tree into pixel drawing commands (reused between calls).</summary>
    public UiDrawList BuildDrawList()
    {
        Layout();
        drawList.Reset(ScaleFactor);
        Root.EmitTree(drawList);
        Navigator.Draw(drawList);
        return drawList;
    }

    // ---- touches ----

    private void RouteTouches(InputState input)
    {
        seen.Clear();
        foreach (var t in input.Touches)
        {
            seen.Add(t.FingerId);
            var pos = ScreenToCanvas(t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Cancel(t.FingerId);
                    Begin(t.FingerId, pos, t.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Drag(t.FingerId, pos, t.Position);
                    break;
                default:
                    End(t.FingerId, pos, t.Position, t.Phase == TouchPhase.Ended);
                    fingersOnUi.Remove(t.FingerId);
                    break;
            }
        }
        // A finger that vanished without an end (focus loss, a back end hiccup) must not hold a button down forever.
        foreach (var id in captures.Keys.ToArray()) if (!seen.Contains(id)) Cancel(id);
        fingersOnUi.RemoveWhere(id => !seen.Contains(id));
    }

    private void Begin(int finger, Vector2 pos, Vector2 screen)
    {
        hits.Clear();
        Root.CollectHits(pos, true, 1f, hits);
        UiElement? refusedBy = null;
        UiElement? taker = null;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            fingersOnUi.Add(finger);
            var h = Handler(hits[i], out bool blocked);
            if (blocked) break;
            if (h == null) break;
            if (refusedBy != null && refusedBy.IsSelfOrAncestorOf(h)) continue;
            if (h.OnPointerDown(new UiPointer(finger, pos, screen, Vector2.Zero, pos, true)))
            {
                taker = h;
                captures[finger] = new Capture(h, pos) { Screen = screen };
                break;
            }
            refusedBy = h;
        }
        // A press anywhere else, on the interface or not, ends text editing.
        if (Focused != null && taker != Focused) SetFocus(null);
    }

    private void Drag(int finger, Vector2 pos, Vector2 screen)
    {
        if (!captures.TryGetValue(finger, out var c)) return;
        var delta = pos - c.Last;
        c.Last = pos;
        c.Screen = screen;
        if (!c.Element.ConsumesDrag && c.Element.FindParent<UiScrollList>() is { } list && list.InteractableInHierarchy
            && list.WantsDrag(pos - c.Press))
        {
            c.Element.OnPointerUp(new UiPointer(finger, pos, screen, delta, c.Press, false));
            c.Element = list;
            list.OnPointerDown(new UiPointer(finger, c.Press, screen, Vector2.Zero, c.Press, true));
        }
        c.Element.OnPointerDrag(new UiPointer(finger, pos, screen, delta, c.Press, true));
    }

    private void End(int finger, Vector2 pos, Vector2 screen, bool lifted)
    {
        if (!captures.Remove(finger, out var c)) return;
        bool inside = lifted && c.Element.VisibleInHierarchy && c.Element.Contains(pos);
        c.Element.OnPointerUp(new UiPointer(finger, pos, screen, pos - c.Last, c.Press, inside));
    }

    private void Cancel(int finger)
    {
        if (!captures.Remove(finger, out var c)) return;
        c.Element.OnPointerUp(new UiPointer(finger, c.Last, c.Screen, Vector2.Zero, c.Press, false));
    }

    private static UiElement? Handler(UiElement hit, out bool blocked)
    {
        blocked = false;
        for (var e = hit; e != null; e = e.Parent)
        {
            if (!e.HandlesPointer) continue;
            if (!e.InteractableInHierarchy) { blocked = true; return null; }
            return e;
        }
        return null;
    }

    private UiElement? TopHit(Vector2 pos)
    {
        hits.Clear();
        Root.CollectHits(pos, true, 1f, hits);
        return hits.Count > 0 ? hits[^1] : null;
    }

    private UiElement? HandlerAt(Vector2 pos)
    {
        var top = TopHit(pos);
        return top == null ? null : Handler(top, out _);
    }

    // ---- tree notifications ----

    internal void OnHidden(UiElement e) => ReleaseInside(e);

    internal void OnDetached(UiElement e) => ReleaseInside(e);

    private void ReleaseInside(UiElement e)
    {
        foreach (var (id, c) in captures.ToArray())
            if (e.IsSelfOrAncestorOf(c.Element)) Cancel(id);
        if (Focused != null && e.IsSelfOrAncestorOf(Focused)) SetFocus(null);
        if (Hovered != null && e.IsSelfOrAncestorOf(Hovered)) Hovered = null;
    }
}
