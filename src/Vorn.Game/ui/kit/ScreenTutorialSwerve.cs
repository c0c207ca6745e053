/*
 * Writes the message once at start, then each frame sets the target's anchored position to where
 * it began plus a point on a figure-eight whose phase is the elapsed time times the speed.
 */
using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Runtime;
using Vorn.Engine.UI;

/// <summary>The swerve hint: its target runs a figure-eight.</summary>
public sealed class ScreenTutorialSwerve : ScreenBase
{
    public Text? text;
    public RectTransform? target;
    public string message = "Slide to MOVE";
    public float radius = 100f;
    public float speed = 1f;
    private Vector2 start;

    /// <summary>The figure-eight's point at phase <paramref name="u"/>, about the centre.</summary>
    public static Vector2 FigureEight(float u, float radius)
    {
        // The divisor stays between 2 and 4, so it is never zero. With radius 100, u = 0 gives
        // (200, 0) and u = pi/2 gives the centre.
        var s = 2f / (3f - MathF.Cos(2f * u));
        return new Vector2(2f * radius * MathF.Cos(u) * s, radius * MathF.Sin(2f * u) * s);
    }

    protected override void Start()
    {
        if (text != null)
            text.Content = message;
        start = target?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        if (target != null)
            target.AnchoredPosition = start + FigureEight(Time.Elapsed * speed, radius);
    }
}
