/*
 * Checks that instantiating a UI template gives copies that share no state with it or each other.
 * One template cell with a button, a click counter and a label is copied twice; the copies are
 * moved apart, given their own words, and one is tapped. Draw list, counters and the template's
 * own layout are then compared.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

public sealed class UiTemplateTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Points at the template's button until a copy is made; the copy has to refer to its own
        /// button, or its clicks would go uncounted.
        /// </summary>
        public Button? Button;
        public int Clicks;

        /// <summary>
        /// Needs Button to be set already, so it must not run on the template at AddComponent,
        /// where the field is assigned only afterwards.
        /// </summary>
        protected internal override void Awake() => Button!.OnClick.AddListener(() => Clicks++);
    }

    [Fact]
    public void Copies_of_a_ui_template_keep_their_own_text_layout_click_listeners_and_grid()
    {
        using var ui = new UiFixture();
        var template = SceneObject.CreateTemplate("cell");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 120f);
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        template.AddComponent<Counter>().Button = button;
        var label = new SceneObject("label", template.Transform).AddComponent<Text>();
        label.RectTransform.FillParent();
        label.Content = "template";
        // Reading the layout builds it before the copying, so a copy that kept the template's
        // layout would show the wrong words.
        _ = label.Layout;

        var left = Objects.Instantiate(template, ui.Canvas.Transform);
        var right = Objects.Instantiate(template, ui.Canvas.Transform);
        left.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-300f, 0f);
        right.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(300f, 0f);
        left.GetComponentInChildren<Text>()!.Content = "left";
        right.GetComponentInChildren<Text>()!.Content = "right words";
        // Hits the right cell's centre; the left one lies 600 units away and each is 300 wide.
        ui.Host.Input.Tap(new Vector2(840f, 960f));
        ui.Host.RunFrames(3);

        Assert.Equal(["left", "right words"], ui.Ui.GetDrawList().Runs.ToArray().Select(r => r.Text));
        Assert.Equal((0, 1), (left.GetComponent<Counter>()!.Clicks, right.GetComponent<Counter>()!.Clicks));
        Assert.Equal("template", label.Layout.Pieces[0].Text);
    }
}
