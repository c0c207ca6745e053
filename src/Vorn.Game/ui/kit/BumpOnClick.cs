using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>Grows its element while the pointer holds it down.</summary>
public sealed class BumpOnClick : Component, IPointerDownHandler, IPointerUpHandler
{
    // Scale, Duration and Easing are kept for the template's sake; the press uses DownScale alone.
    public float Scale = 1.4f;
    public float DownScale = 1.4f;
    public float Duration = 0.1f;
    public Ease Easing = Ease.InCubic;
    public Vector3 localScale;

    public void OnPointerDown(PointerEventData data) => Transform.LocalScale = DownScale * localScale;

    public void OnPointerUp(PointerEventData data) => Transform.LocalScale = localScale;

    protected override void Start() => localScale = Transform.LocalScale;
}
