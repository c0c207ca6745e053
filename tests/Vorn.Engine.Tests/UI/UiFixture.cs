/*
 * Gives the UI tests a headless host with one canvas, and turns elements into screen rectangles
 * they can compare. The constructor makes the host before the canvas, since the scene object is
 * not told which world it belongs to. A test that creates a fixture must dispose it, which
 * disposes the host.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>A headless world at a window size with one canvas, and helpers to build elements on it.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// At the default size one canvas unit is one pixel, so tests can write expected pixels
    /// directly.
    /// </summary>
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Host.World.RethrowCallbackExceptions = true;
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => UiSystem.Of(Host.World);

    /// <summary>An element anchored at its parent's centre with a size and offset.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public RectTransform Element(string name, Vector2 size, Vector2 position = default) => Element(name, Canvas.Transform, size, position);

    public static T With<T>(RectTransform rect) where T : Component, new() => rect.SceneObject.AddComponent<T>();

    public static UiRect ScreenRect(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Taking the extremes of all four corners gives the enclosing upright box, even when the
        // element is rotated.
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return UiRect.FromMinMax(min, max);
    }

    public void Dispose() => Host.Dispose();
}
