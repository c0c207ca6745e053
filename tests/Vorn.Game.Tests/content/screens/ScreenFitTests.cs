/*
 * Opens each of the game's screens in windows of several shapes and checks that no visible graphic
 * sticks out. Cases pairs the screen names with the window sizes, and the theory boots a preview
 * for each pair, lets it settle and collects the enabled graphics. Their screen corners are
 * reduced to an upright rectangle and compared with the window. Graphics that fall outside are
 * reported by hierarchy path and rectangle, so a failure names the element to look at.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Content.Screens;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content;
using Vorn.Game.Content.Screens;

/// <summary>Every screen, the HUD and the shop stay whole inside windows of every shape from the smallest up.</summary>
public sealed class ScreenFitTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Names come from ScreenPreview, so a screen added there is tested in all six windows without
    /// a change here.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        (int, int)[] windows = [(360, 640), (540, 960), (1280, 720), (1920, 1080), (2560, 1080), (720, 1600)];
        // The overlay kit's samples animate in from the edges on a stage of their own; these are the game's screens.
        foreach (var screen in ScreenPreview.Names.Except(KitPreview.Names))
        {
            foreach (var (width, height) in windows)
                cases.Add(screen, width, height);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_shown_element_lies_inside_the_window(string screen, int width, int height)
    {
        var assets = new GameAssets();
        using var host = new HeadlessHost(GameBoot.Preview(assets, screen), screenWidth: width, screenHeight: height);
        host.World.RethrowCallbackExceptions = true;
        // The frames give layout and opening animations time to settle; measured too early, an
        // element could still be on its way in.
        host.RunFrames(40);

        var shown = Objects.FindObjectsOfType<Graphic>().Where(graphic => graphic.Enabled && !InsideMask(graphic)).ToList();
        // Without this, a screen that shows nothing would pass, as an empty list has nothing
        // outside.
        Assert.NotEmpty(shown);
        var outside = shown.Where(graphic => !Inside(ScreenRect(graphic.RectTransform), width, height)).Select(Describe);
        Assert.Empty(outside);
    }

    /// <summary>A pager's other pages lie beside it, hidden by its mask; the mask itself is checked.</summary>
    private static bool InsideMask(Graphic graphic)
    {
        for (var parent = graphic.Transform.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<RectMask>() != null)
                return true;
        }
        return false;
    }

    /// <summary>
    /// One pixel of slack on each side absorbs rounding: in a window 360 wide, X may run from -1 to
    /// 361.
    /// </summary>
    private static bool Inside(UiRect rect, int width, int height) =>
        rect.X >= -1f && rect.Y >= -1f && rect.XMax <= width + 1f && rect.YMax <= height + 1f;

    private static UiRect ScreenRect(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Taking the smallest and largest of all four corners works whatever their order, and also
        // encloses a rotated element.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return UiRect.FromMinMax(min, max);
    }

    private static string Describe(Graphic graphic)
    {
        // The path grows from the graphic upwards, each parent put in front, which gives the form
        // root/panel/icon.
        var path = graphic.SceneObject.Name;
        for (var parent = graphic.Transform.Parent; parent != null; parent = parent.Parent)
            path = parent.SceneObject.Name + "/" + path;
        return $"{path} at {ScreenRect(graphic.RectTransform)}";
    }
}
