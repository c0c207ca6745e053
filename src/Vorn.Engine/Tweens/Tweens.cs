/*
 * Gives game code static access to tweens by passing each call straight to the tween manager of
 * the world that World.Require() returns. No state is held here, so what a call makes or kills
 * belongs to the world that is current at that moment.
 */
using System.Numerics;

namespace Vorn.Engine.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>The current world's tweens, as game code makes them. See <see cref="TweenManager"/>.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call rather than stored, because a stored manager would go on serving an
    /// earlier world after the current one changes.
    /// </summary>
    private static TweenManager Manager => World.Require().Tweens;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Manager.To(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.Value"/>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) => Manager.Value(from, to, duration, onValue);

    public static Sequence Sequence() => Manager.Sequence();

    /// <inheritdoc cref="TweenManager.DelayedCall"/>
    public static Tween DelayedCall(float seconds, Action call, bool realTime = false) => Manager.DelayedCall(seconds, call, realTime);

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>
    /// On a node, completing moves the playhead to its end before stopping; one that loops forever
    /// has no end and just stops.
    /// </summary>
    public static void KillAll(bool complete = false) => Manager.KillAll(complete);
}
