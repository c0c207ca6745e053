using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>
/// Leaves a ribbon behind its object: while <see cref="Emitting"/>, a point is recorded whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one, and each point fades out <see cref="Time"/> seconds after it was laid.
/// Width and colour run from the start values at a point just laid to the end values at one about to vanish.
/// The ribbon glows (adds light) unless its material is in alpha mode.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public const int MaxPoints = 512;

    public bool Emitting = true;
    public float Time = 5f;
    public float StartWidth = 1f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float MinVertexDistance = 0.1f;

    private Vector3[] positions = [];
    private float[] birthTimes = [];
    private int first;
    private float now;

    public int PositionCount { get; private set; }

    /// <summary>The i-th point, the oldest first.</summary>
    public Vector3 GetPosition(int index) => positions[Slot(index)];

    /// <summary>How far through its life the i-th point is, 0 just laid, 1 about to vanish.</summary>
    public float GetPointAge(int index) => Time > 0f ? Mathf.Clamp01((now - birthTimes[Slot(index)]) / Time) : 1f;

    public void Clear() => PositionCount = 0;

    public override Bounds WorldBounds
    {
        get
        {
            if (PositionCount == 0)
                return new Bounds(Transform.Position, default);
            var result = new Bounds(GetPosition(0), default);
            for (var i = 1; i < PositionCount; i++)
                result = result.Encapsulate(GetPosition(i));
            return result;
        }
    }

    internal void Record(float time)
    {
        now = time;
        if (positions.Length == 0)
        {
            positions = new Vector3[MaxPoints];
            birthTimes = new float[MaxPoints];
        }
        while (PositionCount > 0 && now - birthTimes[first] > Time)
        {
            first = (first + 1) % MaxPoints;
            PositionCount--;
        }
        if (!Emitting)
            return;
        var position = Transform.Position;
        if (PositionCount > 0 && Vector3.Distance(GetPosition(PositionCount - 1), position) < MinVertexDistance)
            return;
        if (PositionCount == MaxPoints)
        {
            first = (first + 1) % MaxPoints;
            PositionCount--;
        }
        var slot = (first + PositionCount) % MaxPoints;
        positions[slot] = position;
        birthTimes[slot] = now;
        PositionCount++;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)PositionCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Trail has {PositionCount} points, not {index + 1}.");
        return (first + index) % MaxPoints;
    }

    private protected override void Register(RenderScene scene) => scene.Trails.Add(this);
    private protected override void Unregister(RenderScene scene) => scene.Trails.Remove(this);
}
