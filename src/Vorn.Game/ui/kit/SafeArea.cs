/*
 * Start finds the panel and Update polls the screen each frame; when the safe area, size or
 * orientation changes, the panel's anchors are rewritten as fractions of the screen.
 */
using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>Keeps its panel inside the part of the screen that notches and rounded corners leave free.</summary>
public sealed class SafeArea : Component
{
    public const string NoPanelMessage = "Cannot apply safe area - no RectTransform found on ";

    public bool ignoreHorizontal;
    public bool ignoreVertical;
    private RectTransform? _panel;
    private ScreenRect _lastSafeArea;
    private (int Width, int Height) _lastScreenSize;
    private ScreenOrientation _lastOrientation = ScreenOrientation.AutoRotation;

    public void Refresh()
    {
        var safeArea = Input.SafeArea;
        // An unchanged screen skips the work, so flipping ignoreHorizontal or ignoreVertical takes
        // effect only at the next screen change.
        if (safeArea == _lastSafeArea && (Input.ScreenWidth, Input.ScreenHeight) == _lastScreenSize && Input.Orientation == _lastOrientation)
            return;
        _lastScreenSize = (Input.ScreenWidth, Input.ScreenHeight);
        _lastOrientation = Input.Orientation;
        ApplySafeArea(safeArea);
    }

    protected override void Start()
    {
        _panel = GetComponent<RectTransform>();
        if (_panel == null)
        {
            Log.Error(NoPanelMessage + Name);
            Objects.Destroy(SceneObject);
            return;
        }
        Refresh();
    }

    protected override void Update()
    {
        if (_panel != null)
            Refresh();
    }

    private void ApplySafeArea(ScreenRect r)
    {
        // Recorded even when the anchors cannot be set below; a return from zero size differs from
        // the cached size and so applies again.
        _lastSafeArea = r;
        var width = Input.ScreenWidth;
        var height = Input.ScreenHeight;
        // A screen with no size (a minimised window) has no fractions to give.
        if (_panel == null || width <= 0 || height <= 0)
            return;
        if (ignoreHorizontal)
            r = r with { X = 0, Width = width };
        if (ignoreVertical)
            r = r with { Y = 0, Height = height };
        // With a safe area of Y 100 and height 1800 on a 1000 by 2000 screen, the vertical anchors
        // are 0.05 and 0.95.
        _panel.AnchorMin = new Vector2(r.X / (float)width, r.Y / (float)height);
        _panel.AnchorMax = new Vector2((r.X + r.Width) / (float)width, (r.Y + r.Height) / (float)height);
    }
}
