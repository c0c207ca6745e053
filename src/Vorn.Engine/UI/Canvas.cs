using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>How a canvas turns its reference resolution into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference rectangle fits the window, centred; the canvas reaches further along the window's longer side.</summary>
    Expand,

    /// <summary>A blend of the width and height ratios set by <see cref="Canvas.MatchWidthOrHeight"/>; parts of the reference may fall outside.</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// A screen-space canvas drawn over the 3D view. Its children are laid out in reference units
/// (<see cref="ReferenceResolution"/>, portrait by default) scaled to the window by <see cref="ScaleMode"/>.
/// Canvases draw in ascending <see cref="SortOrder"/>, later ones on top.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? rectTransform;

    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales by width only, 1 by height only, 0.5 by the geometric mean of both ratios.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var input = World.Require().Input;
            return ScaleFor(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>The canvas's size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var input = World.Require().Input;
            return new Vector2(input.ScreenWidth, input.ScreenHeight) / ScaleFactor;
        }
    }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.Expand)
            return MathF.Min(MathF.Max(1f, screenWidth) / ReferenceResolution.X, MathF.Max(1f, screenHeight) / ReferenceResolution.Y);
        var logWidth = MathF.Log(MathF.Max(1f, screenWidth) / ReferenceResolution.X);
        var logHeight = MathF.Log(MathF.Max(1f, screenHeight) / ReferenceResolution.Y);
        return MathF.Exp(Mathf.LerpUnclamped(logWidth, logHeight, MatchWidthOrHeight));
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => UiSystem.Current.Register(this);

    protected internal override void OnDisable() => UiSystem.Current.Unregister(this);

    /// <summary>The canvas rectangle in its own space: centred on the screen's middle.</summary>
    internal UiRect CanvasRect()
    {
        var size = Size;
        return new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
    }

    internal Matrix3x2 RootToScreen()
    {
        var input = World.Require().Input;
        return Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.5f);
    }
}
