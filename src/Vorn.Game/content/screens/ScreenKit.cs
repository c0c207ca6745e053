using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Fx;
using Vorn.Game.UI;

/// <summary>The look shared by the game's screens, in the canvas's 1080 × 1920 reference units, origin at the centre.</summary>
internal static class ScreenKit
{
    public static readonly Color Night = new(0.07f, 0.05f, 0.12f);
    public static readonly Color Dim = new(0.03f, 0.02f, 0.07f, 0.74f);
    public static readonly Color PanelEdge = new(0.45f, 0.3f, 0.68f);
    public static readonly Color PanelFill = new(0.17f, 0.11f, 0.28f);
    public static readonly Color AdvertGreen = new(0.27f, 0.76f, 0.35f);
    public static readonly Color RetryBlue = new(0.26f, 0.55f, 0.95f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Muted = new(0.76f, 0.71f, 0.86f);
    public static readonly Color Danger = new(1f, 0.42f, 0.4f);

    public const float ButtonHeight = 170f;
    public const float WideButton = 680f;

    /// <summary>Seconds a screen takes to fade in when shown.</summary>
    public const float FadeIn = 0.3f;

    /// <summary>A view over the whole canvas, and the content it shows and hides.</summary>
    /// <summary>A view over the whole canvas whose content fades in as it shows, or, as a cover, fades out as it goes.</summary>
    public static (T View, Transform Content) View<T>(Transform canvas, string name, bool cover = false) where T : Component, new()
    {
        var root = RectTransform.Create(name, canvas);
        root.FillParent();
        var view = root.SceneObject.AddComponent<T>();
        var content = RectTransform.Create("Content", root.Transform);
        content.FillParent();
        if (cover)
            content.SceneObject.AddComponent<FadeOutFx>().Duration = FadeIn;
        else
            content.SceneObject.AddComponent<FadeInFx>().Duration = FadeIn;
        return (view, content.Transform);
    }

    /// <summary>Covers the whole screen and takes the pointer, so nothing beneath can be touched.</summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var image = UiFactory.Image("Backdrop", parent, Vector2.Zero, null, color);
        image.RectTransform.FillParent();
        return image;
    }

    /// <summary>A rounded card with a lighter rim.</summary>
    public static RectTransform Card(Transform parent, Vector2 size, float y)
    {
        var rim = UiFactory.Image("Card", parent, size, GameIcons.Get("panel"), PanelEdge);
        At(rim.RectTransform, 0f, y);
        var fill = UiFactory.Image("Fill", rim.Transform, Vector2.Zero, GameIcons.Get("panel"), PanelFill);
        fill.RaycastTarget = false;
        fill.RectTransform.FillParent();
        fill.RectTransform.SizeDelta = new Vector2(-16f);
        return rim.RectTransform;
    }

    public static Text Label(Transform parent, string name, string content, float fontSize, float width, float y, Color? color = null)
    {
        var text = UiFactory.Label(name, parent, new Vector2(width, fontSize * 1.5f), content, fontSize);
        text.Color = color ?? Color.White;
        text.Effect = TextEffect.Shadow;
        text.EffectDistance = new Vector2(0f, -fontSize * 0.06f);
        At(text.RectTransform, 0f, y);
        return text;
    }

    /// <summary>A big bold title with an outline.</summary>
    public static Text Title(Transform parent, string name, string content, float fontSize, float y, Color? color = null)
    {
        var text = Label(parent, name, content, fontSize, 1000f, y, color);
        text.Effect = TextEffect.Outline;
        text.EffectColor = new Color(0.08f, 0.04f, 0.14f, 0.9f);
        text.EffectDistance = new Vector2(fontSize * 0.04f);
        text.Content = "<b>" + content + "</b>";
        return text;
    }

    public static Image Icon(Transform parent, string sprite, float size, float x, float y, Color? color = null)
    {
        var image = UiFactory.Image(sprite, parent, new Vector2(size), GameIcons.Get(sprite), color);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        At(image.RectTransform, x, y);
        return image;
    }

    /// <summary>A coloured pill button with an optional icon before its label.</summary>
    public static Button ActionButton(Transform parent, string name, string label, Vector2 size, float y, Color color, string? icon, Action onClick)
    {
        var background = UiFactory.Image(name, parent, size, GameIcons.Get("panel"), color);
        At(background.RectTransform, 0f, y);
        var button = background.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var fontSize = size.Y * 0.4f;
        var text = Label(background.Transform, "Label", "<b>" + label + "</b>", fontSize, size.X - 40f, 0f);
        if (icon == null)
            return button;
        // The icon keeps the left end; the label centres in the rest.
        var iconSize = size.Y * 0.52f;
        var iconLeft = size.Y * 0.3f;
        Icon(background.Transform, icon, iconSize, -size.X * 0.5f + iconLeft + iconSize * 0.5f, 0f);
        var rest = size.X - iconLeft - iconSize;
        text.RectTransform.SizeDelta = new Vector2(rest - 40f, text.RectTransform.SizeDelta.Y);
        At(text.RectTransform, size.X * 0.5f - rest * 0.5f, 0f);
        return button;
    }

    /// <summary>A quiet text-only button for turning an offer down.</summary>
    public static Button TextButton(Transform parent, string name, string label, float y, Action onClick)
    {
        var area = UiFactory.Image(name, parent, new Vector2(520f, 110f), null, Color.Clear);
        At(area.RectTransform, 0f, y);
        var button = area.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.TargetGraphic = Label(area.Transform, "Label", label, 52f, 500f, 0f, Muted);
        return button;
    }

    /// <summary>Pins an element to a point of its parent (0,0 bottom left, 1,1 top right), pivot alike, at an offset.</summary>
    public static RectTransform Pin(RectTransform rect, Vector2 anchor, float x, float y)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A dark rounded pill with an icon at its left end and a number after it.</summary>
    public static Text Counter(Transform parent, string name, string icon, Vector2 anchor, float x, float y)
    {
        var pill = UiFactory.Image(name, parent, new Vector2(320f, 112f), GameIcons.Get("panel"), Dim);
        pill.RaycastTarget = false;
        Pin(pill.RectTransform, anchor, x, y);
        Icon(pill.Transform, icon, 92f, -104f, 0f);
        var text = Label(pill.Transform, "Text", "0", 66f, 200f, 0f);
        At(text.RectTransform, 46f, 0f);
        text.Content = "0";
        return text;
    }

    public static RectTransform At(RectTransform rect, float x, float y)
    {
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }
}
