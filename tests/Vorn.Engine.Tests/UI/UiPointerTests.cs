/*
 * Checks which element the pointer hits and how presses, clicks and drags reach buttons and
 * sliders. The hit tests call Raycast directly, without running a frame, while the click and drag
 * tests script the host's input and then run enough frames to play it. Panels are centred on the
 * canvas unless given an offset, so Middle lies over them. Recorder notes the order of the pointer
 * callbacks on the object it is attached to.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

public sealed class UiPointerTests : IDisposable
{
    private static readonly Vector2 Middle = new(540f, 960f);
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = [];
        /// <summary>
        /// Stores the name of the hit object, so a test can tell which element took the press.
        /// </summary>
        public void OnPointerDown(PointerEventData data) => Events.Add($"down {data.Hit?.Name}");
        public void OnPointerUp(PointerEventData data) => Events.Add("up");
        public void OnPointerClick(PointerEventData data) => Events.Add("click");
    }

    private Image Panel(string name, Transform parent, Vector2 size, Vector2 position = default) =>
        UiFixture.With<Image>(UiFixture.Element(name, parent, size, position));

    /// <summary>
    /// Without a change, the later sibling lies on top. In the child case, "back" moves to the end
    /// and carries its child with it, so the child lies above both panels.
    /// </summary>
    [Theory]
    [InlineData("none", "front")]
    [InlineData("front behind", "back")]
    [InlineData("front no hits", "back")]
    [InlineData("front inactive", "back")]
    [InlineData("child", "child")]
    public void The_top_most_hit_target_under_the_pointer_gets_the_press(string change, string expected)
    {
        var back = Panel("back", ui.Canvas.Transform, new Vector2(400f));
        var front = Panel("front", ui.Canvas.Transform, new Vector2(300f));
        switch (change)
        {
            case "front behind":
                front.Transform.SetAsFirstSibling();
                break;
            case "front no hits":
                front.RaycastTarget = false;
                break;
            case "front inactive":
                front.SceneObject.SetActive(false);
                break;
            case "child":
                Panel("child", back.Transform, new Vector2(100f));
                back.Transform.SetAsLastSibling();
                break;
        }

        Assert.Equal(expected, ui.Ui.Raycast(Middle)?.Name);
    }

    [Fact]
    public void A_higher_sort_order_canvas_lies_on_top_whatever_the_creation_order()
    {
        // Until a sort order is set, the canvas created later wins, which is why "low" is hit
        // first.
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        Panel("low", overlay.Transform, new Vector2(300f));
        Panel("high", ui.Canvas.Transform, new Vector2(300f));
        Assert.Equal("low", ui.Ui.Raycast(Middle)?.Name);

        ui.Canvas.SortOrder = 5;

        Assert.Equal("high", ui.Ui.Raycast(Middle)?.Name);
    }

    [Fact]
    public void A_mask_clips_its_children_for_the_pointer_and_for_drawing()
    {
        var window = Panel("window", ui.Canvas.Transform, new Vector2(200f));
        // The window does not take hits itself, so a hit inside it can only come from its child.
        window.RaycastTarget = false;
        window.SceneObject.AddComponent<RectMask>();
        Panel("wide", window.Transform, new Vector2(600f, 100f));

        Assert.Equal("wide", ui.Ui.Raycast(Middle + new Vector2(90f, 0f))?.Name);
        // The child spans 240 to 840, but the mask ends at 640. The point at 690 is on the child
        // yet clipped away, while 630 still hits.
        Assert.Null(ui.Ui.Raycast(Middle + new Vector2(150f, 0f)));
        // The last item is the child. Its clip is the mask's rectangle, not its own larger one.
        var clip = ui.Ui.GetDrawList().Items[^1].Clip;
        UiRectTransformTests.AssertRect(new UiRect(440f, 860f, 200f, 200f), clip);
    }

    [Fact]
    public void A_tap_clicks_the_button_once_through_the_scripted_input()
    {
        var button = UiFactory.Button("button", ui.Canvas.Transform, new Vector2(300f, 120f), "OK");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var recorder = button.SceneObject.AddComponent<Recorder>();

        // Pressed on the label, which lets the pointer through to the button.
        ui.Host.Input.Hold(Middle, 3).Release(2);
        // Stops while the pointer is still held, to see the pressed tint. The next three frames
        // play the rest of the script.
        ui.Host.RunFrames(2);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.TintColor);
        ui.Host.RunFrames(3);

        Assert.Equal(1, clicks);
        Assert.Equal(["down button", "up", "click"], recorder.Events);
        Assert.Equal(button.NormalColor, button.TargetGraphic.TintColor);
    }

    /// <summary>
    /// The button spans 390 to 690 by 900 to 1020, so a release at (100, 100) is well outside it.
    /// An outside release must also restore the normal tint, and a disabled button keeps its
    /// disabled tint.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)] // released elsewhere
    [InlineData(false, true, 0)] // not interactable
    [InlineData(false, false, 1)]
    public void A_click_needs_the_release_on_the_same_interactable_button(bool releaseOutside, bool disabled, int expectedClicks)
    {
        var button = UiFixture.With<Button>(Panel("button", ui.Canvas.Transform, new Vector2(300f, 120f)).RectTransform);
        button.Interactable = !disabled;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Input.Hold(Middle).Hold(releaseOutside ? new Vector2(100f, 100f) : Middle).Release(2);
        ui.Host.RunFrames(4);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(disabled ? button.DisabledColor : button.NormalColor, button.TargetGraphic!.TintColor);
    }

    [Fact]
    public void A_panel_above_a_button_blocks_it_while_the_game_still_reads_the_pointer()
    {
        var button = UiFixture.With<Button>(Panel("button", ui.Canvas.Transform, new Vector2(300f, 120f)).RectTransform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var blocker = Panel("blocker", ui.Canvas.Transform, new Vector2(2000f));
        // A fully transparent image still takes the pointer; visibility plays no part in hits.
        blocker.Color = Color.Clear;
        var pressedSeen = false;
        ui.Host.Input.Tap(Middle);

        ui.Host.RunFrame();
        // Read after the first frame, while the press is current. Blocking the button does not
        // hide the pointer from game code.
        pressedSeen = Input.PointerPressed;
        ui.Host.RunFrames(2);

        Assert.Equal(0, clicks);
        Assert.True(pressedSeen);
        Assert.True(ui.Ui.IsPointerOverUI);
        blocker.SceneObject.SetActive(false);
        // Without the blocker, the button is what lies under the pointer. No frame runs between
        // these checks, so the answer must follow the scene as it is now.
        Assert.True(ui.Ui.IsPointerOverUI);
        button.SceneObject.SetActive(false);
        Assert.False(ui.Ui.IsPointerOverUI);
    }

    [Fact]
    public void Dragging_a_slider_moves_it_to_the_value_under_the_pointer()
    {
        var slider = UiFactory.Slider("slider", ui.Canvas.Transform, new Vector2(600f, 40f));
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The slider spans 240 to 840. The drag ends 428 along it, which is 7.13 on a scale of ten
        // and rounds to 7.
        ui.Host.Input.Hold(new Vector2(240f, 960f)).Drag(new Vector2(240f, 960f), new Vector2(668f, 970f), 12).Release();
        ui.Host.RunFrames(15);

        Assert.Equal(7f, slider.Value);
        Assert.Equal(0.7f, slider.FillRect!.AnchorMax.X, 4);
        // The handle sits at the rounded value, 0.7 * 600 = 420 along, not under the pointer at
        // 668.
        Assert.Equal(240f + 420f, slider.HandleRect!.ScreenPosition.X, 2);
        Assert.Equal(7f, changes[^1]);
        // The drag goes one way, so a repeated value would mean an event was raised without a
        // change.
        Assert.Equal(changes.Distinct().Count(), changes.Count);
    }
}
