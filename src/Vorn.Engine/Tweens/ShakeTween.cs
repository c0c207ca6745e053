using System.Numerics;

namespace Vorn.Engine.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;

/// <summary>
/// Shakes a vector value around the value it had when the shake began: it passes through
/// vibrato × duration random offsets, each roughly opposite the last (turned by up to
/// <c>randomness</c> degrees), shrinking towards the end when fading out, and ends exactly on the original.
/// </summary>
internal sealed class ShakeTween : TweenNode
{
    private TweenAccess<Vector3> access;
    private Vector3 origin;
    private Vector3 strength;
    private float vibrato;
    private float randomness;
    private bool fadeOut;
    private Vector3[] keys = new Vector3[8];
    private int keyCount;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Setup(TweenAccess<Vector3> shaken, Vector3 shakeStrength, float shakeVibrato, float randomnessDegrees, bool fade)
    {
        access = shaken;
        strength = shakeStrength;
        vibrato = MathF.Max(0f, shakeVibrato);
        randomness = Math.Clamp(randomnessDegrees, 0f, 180f);
        fadeOut = fade;
    }

    internal override void Reset()
    {
        base.Reset();
        access = default;
    }

    protected override void OnStarted()
    {
        origin = access.Get();
        var offsets = Math.Max(1, (int)MathF.Round(vibrato * Duration));
        keyCount = offsets + 2;
        if (keys.Length < keyCount)
            keys = new Vector3[keyCount];
        keys[0] = Vector3.Zero;
        var direction = Rand.OnUnitSphere;
        for (var i = 1; i <= offsets; i++)
        {
            var fade = fadeOut ? (offsets - i + 1) / (float)offsets : 1f;
            keys[i] = direction * strength * fade;
            direction = TurnAway(direction);
        }
        keys[keyCount - 1] = Vector3.Zero;
    }

    protected override void Render(int loop, float t, float eased)
    {
        var segments = keyCount - 1;
        var along = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)along, segments - 1);
        access.Set(origin + Vector3.Lerp(keys[index], keys[index + 1], along - index));
    }

    /// <summary>The opposite direction, turned about a random axis by a random angle within the randomness.</summary>
    private Vector3 TurnAway(Vector3 direction)
    {
        var axis = Vector3.Cross(direction, Rand.OnUnitSphere);
        if (axis.LengthSquared() < 1e-6f)
            return -direction;
        var angle = Rand.Range(-randomness, randomness) * Mathf.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
