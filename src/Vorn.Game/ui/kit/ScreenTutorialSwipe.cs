/*
 * Start writes the message and fixes the two ends of the sweep; Update runs a timer that eases the
 * target from one to the other, holds it there for the delay and begins again.
 */
using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>The swipe hint: its target sweeps across, rests at the end, and starts again.</summary>
public sealed class ScreenTutorialSwipe : ScreenBase
{
    public Text? text;
    public Transform? target;
    public string message = "Swipe to MOVE";
    public Vector3 direction = Vector3.UnitX;
    public float amplitude = 100f;
    public float duration = 0.5f;
    public float delay = 1f;
    private Vector3 start;
    private Vector3 end;
    private float _countdown;

    protected override void Start()
    {
        if (text != null)
            text.Content = message;
        if (target == null)
            return;
        // Steps back half the sweep so that it is centred on the placed position: from x = 0 with
        // amplitude 100 it runs from -50 to 50.
        target.LocalPosition -= direction * (amplitude / 2f);
        start = target.LocalPosition;
        end = start + direction * amplitude;
    }

    protected override void Update()
    {
        if (target == null)
            return;
        _countdown += Time.DeltaTime;
        if (_countdown >= duration + delay)
        {
            _countdown = 0f;
            return;
        }
        // A duration of zero would divide by zero, so the sweep then counts as complete and the
        // target sits at the end.
        target.LocalPosition = _countdown > duration
            ? end
            : Vector3.Lerp(start, end, Mathf.SmoothStep(0f, 1f, duration > 0f ? _countdown / duration : 1f));
    }
}
