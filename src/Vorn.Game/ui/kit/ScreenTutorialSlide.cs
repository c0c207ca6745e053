/*
 * Puts the message in the text once at start, then each frame places the target on a sine swing
 * about the local position it had at start.
 */
using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>The slide hint: its target swings to and fro along an axis.</summary>
public sealed class ScreenTutorialSlide : ScreenBase
{
    public Text? text;
    public Transform? target;
    public string message = "Slide to MOVE";
    public Vector3 axis = Vector3.UnitX;
    public float speed = 3f;
    public float amplitude = 100f;
    private Vector3 start;

    protected override void Start()
    {
        if (text != null)
            text.Content = message;
        start = target?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        // Measured from start and not from the last position, so nothing drifts; by default the
        // offset runs from -100 to 100.
        if (target != null)
            target.LocalPosition = start + axis * (MathF.Sin(Time.Elapsed * speed) * amplitude);
    }
}
