using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The opaque loading screen: the soul over the title and a bar that fills while the level loads.</summary>
internal static class LoadingScreen
{
    public static LoadingView Build(Transform canvas)
    {
        // It covers at once and fades out instead, so no level shows through it half drawn.
        var (view, content) = ScreenKit.View<LoadingView>(canvas, nameof(LoadingView), cover: true);
        ScreenKit.Backdrop(content, ScreenKit.Night);
        ScreenKit.Icon(content, "glow", 620f, 0f, 360f, new Color(0.55f, 0.35f, 1f, 0.35f));
        ScreenKit.Icon(content, "soul", 320f, 0f, 360f).SceneObject.AddComponent<UiPulse>();
        ScreenKit.Title(content, "Title", "VORN", 220f, 40f);
        ScreenKit.Label(content, "Tagline", "possess them all", 52f, 900f, -120f, ScreenKit.Muted);

        var track = UiFactory.Image("ProgressTrack", content, new Vector2(720f, 44f), GameIcons.Get("panel"), new Color(1f, 1f, 1f, 0.14f));
        track.RaycastTarget = false;
        ScreenKit.At(track.RectTransform, 0f, -560f);
        var fill = UiFactory.Image("ProgressFill", track.Transform, Vector2.Zero, null, ScreenKit.Gold);
        fill.RectTransform.FillParent();
        fill.RectTransform.SizeDelta = new Vector2(-24f, -20f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.SceneObject.AddComponent<UiFillSweep>();
        ScreenKit.Label(content, "LoadingText", "LOADING...", 44f, 600f, -640f, ScreenKit.Muted);
        return view;
    }
}
