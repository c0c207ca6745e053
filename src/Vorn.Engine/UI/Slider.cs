namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to right, set by pressing or dragging
/// anywhere on the element. It stretches <see cref="FillRect"/> and moves <see cref="HandleRect"/> by their anchors.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public bool Interactable { get; set; } = true;
    /// <summary>Stretched from the left to the value by its right anchor.</summary>
    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>Moved to the value by its anchors.</summary>
    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            UpdateVisuals();
        }
    }

    /// <summary>Raised with the new value whenever it changes, by the pointer or by <see cref="Value"/>.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get;
        set
        {
            field = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            if (Set(value))
                OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value's place between the ends, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, value);
        set => Value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue);

    public void OnPointerDown(PointerEventData data) => FollowPointer(data);

    public void OnDrag(PointerEventData data) => FollowPointer(data);

    private void FollowPointer(PointerEventData data)
    {
        var rect = GetComponent<RectTransform>();
        if (!Interactable || rect == null || !rect.ScreenToLocal(data.Position, out var local))
            return;
        var bounds = rect.Rect;
        NormalizedValue = bounds.Width > 0f ? Mathf.Clamp01((local.X - bounds.X) / bounds.Width) : 0f;
    }

    private bool Set(float newValue)
    {
        var clamped = Mathf.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (WholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == value)
            return false;
        value = clamped;
        UpdateVisuals();
        return true;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = t };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = t };
        }
    }
}
