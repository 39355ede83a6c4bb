/*
 * Checks paging, scrolling, clipping and grid placement of a scroll list, and how its rows take
 * clicks. Make builds a list of buttons whose clicks record their row number, and lays it out so
 * that tests can aim at known canvas positions. Tests then page, scroll, tap or drag, and read the
 * row rectangles, the click record or the draw list. Each test disposes the fixture it gets from
 * Make.
 */
using Jetbrawl.Engine;

namespace Jetbrawl.Engine.Tests.UI;

public class UiScrollListTests
{
    /// <summary>
    /// A page size of 0 turns paging off and leaves the rows on one page. The caller owns the
    /// returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture f, UiScrollList list, List<UiButton> rows, List<int> clicks) Make(int rowCount, int pageSize = 0)
    {
        var f = new UiFixture();
        // 300 units tall with 6 padding and 60-unit rows 6 apart: rows 0..3 are fully in view.
        var list = f.Add(new UiScrollList { PageSize = pageSize }).Place(UiAnchor.TopLeft, 100, 100, 400, 300);
        var rows = new List<UiButton>();
        var clicks = new List<int>();
        for (int i = 0; i < rowCount; i++)
        {
            // Each handler needs its own copy: a lambda capturing the loop variable i would see
            // its final value, and every click would record rowCount.
            int n = i;
            var row = list.AddRow(new UiButton($"Room {i}"));
            row.OnClick += () => clicks.Add(n);
            rows.Add(row);
        }
        f.Canvas.Layout();
        return (f, list, rows, clicks);
    }

    /// <summary>
    /// Page count is rows / page size rounded up, but never below 1: 40 rows by 17 give 3 pages
    /// with 40 - 34 = 6 on the last, and an empty list still has one empty page.
    /// </summary>
    [Theory]
    [InlineData(40, 17, 3, 6)]
    [InlineData(34, 17, 2, 17)]
    [InlineData(1, 17, 1, 1)]
    [InlineData(0, 17, 1, 0)]
    [InlineData(5, 0, 1, 5)]
    public void Rows_are_split_into_pages_of_the_page_size(int rows, int pageSize, int pages, int rowsOnLastPage)
    {
        var (f, list, _, _) = Make(rows, pageSize);
        using var _ = f;
        Assert.Equal(pages, list.PageCount);
        // An index out of range is clamped to the last or first page rather than rejected.
        list.PageIndex = 99;
        Assert.Equal(pages - 1, list.PageIndex);
        Assert.Equal(rowsOnLastPage, list.RowsOnPage.Count());
        list.PageIndex = -5;
        Assert.Equal(0, list.PageIndex);
    }

