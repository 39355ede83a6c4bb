using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// A rectangle in the user-interface tree, placed like a rect transform: the parent's rectangle is cut
/// at <see cref="AnchorMin"/>..<see cref="AnchorMax"/> (0..1 of its size); the element's size is that
/// cut plus <see cref="Size"/>, and its <see cref="Pivot"/> sits at <see cref="Position"/> from the
/// anchor point. Canvas units have the top-left corner at (0, 0) and y grows downwards; the canvas
/// is 1280x720 units at the reference window size.
/// Elements form a plain tree under <see cref="UiCanvas.Root"/> (or under a <see cref="UiLayer"/>
/// component's root, which follows its game object's active state and life). Children draw after,
/// and so above, their parent and earlier siblings.
/// </summary>
public class UiElement
{
    private readonly List<UiElement> children = new();
    private bool visible = true;
    internal UiCanvas? canvas;
    // Set by a container (a paged list) for children it keeps out of view, apart from their own Visible flag.
    internal bool hiddenByContainer;
    private float fadeFrom, fadeTo, fadeElapsed, fadeDuration;
    private bool fading, hideAfterFade;
    private Action? fadeDone;

    /// <summary>Creates an element anchored at the parent's centre.</summary>
    public UiElement(string name = "") => Name = name;

    /// <summary>Name for <see cref="Find"/> and diagnostics.</summary>
    public string Name { get; set; }

    /// <summary>Anything the game wants to keep with the element (a room description on a row).</summary>
    public object? UserData { get; set; }

    /// <summary>Top-left corner of the anchor box, as a fraction of the parent (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Bottom-right corner of the anchor box, as a fraction of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as a fraction of its own size, that <see cref="Position"/> places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, canvas units (y downwards).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size added to the anchor box: the whole size for point anchors, a margin for stretched ones.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Sibling order at the canvas root: higher draws above (used by layers).</summary>
    public int SortOrder { get; set; }

    /// <summary>Group alpha multiplied into this element and its children; fades change it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, this element and its children take no input (buttons look disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when a press on this rectangle stops there (is "on the interface") even without a handler.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>
    /// Set on a layer's root whose layout needs the whole reference canvas (a menu screen drawn for 1280x720):
    /// while it is shown, an interface scale above 100 % is held at 100 %, so nothing of it falls off the window.
    /// </summary>
    public bool NeedsFullCanvas { get; set; }

    /// <summary>While this element is shown, keyboard and gamepad focus stays among its controls (a dialog, a pause panel).</summary>
    public bool FocusScope { get; set; }

    /// <summary>True for controls the keyboard focus can land on (buttons, toggles, sliders, fields).</summary>
    protected internal virtual bool CanTakeFocus => false;

    /// <summary>Children are drawn and hit only inside this element's rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The element's rectangle in canvas units, from the last layout pass.</summary>
    public UiRect Rect { get; private set; }

    /// <summary>The element's rectangle in window pixels (top-left origin), from the last layout pass.</summary>
    public UiRect ScreenRect => Rect.Scaled(canvas?.ScaleFactor ?? 1f);

    /// <summary>The parent element, null at a root.</summary>
    public UiElement? Parent { get; private set; }

    /// <summary>Children in drawing order.</summary>
    public IReadOnlyList<UiElement> Children => children;

    /// <summary>The canvas the element is shown on, or null while it is not attached to one.</summary>
    public UiCanvas? Canvas => canvas;

    /// <summary>Raised when a finger goes down on the element (subscribing makes the element take presses).</summary>
    public event Action<UiPointer>? PointerDown;

    /// <summary>Raised while the finger that went down here moves.</summary>
    public event Action<UiPointer>? PointerDrag;

    /// <summary>Raised when that finger is lifted (or the press is cancelled); <see cref="UiPointer.Inside"/> tells where.</summary>
    public event Action<UiPointer>? PointerUp;

    // ---- visibility ----

