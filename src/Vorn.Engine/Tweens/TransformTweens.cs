using System.Numerics;

namespace Vorn.Engine.Tweens;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Tweens, shakes and jumps of a transform. Each is bound to the transform's scene object: destroying
/// the object, or <c>Tweens.Kill(transform)</c>, kills it.
/// </summary>
public static class TransformTweens
{
    private static readonly Accessor<Vector3> Position = new(static (t, _) => ((Transform)t).Position, static (t, _, v) => ((Transform)t).Position = v);
    private static readonly Accessor<Vector3> LocalPosition = new(static (t, _) => ((Transform)t).LocalPosition, static (t, _, v) => ((Transform)t).LocalPosition = v);
    private static readonly Accessor<Vector3> LocalScale = new(static (t, _) => ((Transform)t).LocalScale, static (t, _, v) => ((Transform)t).LocalScale = v);
    private static readonly Accessor<Vector3> EulerAngles = new(static (t, _) => ((Transform)t).EulerAngles, static (t, _, v) => ((Transform)t).EulerAngles = v);
    private static readonly Accessor<Vector3> LocalEulerAngles = new(static (t, _) => ((Transform)t).LocalEulerAngles, static (t, _, v) => ((Transform)t).LocalEulerAngles = v);
    private static readonly Accessor<Quaternion> Rotation = new(static (t, _) => ((Transform)t).Rotation, static (t, _, v) => ((Transform)t).Rotation = v);
    private static readonly Accessor<Quaternion> LocalRotation = new(static (t, _) => ((Transform)t).LocalRotation, static (t, _, v) => ((Transform)t).LocalRotation = v);

    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Drive(transform, Position, end, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Drive(transform, LocalPosition, end, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Drive(transform, LocalScale, end, duration);

    public static Tween TweenScale(this Transform transform, float uniformEnd, float duration) =>
        Drive(transform, LocalScale, new Vector3(uniformEnd), duration);

    /// <summary>Turns along the shortest arc to the world rotation <paramref name="end"/>.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Drive(transform, Rotation, end, duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Drive(transform, LocalRotation, end, duration);

    /// <summary>Tweens the world Euler angles (degrees) as three numbers, so a turn of 360 is a full spin.</summary>
    public static Tween TweenEulerAngles(this Transform transform, Vector3 end, float duration) =>
        Drive(transform, EulerAngles, end, duration);

    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration) =>
        Drive(transform, LocalEulerAngles, end, duration);

    /// <summary>Shakes the local scale around its value at the start and returns to it; see <see cref="ShakeTween"/>.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        ShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, LocalScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position around its value at the start and returns to it.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Moves to the world position <paramref name="end"/> in <paramref name="jumps"/> hops that rise <paramref name="power"/> units.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        var node = World.Require().Tweens.Rent<JumpTween>(duration);
        node.Setup(transform, end, power, jumps);
        node.Target = transform.SceneObject;
        return new Tween(node);
    }

    /// <summary>Kills every tween bound to this transform's object; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => World.Require().Tweens.Kill(transform, complete);

    private static Tween Drive(Transform transform, Accessor<Vector3> accessor, Vector3 end, float duration) =>
        World.Require().Tweens.Drive<Vector3, Vector3Math>(Access(transform, accessor), end, duration, transform.SceneObject);

    private static Tween Drive(Transform transform, Accessor<Quaternion> accessor, Quaternion end, float duration) =>
        World.Require().Tweens.Drive<Quaternion, QuaternionMath>(Access(transform, accessor), end, duration, transform.SceneObject);

    private static Tween Shake(Transform transform, Accessor<Vector3> accessor, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut)
    {
        var node = World.Require().Tweens.Rent<ShakeTween>(duration);
        node.Setup(Access(transform, accessor), strength, vibrato, randomness, fadeOut);
        node.Target = transform.SceneObject;
        return new Tween(node);
    }

    private static TweenAccess<T> Access<T>(Transform transform, Accessor<T> accessor) =>
        TweenAccess<T>.Of(transform, null, accessor.Get, accessor.Set);

    private sealed record Accessor<T>(Func<object, string?, T> Get, Action<object, string?, T> Set);
}
