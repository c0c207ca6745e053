using System.Numerics;

namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>A headless world on a 1080 × 1920 screen (one canvas unit a pixel) with a main camera and a canvas.</summary>
public sealed class KitStage : IDisposable
{
    public KitStage(Action<KitStage>? build = null)
    {
        Host = new HeadlessHost(_ =>
        {
            Camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            build?.Invoke(this);
        });
        Host.World.RethrowCallbackExceptions = true;
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>A new element under the canvas, centred, 100 units square.</summary>
    public RectTransform Element(string name = "Element", Transform? parent = null) =>
        UiFactory.Element(name, parent ?? Canvas.RectTransform.Transform, new Vector2(100f));

    public void Frames(int count = 1) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
