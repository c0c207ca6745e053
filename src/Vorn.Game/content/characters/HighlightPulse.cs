using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Breathes and turns the highlight ring while it is shown; costs nothing while hidden.</summary>
public sealed class HighlightPulse : Component
{
    public float Strength = 0.08f;
    public float Frequency = 2.5f;
    public float DegreesPerSecond = 40f;

    protected override void Update()
    {
        var scale = 1f + MathF.Sin(Time.Elapsed * Frequency * MathF.Tau) * Strength;
        Transform.LocalScale = new Vector3(scale, 1f, scale);
        Transform.LocalRotation = Quat.Euler(0f, Time.Elapsed * DegreesPerSecond, 0f);
    }
}
