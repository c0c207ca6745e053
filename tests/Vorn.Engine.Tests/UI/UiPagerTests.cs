/*
 * Checks a scroll pager under scripted drags, direct page jumps and pages built from grids. The
 * constructor sets up a pager as wide as the canvas and records its page change events in
 * pageChanges; each test then adds its pages. Input is queued first and takes effect as the host
 * runs frames, so the frame counts in a test must cover its script. CurrentPage is the target and
 * changes at once, while ScrollPosition glides towards it.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.UI;

public sealed class UiPagerTests : IDisposable
{
    private const float PageWidth = 1080f;
    private readonly UiFixture ui = new();
    private readonly ScrollPager pager;
    private readonly RectTransform content;
    private readonly List<int> pageChanges = [];

    public UiPagerTests()
    {
        var holder = ui.Element("holder", new Vector2(PageWidth, 900f));
        holder.AnchorMin = new Vector2(0f, 0.5f);
        holder.AnchorMax = new Vector2(1f, 0.5f);
        // With anchors stretched from side to side, the size delta is added to the parent's width.
        // Zero makes the holder exactly 1080 wide; leaving the earlier 1080 would double it.
        holder.SizeDelta = new Vector2(0f, 900f);
        pager = UiFactory.Pager("pager", holder.Transform);
        content = pager.Content!;
        pager.OnPageChanged.AddListener(pageChanges.Add);
    }

    public void Dispose() => ui.Dispose();

    private void AddPages(int count)
    {
        for (var i = 0; i < count; i++)
            UiFixture.With<Button>(UiFixture.Element($"page {i}", content.Transform, new Vector2(100f)));
    }

    /// <summary>
    /// The nearest page follows from the distance over 1080: 400 is 0.37 of a page and stays, 700
    /// is 0.65 and moves one, 1700 is 1.57 and moves two.
    /// </summary>
    [Theory]
    [InlineData(-400f, 0)] // less than half a page: back to the first
    [InlineData(-700f, 1)]
    [InlineData(-1700f, 2)]
    [InlineData(-3000f, 2)] // beyond the last page: held at the last
    public void A_slow_drag_snaps_to_the_nearest_page_on_release(float dragX, int expectedPage)
    {
        AddPages(3);
        var from = new Vector2(900f, 960f);
        var to = from + new Vector2(dragX, 0f);
        // The 15 frames of holding still before the release keep this from counting as a swipe,
        // which would turn a page by speed.
        ui.Host.Input.Hold(from).Drag(from, to, 40).Hold(to, 15).Release();

        // The script takes 1 + 40 + 15 + 1 frames, so the page is checked right at the release,
        // before the glide has settled.
        ui.Host.RunFrames(57);
        Assert.Equal(expectedPage, pager.CurrentPage);
        ui.Host.RunSeconds(1f);

        Assert.Equal(expectedPage, pager.ScrollPosition, 3);
        Assert.Equal(-expectedPage * PageWidth, content.AnchoredPosition.X, 2);
        // A drag that returns to the first page raises no event, and one that crosses page 1
        // reports just the final page.
        Assert.Equal(expectedPage == 0 ? [] : [expectedPage], pageChanges);
    }

    [Fact]
    public void A_quick_swipe_turns_one_page_even_when_short()
    {
        AddPages(3);
        var from = new Vector2(700f, 960f);
        // 300 pixels is 0.28 of a page, which a slow drag would snap back. Five frames without a
        // pause make it a swipe.
        ui.Host.Input.Hold(from).Drag(from, from - new Vector2(300f, 0f), 5).Release();

        ui.Host.RunSeconds(1f);

        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(1f, pager.ScrollPosition, 3);
    }

    [Fact]
    public void A_drag_over_a_button_on_a_page_takes_the_press_so_the_button_does_not_click()
    {
        AddPages(2);
        var clicks = 0;
        content.Transform.GetChild(0).SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var from = new Vector2(540f, 960f);
        // The pointer returns to where it was pressed, so the release is over the same button.
        // Only the drag in between can stop the click.
        ui.Host.Input.Hold(from).Drag(from, from - new Vector2(40f, 0f), 4).Drag(from - new Vector2(40f, 0f), from, 4).Release();

        ui.Host.RunFrames(12);

        Assert.Equal(0, clicks);
        Assert.Equal(0, pager.CurrentPage);
    }

    [Fact]
    public void GoToPage_glides_to_the_page_clamped_to_the_pages_there_are()
    {
        AddPages(3);
        ui.Host.RunFrame();

        pager.GoToPage(2);
        Assert.Equal(2, pager.CurrentPage);
        ui.Host.RunFrames(3);
        // Three frames in, the position must be on its way: neither still at the start nor already
        // there.
        Assert.InRange(pager.ScrollPosition, 0.2f, 1.9f);
        ui.Host.RunSeconds(1f);
        Assert.Equal(2f, pager.ScrollPosition, 3);

        // Page 9 is clamped to 2, which is already current, so it adds no event. The instant jump
        // then lands on exactly 0 without running a frame.
        pager.GoToPage(9);
        pager.GoToPage(0, instant: true);

        Assert.Equal(0f, pager.ScrollPosition);
        Assert.Equal([2, 0], pageChanges);
    }

    [Fact]
    public void Thirteen_cells_in_pages_of_six_make_three_pages_laid_out_as_grids()
    {
        const int cells = 13, perPage = 6;
        var pages = new List<RectTransform>();
        // Rounds the division up: (13 + 5) / 6 = 3 pages, the last with one cell.
        for (var p = 0; p < (cells + perPage - 1) / perPage; p++)
        {
            var page = RectTransform.Create($"page {p}", content.Transform);
            var grid = UiFixture.With<GridLayout>(page);
            grid.CellSize = new Vector2(300f);
            grid.Spacing = new Vector2(20f);
            grid.ColumnCount = 3;
            // The first value is the left padding and the third the top, as the expected
            // rectangles below show.
            grid.Padding = new UiPadding(30f, 0f, 40f, 0f);
            pages.Add(page);
        }
        ui.Host.RunFrame();
        // The cells are created 10 by 10; the grid resizes them to its 300 unit cell size.
        for (var i = 0; i < cells; i++)
            UiFixture.Element($"cell {i}", pages[i / perPage].Transform, new Vector2(10f));
        ui.Host.RunFrame();

        Assert.Equal(3, pager.PageCount);
        Assert.Equal([6, 6, 1], pages.Select(p => p.Transform.ChildCount));
        // Cell 4 sits in row 1, column 1: 30 + 320 from the page's left, 40 + 320 down from its top.
        var page0 = UiFixture.ScreenRect(pages[0]);
        var cell4 = UiFixture.ScreenRect(pages[0].Transform.GetChild(4).SceneObject.GetComponent<RectTransform>()!);
        // Rectangles start at their bottom edge, so Y is the page's top minus the 360 above the
        // cell and the cell's own 300.
        UiRectTransformTests.AssertRect(new UiRect(page0.X + 350f, page0.YMax - 360f - 300f, 300f, 300f), cell4);
        var page2 = UiFixture.ScreenRect(pages[2]);
        var last = UiFixture.ScreenRect(pages[2].Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!);
        Assert.Equal(2 * PageWidth, page2.X, 2);
        UiRectTransformTests.AssertRect(new UiRect(page2.X + 30f, page2.YMax - 340f, 300f, 300f), last);
    }
}
