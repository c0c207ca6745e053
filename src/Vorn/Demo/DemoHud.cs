/*
 * Builds a sample heads-up display in code, with fixed texts and amounts in place of game state.
 * Build sets the icon atlas, creates the canvas and hangs each section on its root. The sections
 * share two layout helpers: At pins an element to a point of its parent, and Inset stretches a
 * label over its parent. Once built, the level bar is driven by an endless tween, and the play
 * button only writes to the log.
 */
using System.Numerics;

namespace Vorn.Demo;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>
/// The demo's screen over the island, on a portrait canvas: a top bar with coins, souls and settings, the title
/// with a level bar that fills and drains, and at the bottom a card with a paged grid of skins and a slider
/// above a play button. The middle of the screen is left to the 3D view.
/// </summary>
public static class DemoHud
{
    /// <summary>
    /// The packed colours run red, green, blue, alpha. The last byte here is D0, 208 of 255, so the
    /// island shows faintly through the panels.
    /// </summary>
    public static readonly Color Ink = Color.FromRgba32(0x1C1733D0);
    public static readonly Color Gold = Color.FromRgba32(0xFFC83CFF);
    public static readonly Color Outline = Color.FromRgba32(0x2A1A4EFF);
    public static readonly Color Play = Color.FromRgba32(0x3DCF5EFF);
    public static readonly Color PlayShade = Color.FromRgba32(0x1F8F3AFF);

    /// <summary>Top edge of the bar, in canvas units below the top: the status strip of a phone stays clear.</summary>
    public const float TopInset = 130f;

    public static void Build()
    {
        // Set on the current UI system, not on this canvas, and before the labels are made, since
        // some of them name sprites in their text.
        UiSystem.Current.Atlas = GameIcons.Atlas;
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var root = canvas.Transform;
        TopBar(root);
        Title(root);
        LevelBar(root);
        DemoShopCard.Build(root);
        PlayButton(root);
    }

    /// <summary>Pins an element by one of its corners (or edge middles) to the same point of its parent.</summary>
    public static T At<T>(T graphic, Vector2 anchor, Vector2 offset) where T : Component
    {
        var rect = graphic.GetComponent<RectTransform>()!;
        // With both anchors and the pivot on one point, the offset is the distance between
        // matching corners. The settings button with anchor (1, 1) and offset (-36, -126) has its
        // top right corner 36 units left of and 126 below the canvas's.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return graphic;
    }

    /// <summary>A label over its whole parent but for a margin at the sides.</summary>
    public static Text Inset(Text label, float sideMargin, TextAnchor alignment)
    {
        label.RectTransform.FillParent();
        // On a stretched rect this is added to the parent's size: a margin of 22 gives -44, so a
        // label in the 370 wide coin panel is 326 wide.
        label.RectTransform.SizeDelta = new Vector2(-2f * sideMargin, 0f);
        label.Alignment = alignment;
        return label;
    }

    public static Sprite Panel => GameIcons.Get("panel");

    private static void TopBar(Transform root)
    {
        var coins = At(UiFactory.Image("Coins", root, new Vector2(370f, 96f), Panel, Ink), new Vector2(0f, 1f), new Vector2(36f, -TopInset));
        Inset(UiFactory.Label("Amount", coins.Transform, Vector2.Zero, "<sprite=\"swing\" index=0> <b>1,250</b>", 52f), 22f, TextAnchor.MiddleLeft);
        // The 72 unit button in a 96 unit panel leaves 12 above and below, the same as the 12 at
        // its right.
        var add = At(UiFactory.Button("Add", coins.Transform, new Vector2(72f, 72f), "<b>+</b>", 60f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f));
        add.TargetGraphic!.Color = Play;

        // The coin panel ends at 36 + 370 = 406, so starting at 430 leaves a gap of 24.
        var souls = At(UiFactory.Image("Souls", root, new Vector2(250f, 96f), Panel, Ink), new Vector2(0f, 1f), new Vector2(430f, -TopInset));
        Inset(UiFactory.Label("Count", souls.Transform, Vector2.Zero, "<sprite=\"soul\"> <b>38</b>", 52f), 22f, TextAnchor.MiddleLeft);

        // Raised by 4 because the button is 8 taller than the panels; the centres then line up 178
        // units below the top (126 + 52 and 130 + 48).
        var settings = At(UiFactory.Button("Settings", root, new Vector2(104f, 104f), ""), new Vector2(1f, 1f), new Vector2(-36f, -TopInset + 4f));
        settings.TargetGraphic!.Color = Ink;
        // The icon ignores the pointer so that it does not get in the way of the button beneath
        // it.
        UiFactory.Image("Icon", settings.Transform, new Vector2(64f), GameIcons.Get("gear")).RaycastTarget = false;
    }

