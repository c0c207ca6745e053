/*
 * Builds the three control hints under a given root. Each builder makes its screen through Hint,
 * draws the guide, then the words, then the hand, and gives the screen the text and the hand to
 * move. That order matters because later siblings draw on top, which keeps the hand over its path.
 * The amplitude or radius given to the screen also sizes the guide, so change the constant, not
 * one of its uses.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;
using Vorn.Game.UI.Kit;

/// <summary>The overlay's three control hints: a hand moving over a faint guide of its path, under the hint's words.</summary>
internal static class OverlayHints
{
    public const float SlideAmplitude = 220f;
    public const float SwerveRadius = 130f;
    public const float SwipeAmplitude = 380f;

    private static readonly Color Guide = Color.White.WithAlpha(0.35f);

    public static void Slide(Transform root)
    {
        var (screen, group) = Hint<ScreenTutorialSlide>(root, nameof(ScreenTutorialSlide));
        screen.amplitude = SlideAmplitude;
        // The amplitude reaches to each side of the centre, so the track is 440 long. Swipe takes
        // its amplitude as the whole length instead.
        Track(group, SlideAmplitude * 2f);
        screen.text = Words(group, screen.message);
        screen.target = Hand(group).Transform;
    }

    public static void Swerve(Transform root)
    {
        var (screen, group) = Hint<ScreenTutorialSwerve>(root, nameof(ScreenTutorialSwerve));
        screen.radius = SwerveRadius;
        const int dots = 28;
        for (var i = 0; i < dots; i++)
        {
            var dot = ScreenKit.Icon(group, "circle", 16f, 0f, 0f, Guide);
            // Dots sit at equal steps of the angle on the screen's own curve. The last stops one
            // step short of a full turn, since a full turn would land on the first dot.
            dot.RectTransform.AnchoredPosition = ScreenTutorialSwerve.FigureEight(i * MathF.Tau / dots, SwerveRadius);
        }
        screen.text = Words(group, screen.message);
        screen.target = Hand(group);
    }

    public static void Swipe(Transform root)
    {
        var (screen, group) = Hint<ScreenTutorialSwipe>(root, nameof(ScreenTutorialSwipe));
        screen.amplitude = SwipeAmplitude;
        Track(group, SwipeAmplitude);
        // The track ends at 190, and the arrow, 90 wide and centred at 260, starts at 215, leaving
        // a gap of 25.
        ScreenKit.Icon(group, "arrow_right", 90f, SwipeAmplitude / 2f + 70f, 0f, Guide);
        screen.text = Words(group, screen.message);
        screen.target = Hand(group).Transform;
    }

    /// <summary>A hint over the whole panel; its group sits in the lower third, whatever the window's shape.</summary>
    private static (T Screen, Transform Group) Hint<T>(Transform root, string name) where T : ScreenBase, new()
    {
        var rect = RectTransform.Create(name, root);
        rect.FillParent();
        var screen = rect.SceneObject.AddComponent<T>();
        var group = RectTransform.Create("Group", rect.Transform);
        // Both anchors are the same point, so the size below is the group's real size and does not
        // stretch with the panel.
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0.3f);
        group.SizeDelta = new Vector2(900f, 400f);
        return (screen, group.Transform);
    }

    /// <summary>The words on a dark pill, readable over sky and ground alike.</summary>
    private static Text Words(Transform group, string message)
    {
        var pill = UiFactory.Image("Pill", group, new Vector2(820f, 150f), GameIcons.Get("panel"), ScreenKit.Dim);
        pill.RaycastTarget = false;
        ScreenKit.At(pill.RectTransform, 0f, 190f);
        return ScreenKit.Title(group, "Message", message, 92f, 190f);
    }

    /// <summary>The hand's fingertip is the point that moves.</summary>
    private static RectTransform Hand(Transform group)
    {
        var hand = ScreenKit.Icon(group, "hand", OverlayScreen.HandSize, 0f, 0f);
        // Position is measured from the pivot, which lies 70 above the middle of the 200-high
        // icon, so the picture hangs below the point being moved.
        hand.RectTransform.Pivot = new Vector2(0.5f, 0.85f);
        return hand.RectTransform;
    }

    private static void Track(Transform group, float length)
    {
        var track = UiFactory.Image("Track", group, new Vector2(length, 22f), GameIcons.Get("panel"), Guide);
        track.RaycastTarget = false;
    }
}
