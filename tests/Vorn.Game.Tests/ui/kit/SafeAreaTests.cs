/*
 * Checks that a panel's anchors follow the screen's safe-area insets as fractions of the screen.
 * Each test gets its own KitStage: Panel adds the component to an element, insets are set through
 * the world's input, and running frames lets the component move the anchors. Clamping of oversized
 * insets and a component on an object without a rectangle are covered too.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.UI.Kit;

/// <summary>The panel kept inside the screen's safe area (the screen is 1080 × 1920).</summary>
public sealed class SafeAreaTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    private SafeArea Panel(bool ignoreHorizontal = false, bool ignoreVertical = false)
    {
        var safe = stage.Element("Panel").SceneObject.AddComponent<SafeArea>();
        safe.ignoreHorizontal = ignoreHorizontal;
        safe.ignoreVertical = ignoreVertical;
        return safe;
    }

    [Theory]
    [InlineData(false, false, 0.1f, 0.05f, 0.95f, 0.9f)]
    [InlineData(true, false, 0f, 0.05f, 1f, 0.9f)]
    [InlineData(false, true, 0.1f, 0f, 0.95f, 1f)]
    public void The_panel_spans_the_safe_area(bool ignoreHorizontal, bool ignoreVertical, float minX, float minY, float maxX, float maxY)
    {
        // The insets read left, top, right, bottom: 108/1080 gives min X 0.1, 192/1920 max Y 0.9,
        // 54/1080 max X 0.95 and 96/1920 min Y 0.05. An ignored axis keeps its full span of 0 to
        // 1.
        stage.Host.World.Input.SetSafeAreaInsets(new ScreenInsets(108, 192, 54, 96));
        var panel = Panel(ignoreHorizontal, ignoreVertical).GetComponent<Engine.UI.RectTransform>()!;

        stage.Frames();

        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
    }

    [Fact]
    public void A_change_of_insets_is_followed_and_no_insets_fill_the_screen()
    {
        var panel = Panel().GetComponent<Engine.UI.RectTransform>()!;
        stage.Frames();
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));

        stage.Host.World.Input.SetSafeAreaInsets(new ScreenInsets(0, 96, 0, 0));
        stage.Frames();

        Assert.Equal(new Vector2(1f, 0.95f), panel.AnchorMax);
    }

    [Fact]
    public void Insets_wider_than_the_screen_leave_an_empty_area_inside_it()
    {
        // Left and right add up to 1800 of 1080 pixels, so the width stops at 0 instead of going
        // to -720. The negative bottom inset counts as 0, which leaves the full height.
        stage.Host.World.Input.SetSafeAreaInsets(new ScreenInsets(900, 0, 900, -5));

        Assert.Equal(new ScreenRect(900, 0, 0, 1920), Input.SafeArea);
    }

    [Fact]
    public void Without_a_rectangle_it_logs_and_removes_its_object()
    {
        using var log = Log.Capture();
        var safe = new SceneObject("Loose").AddComponent<SafeArea>();

        stage.Frames();

        Assert.Contains("Cannot apply safe area - no RectTransform found on Loose", log.Messages(LogLevel.Error));
        Assert.True(safe.SceneObject.IsDestroyed);
    }
}