    [Fact]
    public void Only_the_rows_of_the_page_shown_are_drawn_and_clickable()
    {
        var (f, list, rows, clicks) = Make(40, 17);
        using var _ = f;
        list.NextPage();
        f.Canvas.Layout();
        Assert.False(rows[0].VisibleInHierarchy);
        Assert.True(rows[17].VisibleInHierarchy);
        // Row 17 opens the second page and so takes the first slot: 100 + 6 on both axes, and 400
        // - 2 * 6 = 388 wide.
        Assert.Equal(rows[17].Rect, new UiRect(106, 106, 388, 60));
        // Row 0 held this same spot on the first page, so recording only 17 proves that the hidden
        // row takes no click.
        f.Tap(200, 130);
        Assert.Equal(new[] { 17 }, clicks);
        var texts = f.Canvas.BuildDrawList().Commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("Room 17", texts);
        Assert.DoesNotContain("Room 0", texts);

        // The second of these calls is already on the last page, index 2, and must leave it there.
        list.NextPage();
        list.NextPage();
        Assert.Equal(2, list.PageIndex);
        list.PreviousPage();
        Assert.Equal(1, list.PageIndex);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_within_its_content()
    {
        var (f, list, _, _) = Make(10);
        using var _ = f;
        // 10 rows: 2*6 + 10*60 + 9*6 = 666 units of content in a 300-unit view.
        Assert.Equal(366, list.MaxScroll, 3);
        f.Context.Input.MousePosition = f.Canvas.CanvasToScreen(new(200, 200));
        // One wheel step moves 60 units and a negative value scrolls down, so -2 gives 120. The
        // later -100 would give 6000 more and stops at MaxScroll.
        f.Context.Input.MouseWheel = -2;
        f.Canvas.Update(f.Context.Input, 0.016f);
        Assert.Equal(120, list.ScrollOffset, 3);
        f.Context.Input.MouseWheel = -100;
        f.Canvas.Update(f.Context.Input, 0.016f);
        Assert.Equal(366, list.ScrollOffset, 3);
        f.Context.Input.MouseWheel = 3;
        // The pointer is now outside the list, which ends at (500, 400). Over the list, 3 steps up
        // would have brought the offset to 186.
        f.Context.Input.MousePosition = f.Canvas.CanvasToScreen(new(900, 600));
        f.Canvas.Update(f.Context.Input, 0.016f);
        Assert.Equal(366, list.ScrollOffset, 3);
    }

    [Fact]
    public void Dragging_from_a_row_scrolls_the_list_and_cancels_the_row_click()
    {
        var (f, list, rows, clicks) = Make(10);
        using var _ = f;
        var released = 0;
        rows[2].OnRelease += () => released++;
        f.Down(0, 200, 240).Frame();
        Assert.True(rows[2].IsPressed);
        f.Move(0, 200, 235).Frame();         // within the threshold: still a press
        Assert.True(rows[2].IsPressed);
        // The list takes the finger over during the move to 180 and counts from the position
        // before it, 235. The offset is therefore 235 - 140 = 95, not the 100 measured from the
        // press at 240.
        f.Move(0, 200, 180).Frame().Move(0, 200, 140).Frame();
        Assert.False(rows[2].IsPressed);
        // The row still gets its release when the list takes the finger, so listeners see the
        // press end although no click follows.
        Assert.Equal(1, released);
        Assert.Equal(95, list.ScrollOffset, 3);  // the drag counts from where the list took over
        f.Up(0).Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_row_scrolled_out_of_view_cannot_be_pressed_through_the_clip()
    {
        var (f, list, _, clicks) = Make(10);
        using var _ = f;
        // Row 5 sits at 6 + 5*66 = 336..396 below the list top, that is y 436..496 on the canvas: outside the 300-unit view.
        f.Tap(200, 460);
        Assert.Empty(clicks);
        // Scrolling the same row into view and tapping it shows that the first tap failed because
        // of the row's position and not because the row ignores taps.
        list.ScrollTo(200);
        f.Canvas.Layout();
        f.Tap(200, 260);    // 336 - 200 + 100 = 236..296
        Assert.Equal(new[] { 5 }, clicks);
    }

    [Fact]
    public void The_list_draws_its_rows_inside_a_clip_rectangle()
    {
        var (f, _, _, _) = Make(10);
        using var _ = f;
        var cmds = f.Canvas.BuildDrawList().Commands.ToList();
        var set = cmds.FindIndex(c => c.Kind == UiDrawKind.SetClip);
        var clear = cmds.FindIndex(c => c.Kind == UiDrawKind.ClearClip);
        Assert.Equal(new UiRect(100, 100, 400, 300), cmds[set].Rect);
        // IndexOf returns the first equal command, which works here because the row labels all
        // differ. A missing clear would give -1 and fail the range check.
        Assert.All(cmds.Where(c => c.Kind == UiDrawKind.Text), t => Assert.InRange(cmds.IndexOf(t), set, clear));
    }

    [Fact]
    public void A_grid_places_rows_side_by_side()
    {
        var (f, list, rows, _) = Make(5);
        using var _ = f;
        // Make has already laid the list out in one column, so the change needs another Layout
        // before the rectangles are read.
        list.Columns = 2;
        f.Canvas.Layout();
        Assert.Equal(rows[0].Rect.Y, rows[1].Rect.Y);
        Assert.Equal(rows[0].Rect.Right + 6, rows[1].Rect.X, 3);
        Assert.Equal(rows[0].Rect.X, rows[2].Rect.X);
        Assert.Equal(rows[0].Rect.Bottom + 6, rows[2].Rect.Y, 3);
    }
}