    /// <summary>The element's own visible flag.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value) return;
            visible = value;
            if (!value) canvas?.OnHidden(this);
        }
    }

    /// <summary>Shows the element.</summary>
    public void Show() => Visible = true;

    /// <summary>Hides the element and its children.</summary>
    public void Hide() => Visible = false;

    /// <summary>Shows or hides the element.</summary>
    public void SetVisible(bool show) => Visible = show;

    /// <summary>True when the element and every parent are visible and it is on a canvas.</summary>
    public bool VisibleInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent) if (!e.visible || e.hiddenByContainer) return false;
            return canvas != null;
        }
    }

    /// <summary>The product of this element's and its parents' <see cref="Alpha"/>.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (var e = this; e != null; e = e.Parent) a *= e.Alpha;
            return a;
        }
    }

    /// <summary>True when this element and every parent are interactable.</summary>
    public bool InteractableInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.Parent) if (!e.Interactable) return false;
            return true;
        }
    }

    // ---- tree ----

    /// <summary>Adds <paramref name="child"/> as the last child (moving it from another parent) and returns it.</summary>
    public T Add<T>(T child) where T : UiElement
    {
        ArgumentNullException.ThrowIfNull(child);
        for (var e = this; e != null; e = e.Parent)
            if (e == child) throw new InvalidOperationException($"cannot add {child.Name} under itself");
        child.Parent?.RemoveChild(child);
        child.Parent = this;
        children.Add(child);
        child.SetCanvas(canvas);
        return child;
    }

    /// <summary>Removes <paramref name="child"/> from this element; false when it was not a child.</summary>
    public bool RemoveChild(UiElement child)
    {
        if (!children.Remove(child)) return false;
        child.Parent = null;
        child.SetCanvas(null);
        return true;
    }

    /// <summary>Removes this element from its parent.</summary>
    public void Remove() => Parent?.RemoveChild(this);

    /// <summary>Removes every child.</summary>
    public void ClearChildren()
    {
        foreach (var c in children.ToArray()) RemoveChild(c);
    }

    /// <summary>Moves the element to the end of its parent's children, so it draws above its siblings.</summary>
    public void BringToFront()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    internal void SortChildrenByOrder()
    {
        for (int i = 1; i < children.Count; i++)
        {
            if (children[i - 1].SortOrder <= children[i].SortOrder) continue;
            var sorted = children.OrderBy(c => c.SortOrder).ToList();
            children.Clear();
            children.AddRange(sorted);
            return;
        }
    }

    /// <summary>True when <paramref name="other"/> is this element or one of its descendants.</summary>
    public bool IsSelfOrAncestorOf(UiElement other)
    {
        for (var e = other; e != null; e = e.Parent) if (e == this) return true;
        return false;
    }

    internal void CollectHits(Vector2 p, bool clipOk, float alpha, List<UiElement> hits)
    {
        if (!visible || hiddenByContainer) return;
        alpha *= Alpha;
        if (alpha <= 0.001f) return;
        bool inside = Rect.Contains(p);
        if (clipOk && inside && (BlocksInput || HandlesPointer)) hits.Add(this);
        bool childOk = clipOk && (!ClipChildren || inside);
        if (!childOk) return;
        foreach (var c in children) c.CollectHits(p, childOk, alpha, hits);
    }

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>A descendant by name, or by a path of names separated by '/'; null when missing.</summary>
    public UiElement? Find(string path)
    {
        UiElement? at = this;
        foreach (var part in path.Split('/'))
        {
            at = at.children.FirstOrDefault(c => c.Name == part);
            if (at == null) return null;
        }
        return at;
    }

    /// <summary>The first descendant (depth first) with that name, or null.</summary>
    public UiElement? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The nearest parent of type <typeparamref name="T"/>, or null.</summary>
    public T? FindParent<T>() where T : UiElement
    {
        for (var e = Parent; e != null; e = e.Parent) if (e is T t) return t;
        return null;
    }

    internal virtual void SetCanvas(UiCanvas? c)
    {
        if (canvas == c) return;
        var old = canvas;
        canvas = c;
        if (old != null) old.OnDetached(this);
        foreach (var child in children) child.SetCanvas(c);
    }

    // ---- placement ----

    /// <summary>Computes this element's rectangle inside <paramref name="parent"/>, then its children's.</summary>
    internal void Layout(UiRect parent)
    {
        if (!visible) return;
        Rect = ComputeRect(parent);
        BeforeChildrenLayout();
        foreach (var c in children) c.Layout(Rect);
    }

    /// <summary>The rectangle this element gets inside a parent rectangle.</summary>
    public UiRect ComputeRect(UiRect parent)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Position.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y;
        return new UiRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Hook for containers that place their children (lists) before the children lay out.</summary>
    protected virtual void BeforeChildrenLayout() { }

    /// <summary>True when a canvas point lies inside the element's rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    // ---- fades ----

    /// <summary>Changes <see cref="Alpha"/> to <paramref name="alpha"/> over <paramref name="seconds"/> of real time, then calls <paramref name="done"/>.</summary>
    public void FadeTo(float alpha, float seconds, Action? done = null) => StartFade(alpha, seconds, done, hide: false);

    /// <summary>Shows the element and fades it in from transparent (or from where a fade-out left it).</summary>
    public void FadeIn(float seconds, Action? done = null)
    {
        if (!Visible) { Alpha = 0; Visible = true; }
        StartFade(1f, seconds, done, hide: false);
    }

    /// <summary>Fades the element out, then hides it and puts its alpha back to 1 for the next show.</summary>
    public void FadeOut(float seconds, Action? done = null) => StartFade(0f, seconds, done, hide: true);

    private void StartFade(float alpha, float seconds, Action? done, bool hide)
    {
        fadeFrom = Alpha;
        fadeTo = Mathf.Clamp01(alpha);
        fadeElapsed = 0;
        fadeDuration = MathF.Max(0, seconds);
        fadeDone = done;
        hideAfterFade = hide;
        fading = true;
        if (fadeDuration == 0) StepFade(0);
    }

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => fading;

    /// <summary>Stops a running fade where it is.</summary>
    public void StopFade() { fading = false; fadeDone = null; }

    private void StepFade(float dt)
    {
        fadeElapsed += dt;
        float t = fadeDuration <= 0 ? 1 : Mathf.Clamp01(fadeElapsed / fadeDuration);
        Alpha = fadeFrom + (fadeTo - fadeFrom) * t;
        if (t < 1) return;
        fading = false;
        if (hideAfterFade)
        {
            hideAfterFade = false;
            Visible = false;
            Alpha = 1f;
        }
        var done = fadeDone;
        fadeDone = null;
        done?.Invoke();
    }

    // ---- per frame ----

    internal void TickTree(float dt)
    {
        if (fading) StepFade(dt);
        if (!visible || hiddenByContainer) return;
        Tick(dt);
        foreach (var c in children.ToArray())
            if (c.Parent == this) c.TickTree(dt);
    }

    /// <summary>Per-frame hook while visible (hold timers, caret blink), in real seconds.</summary>
    protected virtual void Tick(float dt) { }

    // ---- input ----

    /// <summary>True when the element takes presses (a button, a field, or anything with a pointer handler).</summary>
    protected internal virtual bool HandlesPointer => PointerDown != null || PointerUp != null || PointerDrag != null;

    /// <summary>True when the element wants the finger's movement itself, so a scroll list around it never takes over the drag.</summary>
    protected internal virtual bool ConsumesDrag => PointerDrag != null;

    /// <summary>A finger went down on the element. Return false to refuse it, so the element below gets it.</summary>
    protected internal virtual bool OnPointerDown(UiPointer p)
    {
        PointerDown?.Invoke(p);
        return true;
    }

    /// <summary>The captured finger moved or stayed.</summary>
    protected internal virtual void OnPointerDrag(UiPointer p) => PointerDrag?.Invoke(p);

    /// <summary>The captured finger was lifted; <see cref="UiPointer.Inside"/> is false when it ended outside or was cancelled.</summary>
    protected internal virtual void OnPointerUp(UiPointer p) => PointerUp?.Invoke(p);

    /// <summary>The keyboard focus left this element.</summary>
    protected internal virtual void OnFocusLost() { }

    /// <summary>Keyboard input while this element has the focus.</summary>
    protected internal virtual void OnKeyboard(InputState input) { }

    // ---- drawing ----

    internal void EmitTree(UiDrawList list)
    {
        if (!visible || hiddenByContainer) return;
        float alphaBefore = list.Alpha;
        list.Alpha = alphaBefore * Alpha;
        if (list.Alpha > 0.001f)
        {
            Draw(list);
            if (children.Count > 0)
            {
                if (ClipChildren) list.PushClip(Rect);
                foreach (var c in children) c.EmitTree(list);
                if (ClipChildren) list.PopClip();
            }
            DrawOver(list);
        }
        list.Alpha = alphaBefore;
    }

    /// <summary>Adds this element's own drawing (below its children).</summary>
    protected virtual void Draw(UiDrawList list) { }

    /// <summary>Adds drawing above the children (outlines, carets).</summary>
    protected virtual void DrawOver(UiDrawList list) { }
}