    private static void Title(Transform root)
    {
        // Starts 240 below the top and ends at 410, ten units above the level bar, which starts at
        // 420.
        var title = At(UiFactory.Label("Title", root, new Vector2(900f, 170f), "<b>VORN</b>", 150f), new Vector2(0.5f, 1f), new Vector2(0f, -TopInset - 110f));
        title.Effect = TextEffect.Outline;
        title.EffectColor = Outline;
        title.EffectDistance = new Vector2(5f, -5f);
    }

    private static void LevelBar(Transform root)
    {
        // The frame is 700 wide while the track and two badges add up to 752, so the badges
        // overlap the track's ends.
        var bar = At(UiFactory.Element("Level", root, new Vector2(700f, 96f)), new Vector2(0.5f, 1f), new Vector2(0f, -TopInset - 290f));
        var track = UiFactory.Image("Track", bar.Transform, new Vector2(560f, 44f), Panel, Ink);
        var fill = FillOf(track.Transform, Color.FromRgba32(0xFF9F2EFF), new Vector2(-16f, -16f));
        var shine = FillOf(track.Transform, Color.FromRgba32(0xFFE9A8B0), new Vector2(-28f, -36f));
        // The shine is 8 high (44 - 36); lifted by 6 it spans 2 to 10 above the middle, inside the
        // fill, which reaches 14.
        shine.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        Badge(bar.Transform, "7", Gold, new Vector2(0f, 0.5f));
        Badge(bar.Transform, "8", Ink, new Vector2(1f, 0.5f));
        // One value drives both images, so they move together: 2.4 seconds from 15% to full, as
        // long back, without end.
        Tweens.Value(0.15f, 1f, 2.4f, amount =>
        {
            fill.FillAmount = amount;
            shine.FillAmount = amount;
        }).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Stretches over the track less the inset, so (-16, -16) leaves a rim of track showing; the
    /// fill amount then crops it horizontally.
    /// </summary>
    private static Image FillOf(Transform track, Color color, Vector2 inset)
    {
        var fill = UiFactory.Image("Fill", track, Vector2.Zero, null, color);
        fill.RectTransform.FillParent();
        fill.RectTransform.SizeDelta = inset;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    private static void Badge(Transform bar, string level, Color color, Vector2 side)
    {
        var badge = At(UiFactory.Image("Badge", bar, new Vector2(96f), GameIcons.Get("circle"), color), side, Vector2.Zero);
        var label = Inset(UiFactory.Label("Number", badge.Transform, Vector2.Zero, $"<b>{level}</b>", 50f), 0f, TextAnchor.MiddleCenter);
        // The badge's colour picks the text colour: dark on exactly Gold, white on anything else.
        label.Color = color == Gold ? Outline : Color.White;
    }

    private static void PlayButton(Transform root)
    {
        var size = new Vector2(600f, 150f);
        // The same size as the button but 12 units lower (50 against 62), so a strip shows below
        // it as a thick edge.
        At(UiFactory.Image("PlayShade", root, size, Panel, PlayShade), new Vector2(0.5f, 0f), new Vector2(0f, 50f)).RaycastTarget = false;
        var play = At(UiFactory.Button("Play", root, size, "<b>PLAY</b>", 80f), new Vector2(0.5f, 0f), new Vector2(0f, 62f));
        play.TargetGraphic!.Color = Play;
        // The factory made this label along with the button, so it has to be looked up among the
        // children; the effect below relies on its being there.
        var label = play.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Effect = TextEffect.Shadow;
        label.EffectColor = PlayShade;
        label.EffectDistance = new Vector2(0f, -6f);
        play.OnClick.AddListener(() => Log.Info("Play pressed."));
    }
}
