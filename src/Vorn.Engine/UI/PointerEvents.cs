using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Scenes;

/// <summary>The primary pointer as a UI event sees it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The top-most hit target under the pointer when the event was sent.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that took the press; cleared when a drag elsewhere takes over.</summary>
    public SceneObject? Pressed { get; internal set; }
    public bool Dragging { get; internal set; }
}

/// <summary>Receives the press of the pointer over the component's element or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press that went down on the element.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a press and release on the same element, unless a drag took the press away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Told when a held pointer first moves beyond the drag threshold from where it went down on the element.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Receives every frame's movement of a drag that began on the element.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>Told when the pointer is released after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
