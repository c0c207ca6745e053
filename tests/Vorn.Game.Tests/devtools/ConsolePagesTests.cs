/*
 * Checks how the console splits its controls into pages: first the capacity sum alone, then a live
 * console whose window changes size.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.DevTools;

public sealed class ConsolePagesTests
{
    /// <summary>
    /// A gap is needed only between cells. In 1840 by 820, two columns take 1830 and five rows take
    /// 806, which gives 10. In 100 by 100 no cell fits, yet the capacity stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1640f, 10)]
    [InlineData(1840f, 820f, 10)]
    [InlineData(2569f, 439f, 4)]
    [InlineData(100f, 100f, 1)]
    public void A_page_holds_the_whole_cells_that_fit(float width, float height, int capacity)
    {
        var grid = new GridLayout { CellSize = new(900f, 150f), Spacing = new(30f, 14f) };

        Assert.Equal(capacity, ConsolePages.Capacity(new UiRect(0f, 0f, width, height), grid));
    }

    [Fact]
    public void A_wide_low_window_pages_the_controls_and_a_tall_one_shows_them_all()
    {
        using var rig = new ConsoleRig(populate: () =>
        {
            new SceneObject("Knobs").AddComponent<Knobs>();
            new SceneObject("Derived").AddComponent<DerivedKnob>();
        });
        rig.Host.World.Input.SetScreenSize(2000, 600);
        var pages = rig.Console.Controls!.SceneObject.GetComponent<ConsolePages>()!;
        rig.Console.Show();
        rig.Host.RunFrame();
        // Of the five controls, four fit on the first page and one is left for the second.
        Assert.Equal((4, 2, true), (Shown(rig), pages.PageCount, pages.Pager!.ActiveSelf));

        pages.Next();
        Assert.Equal((1, "2 / 2"), (Shown(rig), pages.PageLabel!.Content));
        // Next on the last page stays there. Page counts from 0, so 1 matches the label "2 / 2".
        pages.Next();
        Assert.Equal(1, pages.Page);
        rig.Host.World.Input.SetScreenSize(1080, 1920);
        rig.Host.RunFrame();

        Assert.Equal((5, 1, false), (Shown(rig), pages.PageCount, pages.Pager.ActiveSelf));
    }

    private static int Shown(ConsoleRig rig)
    {
        var controls = rig.Console.Controls!;
        return Enumerable.Range(0, controls.ChildCount).Count(i => controls.GetChild(i).SceneObject.ActiveSelf);
    }
}
