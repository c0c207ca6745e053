namespace Vorn.Game.Fx;

using System.Numerics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Swings each axis whose amplitude and frequency are positive as sin(time × freq) × amp degrees; other axes keep their angle.</summary>
public sealed class Swing : Component
{
    public Vector3 amp;
    public Vector3 freq;

    protected override void Update()
    {
        var angles = Transform.EulerAngles;
        var time = Time.Elapsed;
        Transform.EulerAngles = new Vector3(Axis(angles.X, amp.X, freq.X, time), Axis(angles.Y, amp.Y, freq.Y, time), Axis(angles.Z, amp.Z, freq.Z, time));
    }

    private static float Axis(float current, float amplitude, float frequency, float time) =>
        frequency > 0f && amplitude > 0f ? MathF.Sin(time * frequency) * amplitude : current;
}
