/*
 * Compares the pager's page and the number of child indicators with those last painted, and
 * recolours the children only when either has changed.
 */
namespace Vorn.Game.UI.Shop;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>Lights the indicator of the page a pager shows and dims the others.</summary>
public sealed class PageIndicators : Component
{
    public ScrollPager? Pager;
    public Color Current = Color.White;
    public Color Other = new(1f, 1f, 1f, 0.3f);
    /// <summary>
    /// No child count is -1, so the first update with a pager always paints.
    /// </summary>
    private int lit = -1;
    private int count = -1;

    protected override void Update()
    {
        if (Pager == null || (Pager.CurrentPage == lit && Transform.ChildCount == count))
            return;
        lit = Pager.CurrentPage;
        count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            // Children without an image are skipped but still take up a page index.
            if (Transform.GetChild(i).SceneObject.GetComponent<Image>() is { } dot)
                dot.Color = i == lit ? Current : Other;
        }
    }
}
