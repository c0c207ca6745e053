using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>
/// A text line that pops in, stays for a while (or until hidden) and pops out. Its rectangle spans its parent's
/// height, so the pivot puts the line at <c>verticalAlignment</c> of the parent's height, counted from the bottom.
/// </summary>
public sealed class SimpleMessage : Component
{
    public const float PopSeconds = 0.12f;
    public const float PopFrom = 0.3f;

    private Text? _textfield;
    private float _elapsedTime;

    public bool IsShown => _textfield is { Enabled: true };

    public void Show(string message, float duration, float verticalAlignment, QuilloUIFontOptions options)
    {
        _textfield ??= GetComponent<Text>();
        if (_textfield == null)
            return;
        // A pop-out still running would switch the new message off when it ends.
        Transform.KillTweens();
        _textfield.FontSize = options.size;
        _textfield.Color = options.color;
        _textfield.Enabled = true;
        _textfield.Content = message;
        SpanParentHeight();
        _textfield.RectTransform.Pivot = new Vector2(0.5f, 1f - verticalAlignment);
        _elapsedTime = duration <= 0f ? float.MaxValue : duration;
        Transform.LocalScale = new Vector3(PopFrom);
        Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        Transform.KillTweens();
        Transform.TweenScale(0f, PopSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (_textfield != null)
                _textfield.Enabled = false;
        });
    }

    protected override void Start()
    {
        _textfield ??= GetComponent<Text>();
        // A message shown before the first frame stays.
        if (_textfield != null && _elapsedTime <= 0f)
            _textfield.Enabled = false;
    }

    protected override void Update()
    {
        if (_elapsedTime <= 0f)
            return;
        SpanParentHeight();
        _elapsedTime -= Time.DeltaTime;
        if (_elapsedTime < 0f)
        {
            _elapsedTime = 0f;
            Hide();
        }
    }

    /// <summary>Full width, and as tall as the parent about its middle line, whatever the window's shape.</summary>
    private void SpanParentHeight()
    {
        if (Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } parent || _textfield == null)
            return;
        var rect = _textfield.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, parent.Rect.Height);
    }
}
