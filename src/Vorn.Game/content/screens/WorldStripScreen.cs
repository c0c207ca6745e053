/*
 * Builds the strip that shows the player's place in the current world and returns its view. Build
 * pins the strip to the top centre, sets the level title above an empty row and puts a world icon
 * at either end. No level markers are placed here: the view receives the row as LevelsContainer
 * and the template from Marker as LevelMarkerPrefab.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The start menu's world strip at the top: the level's number over a row of level markers between the world icons.</summary>
internal static class WorldStripScreen
{
    public const float MarkerSize = 56f;
    public const float IconSize = 112f;
    public const float RowWidth = 640f;

    public static WorldProgressBarView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<WorldProgressBarView>(canvas, nameof(WorldProgressBarView));
        var strip = UiFactory.Element("Strip", content, new Vector2(RowWidth + 2f * IconSize + 80f, 260f));
        ScreenKit.Pin(strip, HudScreen.TopCentre, 0f, -HudScreen.Margin);
        view.CurrentLevelText = ScreenKit.Title(strip.Transform, "LevelText", "LEVEL 1", 80f, 70f);
        var row = UiFactory.Element("Levels", strip.Transform, new Vector2(RowWidth, IconSize));
        ScreenKit.At(row, 0f, -60f);
        // The layout positions the row's children, so markers need no coordinates. Nine markers of
        // 56 with gaps of 16 take 632 of the 640 width; ten would need 704.
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        view.LevelsContainer = row.Transform;
        // Distance of each icon's centre from the middle: 320 + 56 + 30 = 406, which leaves a gap
        // of 30 beside the row. The outer edge at 462 stays within half the strip's width, 472.
        var side = RowWidth * 0.5f + IconSize * 0.5f + 30f;
        view.CurrentWorldSprite = ScreenKit.Icon(strip.Transform, "world", IconSize, -side, -60f);
        view.NextWorldSprite = ScreenKit.Icon(strip.Transform, "world", IconSize, side, -60f);
        view.LevelMarkerPrefab = Marker();
        return view;
    }

    /// <summary>A dim dot; a gold one over it for a level behind, a bright ring round it for the level to play.</summary>
    private static WorldMarker Marker()
    {
        var template = SceneObject.CreateTemplate(nameof(WorldMarker));
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(MarkerSize);
        var dot = template.AddComponent<Image>();
        dot.Sprite = GameIcons.Get("circle");
        dot.Color = ScreenKit.Dim;
        dot.RaycastTarget = false;
        var marker = template.AddComponent<WorldMarker>();
        marker.Finished = Disc(template.Transform, "Finished", MarkerSize, ScreenKit.Gold);
        // At 74 across, it reaches 9 units past the dot on every side.
        marker.Active = Disc(template.Transform, "Active", MarkerSize + 18f, Color.White);
        return marker;
    }

    private static Image Disc(Transform parent, string name, float size, Color color)
    {
        var image = UiFactory.Image(name, parent, new Vector2(size), GameIcons.Get("circle"), color);
        image.RaycastTarget = false;
        return image;
    }
}
