namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>
/// A clickable element: tints its target graphic while pressed or when not interactable, and raises
/// <see cref="OnClick"/> when a press and release land on it. It takes the pointer even when not interactable,
/// so a disabled button still shields what lies beneath.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool held;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ApplyTint();
        }
    } = true;

    /// <summary>The graphic tinted by the button's state; the graphic on the button's own object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public UiEvent OnClick { get; } = new();

    public void OnPointerDown(PointerEventData data)
    {
        held = Interactable;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData data)
    {
        held = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
            OnClick.Invoke();
    }

    protected internal override void Awake() => ApplyTint();

    protected internal override void OnDisable()
    {
        held = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic != null)
            TargetGraphic.TintColor = !Interactable ? DisabledColor : held ? PressedColor : NormalColor;
    }
}
