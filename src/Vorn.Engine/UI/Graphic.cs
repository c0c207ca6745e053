namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>Something a canvas draws and the pointer can hit: the base of images and texts.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/>; buttons tint their graphic through it.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic; a hit target hides whatever lies beneath it from the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal Color DrawColor => Color * TintColor;

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Writes this graphic's geometry and text runs for one frame into the draw list.</summary>
    internal abstract void Emit(UiDrawList list, in UiElement element);
}
