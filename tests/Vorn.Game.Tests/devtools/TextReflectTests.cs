/*
 * Covers TextReflect, which follows a dotted path of members from an object and puts the value
 * found into a label's placeholder. Some tests call GetDeepPropertyValue directly; others go
 * through Start, which runs the component in a headless host for a frame and hands back the label.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.DevTools;

public sealed class TextReflectTests
{
    [Fact]
    public void The_value_at_the_end_of_the_path_replaces_every_placeholder_and_nothing_else()
    {
        var text = Start(new Shelf { Box = new Box { Count = 12 } }, "Box.Count", "{n} of {n} left, {m}");

        Assert.Equal("12 of 12 left, {m}", text.Content);
    }

    [Fact]
    public void A_wrong_path_raises_its_error_when_the_component_starts_and_leaves_the_text()
    {
        using var log = Log.Capture();

        // Box is null here, yet "Lid" still fails, because names are checked against the declared
        // type; "Box.Count" on the same empty shelf just yields null.
        var text = Start(new Shelf(), "Box.Lid", "{n} left");

        Assert.Equal("{n} left", text.Content);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(TextReflect.PathError, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Box.Count", 12)]
    [InlineData("Label", "property")]
    [InlineData("Box.Label.Length", 5)]
    public void Properties_and_fields_are_followed_a_property_winning_over_a_field_of_its_name(string path, object expected)
    {
        // "Box.Label.Length" measures the string "field", hence 5.
        Assert.Equal(expected, TextReflect.GetDeepPropertyValue(new Shelf { Box = new Box { Count = 12, Label = "field" } }, path));
    }

    [Fact]
    public void Each_name_is_looked_up_on_the_type_the_previous_member_declares()
    {
        // Anything is declared as object, so Count is not found even though the value held is a
        // Box.
        var shelf = new Shelf { Anything = new Box { Count = 3 } };

        Assert.Equal(TextReflect.PathError, Assert.Throws<InvalidOperationException>(() => TextReflect.GetDeepPropertyValue(shelf, "Anything.Count")).Message);
    }

    [Fact]
    public void A_null_at_the_end_or_on_the_way_leaves_the_text_unchanged()
    {
        Assert.Null(TextReflect.GetDeepPropertyValue(new Shelf(), "Box.Count"));
        Assert.Equal("{n}", Start(new Shelf { Box = new Box() }, "Box.Label", "{n}").Content);
    }

    /// <summary>
    /// The component is configured before the first frame, since it reads its path when it starts.
    /// The host is disposed on return, but the label's content can still be read.
    /// </summary>
    private static Text Start(object target, string path, string content)
    {
        Text? text = null;
        using var host = new HeadlessHost(_ =>
        {
            text = UiFactory.Label("Label", new SceneObject("Canvas").AddComponent<Canvas>().RectTransform.Transform, new(100f), content);
            var reflect = text.SceneObject.AddComponent<TextReflect>();
            reflect.Tag = "{n}";
            reflect.Object = target;
            reflect.Property = path;
        });
        host.RunFrame();
        return text!;
    }

    public class Shelf : BaseShelf
    {
        public Box? Box { get; set; }
        public object? Anything;
        /// <summary>
        /// Hides the inherited field of the same name, so a lookup of "Label" meets both a property
        /// and a field.
        /// </summary>
        public new string Label => "property";
    }

    public class BaseShelf
    {
        public string Label = "field";
    }

    public sealed class Box
    {
        public int Count { get; set; }
        public string? Label;
    }
}
