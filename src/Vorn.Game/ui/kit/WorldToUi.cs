using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>
/// Flies scene objects from the world to a UI element: each rides with the camera towards the point in front of it
/// under the element, and on arrival the element bumps and the caller hears of it.
/// </summary>
public sealed class WorldToUi : Component
{
    public const float ArrivalDistance = 1f;
    public const float BumpScale = 1.25f;
    public const float BumpSeconds = 0.1f;

    public string id = "";
    public RectTransform? uiElement;
    public float forwardOffset = 15f;
    public float duration = 1f;
    public bool autoDestroy;
    public Ease ease = Ease.InQuad;

    // Made up front rather than when started, so an object sent in the first frame is not lost.
    private readonly List<UiTween> _tweens = [];
    private readonly List<UiTween> _recycle = [];
    private Vector3 _startScale = Vector3.One;
    private Camera? _cam;

    public Camera? Cam => _cam ??= Camera.Main;

    public int Flying => _tweens.Count;

    public void MoveObject(SceneObject obj, Action<SceneObject>? callback = null)
    {
        _tweens.Add(new UiTween(obj, callback, 0f, duration));
        if (Cam != null)
            obj.Transform.SetParent(Cam.Transform, keepWorldPose: true);
    }

    public void Bump()
    {
        if (uiElement == null)
            return;
        var element = uiElement.Transform;
        element.KillTweens();
        element.LocalScale = _startScale;
        element.TweenScale(_startScale * BumpScale, BumpSeconds).SetLoops(2, LoopType.Yoyo);
    }

    protected override void Start()
    {
        if (uiElement != null)
            _startScale = uiElement.Transform.LocalScale;
    }

    protected override void Update()
    {
        if (_tweens.Count == 0 || Cam == null || uiElement == null)
            return;
        var screen = uiElement.ScreenPosition;
        var goal = Cam.ScreenToWorldPoint(new Vector3(screen, forwardOffset));
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            // An object destroyed on the way has nowhere left to go.
            if (tween.target.IsDestroyed)
            {
                _recycle.Add(tween);
                continue;
            }
            tween.t += Time.DeltaTime;
            var k = tween.duration > 0f ? Mathf.Clamp01(Easing.Evaluate(ease, tween.t / tween.duration)) : 1f;
            var transform = tween.target.Transform;
            transform.Position = Vector3.Lerp(transform.Position, goal, k);
            _tweens[i] = tween;
            if (Vector3.Distance(transform.Position, goal) < ArrivalDistance)
                Arrive(tween);
        }
        foreach (var finished in _recycle)
            _tweens.Remove(finished);
        _recycle.Clear();
    }

    private void Arrive(UiTween tween)
    {
        Bump();
        tween.callback?.Invoke(tween.target);
        _recycle.Add(tween);
        if (autoDestroy)
            Objects.Destroy(tween.target);
    }
}
