using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Turns the primary pointer into UI events. A press goes to the first down handler from the hit target
/// upwards; the object that took it gets the release, and a click when the release lands on it again. Moving
/// beyond the drag threshold starts a drag on the first drag handler above the hit target, which takes the press
/// away from any other element (a swipe on a pager does not click the cell under the finger).
/// </summary>
internal sealed class PointerEventRouter(UiSystem ui)
{
    private readonly PointerEventData data = new();
    private SceneObject? pressed;
    private SceneObject? dragTarget;
    private bool pressActive;
    private Vector2 lastPosition;

    /// <summary>How far (pixels) a held pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public void Process(InputState input)
    {
        var position = input.PointerPosition;
        data.Delta = position - lastPosition;
        data.Position = position;
        lastPosition = position;
        if (input.ReleasedBeforePress && pressActive)
            Release(position);
        if (input.PointerPressed)
            Press(position);
        else if (input.PointerHeld && pressActive)
            Hold(position);
        if (input.PointerReleased && !input.PointerHeld && pressActive)
            Release(position);
    }

    private void Press(Vector2 position)
    {
        var hit = ui.RaycastPlaced(position)?.SceneObject;
        data.Hit = hit;
        data.PressPosition = position;
        data.Dragging = false;
        pressActive = true;
        var down = FindHandler<IPointerDownHandler>(hit);
        pressed = down != null ? OwnerOf(down) : OwnerOf(FindHandler<IPointerClickHandler>(hit));
        data.Pressed = pressed;
        dragTarget = OwnerOf(FindHandler<IDragHandler>(hit));
        if (down != null)
            Send(down, static (h, d) => h.OnPointerDown(d));
    }

    private void Hold(Vector2 position)
    {
        if (!data.Dragging && dragTarget != null && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
            BeginDrag();
        if (data.Dragging && data.Delta != Vector2.Zero && FindHandler<IDragHandler>(dragTarget) is { } drag)
            Send(drag, static (h, d) => h.OnDrag(d));
    }

    private void BeginDrag()
    {
        data.Dragging = true;
        if (FindHandler<IBeginDragHandler>(dragTarget) is { } begin)
            Send(begin, static (h, d) => h.OnBeginDrag(d));
        if (pressed != null && pressed != dragTarget)
        {
            SendUp();
            pressed = null;
            data.Pressed = null;
        }
    }

    private void Release(Vector2 position)
    {
        data.Hit = ui.RaycastPlaced(position)?.SceneObject;
        if (pressed != null)
        {
            SendUp();
            var click = FindHandler<IPointerClickHandler>(data.Hit);
            if (click != null && OwnerOf(click) == pressed)
                Send(click, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && FindHandler<IEndDragHandler>(dragTarget) is { } end)
            Send(end, static (h, d) => h.OnEndDrag(d));
        pressed = dragTarget = null;
        data.Pressed = null;
        data.Dragging = false;
        pressActive = false;
    }

    private void SendUp()
    {
        if (FindHandler<IPointerUpHandler>(pressed) is { } up)
            Send(up, static (h, d) => h.OnPointerUp(d));
    }

    /// <summary>Calls every live handler of the kind on the object that holds <paramref name="first"/>, in component order.</summary>
    private void Send<T>(T first, Action<T, PointerEventData> call) where T : class
    {
        var components = ((Component)(object)first).SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                World.Require().HandleCallbackException(exception, components[i]);
            }
        }
    }

    /// <summary>The first live component of the kind on the object or above it.</summary>
    private static T? FindHandler<T>(SceneObject? start) where T : class
    {
        if (start is not { ActiveInHierarchy: true })
            return null;
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }
        }
        return null;
    }

    private static SceneObject? OwnerOf(object? handler) => (handler as Component)?.SceneObject;
}
