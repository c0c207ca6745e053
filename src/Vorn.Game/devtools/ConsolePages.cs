using System.Globalization;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>
/// Shows as many of the console's controls as the grid's cells fit in its element, one page at a time. The window
/// can be resized at any moment, so the fit is checked every frame the console is open, and nothing moves when it
/// still holds.
/// </summary>
public sealed class ConsolePages : Component
{
    public GridLayout Grid = null!;
    public Text? PageLabel;

    /// <summary>The page buttons and label, shown only when there is more than one page.</summary>
    public SceneObject? Pager;

    private int shownPage = -1;
    private int shownPerPage;
    private int shownCount;

    public int Page { get; private set; }
    public int PageCount { get; private set; } = 1;

    /// <summary>How many controls a page holds: whole cells across and down, at least one.</summary>
    public static int Capacity(UiRect rect, GridLayout grid)
    {
        var step = grid.CellSize + grid.Spacing;
        var width = rect.Width - grid.Padding.Left - grid.Padding.Right + grid.Spacing.X;
        var height = rect.Height - grid.Padding.Top - grid.Padding.Bottom + grid.Spacing.Y;
        var columns = step.X > 0f ? (int)MathF.Floor(width / step.X) : 1;
        var rows = step.Y > 0f ? (int)MathF.Floor(height / step.Y) : 1;
        return Math.Max(1, columns) * Math.Max(1, rows);
    }

    public void Next() => Turn(1);

    public void Previous() => Turn(-1);

    protected override void LateUpdate() => Arrange();

    /// <summary>Shows the current page's controls and hides the rest.</summary>
    public void Arrange()
    {
        var perPage = Capacity(Grid.GetComponent<RectTransform>()!.Rect, Grid);
        var count = Grid.Transform.ChildCount;
        PageCount = Math.Max(1, (count + perPage - 1) / perPage);
        Page = Math.Clamp(Page, 0, PageCount - 1);
        if (Page == shownPage && perPage == shownPerPage && count == shownCount)
            return;
        for (var i = 0; i < count; i++)
        {
            var child = Grid.Transform.GetChild(i).SceneObject;
            var onPage = i / perPage == Page;
            if (child.ActiveSelf != onPage)
                child.SetActive(onPage);
        }
        (shownPage, shownPerPage, shownCount) = (Page, perPage, count);
        Pager?.SetActive(PageCount > 1);
        if (PageLabel != null)
            PageLabel.Content = string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {PageCount}");
    }

    private void Turn(int by)
    {
        Page = Math.Clamp(Page + by, 0, PageCount - 1);
        Arrange();
    }
}
