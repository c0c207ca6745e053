using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>Ready-wired UI parts for screens built in code: each is a new element under a parent, centred, at a size.</summary>
public static class UiFactory
{
    public static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image; a sliced rounded panel when given the atlas's "panel" sprite.</summary>
    public static Image Image(string name, Transform parent, Vector2 size, Sprite? sprite = null, Color? color = null)
    {
        var image = Element(name, parent, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.Type = sprite is { Border.X: > 0f } ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A label that lets the pointer through to what lies beneath.</summary>
    public static Text Label(string name, Transform parent, Vector2 size, string content, float fontSize = 48f)
    {
        var text = Element(name, parent, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded panel that clicks, with a centred label filling it.</summary>
    public static Button Button(string name, Transform parent, Vector2 size, string label, float fontSize = 48f)
    {
        var background = Image(name, parent, size, UiSystem.Current.Atlas.Get("panel"));
        var button = background.SceneObject.AddComponent<Button>();
        Label("Label", background.Transform, Vector2.Zero, label, fontSize).RectTransform.FillParent();
        return button;
    }

    /// <summary>A track with a fill stretched to the value and a round handle at it.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, Color? fillColor = null)
    {
        var track = Image(name, parent, size, UiSystem.Current.Atlas.Get("panel"), Color.Gray);
        var fill = Image("Fill", track.Transform, Vector2.Zero, UiSystem.Current.Atlas.Get("panel"), fillColor ?? Color.White);
        fill.RaycastTarget = false;
        fill.RectTransform.FillParent();
        var handle = Image("Handle", track.Transform, new Vector2(size.Y * 1.6f), UiSystem.Current.Atlas.Get("circle"));
        handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A masked pager over its whole parent; add pages under its <see cref="ScrollPager.Content"/>.</summary>
    public static ScrollPager Pager(string name, Transform parent)
    {
        var view = Image(name, parent, Vector2.Zero, null, Color.Clear);
        view.RectTransform.FillParent();
        view.SceneObject.AddComponent<RectMask>();
        var pager = view.SceneObject.AddComponent<ScrollPager>();
        pager.Content = RectTransform.Create("Content", view.Transform);
        return pager;
    }
}
