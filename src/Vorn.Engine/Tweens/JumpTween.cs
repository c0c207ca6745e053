using System.Numerics;

namespace Vorn.Engine.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>
/// Moves a transform to an end position along the easing while hopping: each of the jumps is a
/// parabola that peaks <c>power</c> units above the straight path and lands back on it.
/// </summary>
internal sealed class JumpTween : TweenNode
{
    private Transform? transform;
    private Vector3 start;
    private Vector3 end;
    private float power;
    private int jumps;

    internal void Setup(Transform moved, Vector3 endPosition, float jumpPower, int jumpCount)
    {
        transform = moved;
        end = endPosition;
        power = jumpPower;
        jumps = Math.Max(1, jumpCount);
    }

    internal override void Reset()
    {
        base.Reset();
        transform = null;
    }

    protected override void OnStarted() => start = transform!.Position;

    protected override void Render(int loop, float t, float eased)
    {
        var hop = t * jumps;
        var phase = hop - MathF.Floor(hop);
        var height = t >= 1f ? 0f : 4f * phase * (1f - phase) * power;
        transform!.Position = Vector3.Lerp(start, end, eased) + Vectors.Up * height;
    }
}
