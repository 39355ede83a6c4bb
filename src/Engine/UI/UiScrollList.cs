using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// A clipped list of rows (or a grid with <see cref="Columns"/>) that scrolls with the mouse wheel or
/// a drag, and, with a <see cref="PageSize"/>, shows one page of rows at a time. A finger that goes
/// down on a button in the list and then moves along the list becomes a scroll drag (the button is
/// released without a click). Rows are placed by the list; add them with <see cref="AddRow"/>.
/// </summary>
public class UiScrollList : UiPanel
{
    private readonly UiElement content = new("Content");
    private readonly List<UiElement> rows = new();
    private int pageIndex;
    private readonly UiFingerHold hold = new();

    /// <summary>Creates an empty list.</summary>
    public UiScrollList(string name = "") : base(name)
    {
        ClipChildren = true;
        Color = new Color(0, 0, 0, 0.25f);
        content.Stretch();
        Add(content);
    }

    /// <summary>Rows in order (all pages).</summary>
    public IReadOnlyList<UiElement> Rows => rows;

    /// <summary>Extent of one row along the list (its height, or its width in a horizontal list).</summary>
    public float RowHeight { get; set; } = 60f;

    /// <summary>Gap between rows and between columns.</summary>
    public float Spacing { get; set; } = 6f;

    /// <summary>Space between the list's edge and the rows.</summary>
    public float Padding { get; set; } = 6f;

    /// <summary>Rows side by side across the list (a grid when more than 1).</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Rows run left to right instead of top to bottom.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Rows per page; 0 shows all rows on one page.</summary>
    public int PageSize { get; set; }

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>How far the rows are scrolled, 0..<see cref="MaxScroll"/>.</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>The page changed.</summary>
    public event Action<int>? OnPageChanged;

    /// <summary>Number of pages (at least 1).</summary>
    public int PageCount => PageSize <= 0 || rows.Count == 0 ? 1 : (rows.Count + PageSize - 1) / PageSize;

    /// <summary>The page shown, from 0; setting it clamps to the pages there are and scrolls to the top.</summary>
    public int PageIndex
    {
        get => Math.Min(pageIndex, PageCount - 1);
        set
        {
            int v = Math.Clamp(value, 0, PageCount - 1);
            if (v == PageIndex) return;
            pageIndex = v;
            ScrollOffset = 0;
            OnPageChanged?.Invoke(v);
        }
    }

    /// <summary>Shows the next page (stays on the last).</summary>
    public void NextPage() => PageIndex = PageIndex + 1;

    /// <summary>Shows the previous page (stays on the first).</summary>
    public void PreviousPage() => PageIndex = PageIndex - 1;

    /// <summary>The rows of the page shown.</summary>
    public IEnumerable<UiElement> RowsOnPage
    {
        get
        {
            var (start, end) = PageRange();
            for (int i = start; i < end; i++) yield return rows[i];
        }
    }

    /// <summary>Adds a row at the end and returns it.</summary>
    public T AddRow<T>(T row) where T : UiElement
    {
        content.Add(row);
        rows.Add(row);
        return row;
    }

    /// <summary>Removes one row.</summary>
    public bool RemoveRow(UiElement row)
    {
        if (!rows.Remove(row)) return false;
        row.hiddenByContainer = false;
        content.RemoveChild(row);
        return true;
    }

    /// <summary>Removes every row and returns to the first page, scrolled to the top.</summary>
    public void ClearRows()
    {
        foreach (var r in rows.ToArray()) RemoveRow(r);
        pageIndex = 0;
        ScrollOffset = 0;
    }

    /// <summary>Length of the rows of the page shown, padding included.</summary>
    public float ContentExtent
    {
        get
        {
            var (start, end) = PageRange();
            int lines = (end - start + Math.Max(1, Columns) - 1) / Math.Max(1, Columns);
            return 2 * Padding + lines * RowHeight + Math.Max(0, lines - 1) * Spacing;
        }
    }

    private float ViewExtent => Horizontal ? Rect.Width : Rect.Height;

    /// <summary>Largest scroll offset.</summary>
    public float MaxScroll => MathF.Max(0, ContentExtent - ViewExtent);

    /// <summary>Scrolls by <paramref name="amount"/> canvas units (positive shows later rows).</summary>
    public void ScrollBy(float amount) => ScrollTo(ScrollOffset + amount);

    /// <summary>Scrolls to an offset, clamped.</summary>
    public void ScrollTo(float offset) => ScrollOffset = Math.Clamp(offset, 0, MaxScroll);

    /// <summary>Scrolls to an offset kept until the next layout clamps it (rows just added, a list not laid out yet).</summary>
    public void ScrollToAfterLayout(float offset) => ScrollOffset = float.IsFinite(offset) ? MathF.Max(0, offset) : 0;

    /// <summary>Scrolls so the row (on the page shown) is fully in view.</summary>
    public void ScrollToRow(UiElement row)
    {
        var (start, _) = PageRange();
        int k = rows.IndexOf(row) - start;
        if (k < 0) return;
        float top = Padding + k / Math.Max(1, Columns) * (RowHeight + Spacing);
        if (top - Padding < ScrollOffset) ScrollTo(top - Padding);
        else if (top + RowHeight + Padding > ScrollOffset + ViewExtent) ScrollTo(top + RowHeight + Padding - ViewExtent);
    }

    private (int start, int end) PageRange()
    {
        if (PageSize <= 0) return (0, rows.Count);
        int start = PageIndex * PageSize;
        return (start, Math.Min(rows.Count, start + PageSize));
    }

    /// <inheritdoc/>
    protected override void BeforeChildrenLayout()
    {
        ScrollOffset = Math.Clamp(ScrollOffset, 0, MaxScroll);
        var (start, end) = PageRange();
        int cols = Math.Max(1, Columns);
        float cross = (Horizontal ? Rect.Height : Rect.Width) - 2 * Padding;
        float cell = (cross - (cols - 1) * Spacing) / cols;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool onPage = i >= start && i < end;
            row.hiddenByContainer = !onPage;
            if (!onPage) continue;
            int k = i - start;
            float main = Padding + k / cols * (RowHeight + Spacing) - ScrollOffset;
            float across = Padding + k % cols * (cell + Spacing);
            row.AnchorMin = row.AnchorMax = row.Pivot = Vector2.Zero;
            row.Position = Horizontal ? new Vector2(main, across) : new Vector2(across, main);
            row.Size = Horizontal ? new Vector2(RowHeight, cell) : new Vector2(cell, RowHeight);
        }
    }

    /// <inheritdoc/>
    protected internal override bool HandlesPointer => true;

    /// <inheritdoc/>
    protected internal override bool ConsumesDrag => true;

    /// <summary>True when a finger that moved by <paramref name="moved"/> since its press should scroll the list.</summary>
    public bool WantsDrag(Vector2 moved) =>
        MaxScroll > 0 && MathF.Abs(Horizontal ? moved.X : moved.Y) > UiCanvas.DragThreshold;

    /// <inheritdoc/>
    protected internal override bool OnPointerDown(UiPointer p)
    {
        if (!hold.Take(p)) return false;
        base.OnPointerDown(p);
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnPointerDrag(UiPointer p)
    {
        if (!hold.Holds(p)) return;
        base.OnPointerDrag(p);
        ScrollBy(-(Horizontal ? p.Delta.X : p.Delta.Y));
    }

    /// <inheritdoc/>
    protected internal override void OnPointerUp(UiPointer p)
    {
        if (!hold.Release(p)) return;
        base.OnPointerUp(p);
    }
}
