using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;
using Vorn.Game.Level;
using Vorn.Game.UI;

/// <summary>
/// What play shows along the top of the window: the level's progress between its number and the next, the level's
/// souls at the left and the coins at the right. The coins draw above the shop too, so they are built on their own.
/// </summary>
internal static class HudScreen
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public const float Margin = 36f;
    public const float BarWidth = 560f;

    public static void Build(Transform canvas)
    {
        ProgressBar(canvas);
        Souls(canvas);
        new SceneObject(nameof(TrackProgress)).AddComponent<TrackProgress>();
    }

    public static CoinCounterView Coins(Transform canvas)
    {
        var (view, content) = ScreenKit.View<CoinCounterView>(canvas, nameof(CoinCounterView));
        view.Text = ScreenKit.Counter(content, "Coins", "coin", TopRight, -Margin, -150f);
        return view;
    }

    private static SoulCounter Souls(Transform canvas)
    {
        var (view, content) = ScreenKit.View<SoulCounter>(canvas, nameof(SoulCounter));
        var text = ScreenKit.Counter(content, "Souls", "soul", TopLeft, Margin, -150f);
        view.textfield = text;
        var bump = text.Transform.Parent!.SceneObject.AddComponent<TweenAnimation>();
        bump.EndValue = new Vector3(1.18f, 1.18f, 1f);
        bump.Duration = 0.1f;
        bump.Loops = 2;
        bump.LoopType = LoopType.Yoyo;
        bump.PlayOnStart = false;
        return view;
    }

    /// <summary>The bar's fill is inset in its track; the marker rides the fill's end, pinned to the bar's centre.</summary>
    private static HyperProgressBar ProgressBar(Transform canvas)
    {
        var (view, content) = ScreenKit.View<HyperProgressBar>(canvas, nameof(HyperProgressBar));
        var track = UiFactory.Image("Bar", content, new Vector2(BarWidth, 52f), GameIcons.Get("panel"), ScreenKit.Dim);
        track.RaycastTarget = false;
        ScreenKit.Pin(track.RectTransform, TopCentre, 0f, -Margin - 28f);
        track.RectTransform.Pivot = new Vector2(0.5f);
        var fill = UiFactory.Image("Value", track.Transform, new Vector2(BarWidth - 20f, 30f), null, ScreenKit.Gold);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        view.ValueSprite = fill;
        var marker = UiFactory.Image("Marker", track.Transform, new Vector2(18f, 78f), GameIcons.Get("panel"), Color.White);
        marker.RaycastTarget = false;
        view.VerticalSprite = marker;
        view.CurrentLevelText = LevelBadge(track.Transform, "CurrentLevel", -BarWidth * 0.5f - 52f, ScreenKit.Gold, ScreenKit.Night);
        view.NextLevelText = LevelBadge(track.Transform, "NextLevel", BarWidth * 0.5f + 52f, ScreenKit.PanelFill, Color.White);
        return view;
    }

    private static Text LevelBadge(Transform bar, string name, float x, Color color, Color ink)
    {
        var badge = UiFactory.Image(name, bar, new Vector2(104f), GameIcons.Get("circle"), color);
        badge.RaycastTarget = false;
        ScreenKit.At(badge.RectTransform, x, 0f);
        var text = ScreenKit.Label(badge.Transform, "Text", "1", 56f, 104f, 0f, ink);
        text.Effect = TextEffect.None;
        return text;
    }
}
