namespace Vorn.Game.Fx;

using System.Numerics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Bobs its object up and down by ±height around where it woke, each object at its own random phase.</summary>
public sealed class WaterBob : Component
{
    public float height = 0.1f;
    public float period = 1f;
    private Vector3 initialPosition;
    private float offset;

    public float Offset => offset;

    protected override void Awake()
    {
        initialPosition = Transform.Position;
        offset = 1f - 2f * Rand.Value;
    }

    protected override void Update() =>
        Transform.Position = initialPosition - Vector3.UnitY * (MathF.Sin((Time.Elapsed + offset) * period) * height);
}
