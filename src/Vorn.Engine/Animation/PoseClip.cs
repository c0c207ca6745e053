using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Mathematics;

/// <summary>
/// A procedural animation: poses keyed over time, eased between keys with a Catmull-Rom spline so motion has
/// no corners, plus an optional root displacement for root motion.
/// </summary>
public sealed class PoseClip
{
    private readonly List<PoseKey> keys = [];
    private bool keysMoveRoot;

    public PoseClip(string name, float length, bool loop)
    {
        if (length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Root displacement gained per cycle when the clip loops (the last key flows into the first plus this).</summary>
    public Vector3 CycleRootDisplacement { get; set; }

    /// <summary>False when every root displacement is zero, so root motion need not be looked up.</summary>
    public bool HasRootMotion => keysMoveRoot || CycleRootDisplacement != Vector3.Zero;

    /// <summary>Bumped by every key added, so samples kept elsewhere can tell they are out of date.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a key at <paramref name="time"/> seconds, filled in by <paramref name="shape"/>.</summary>
    public PoseClip Key(float time, Action<PoseKey> shape)
    {
        var key = new PoseKey(time);
        shape(key);
        return Insert(key);
    }

    /// <summary>Adds a key at <paramref name="time"/> that is the key at <paramref name="sourceIndex"/> with left and right swapped.</summary>
    public PoseClip MirrorKey(float time, int sourceIndex)
    {
        var key = new PoseKey(time);
        key.CopyMirrored(keys[sourceIndex]);
        return Insert(key);
    }

    public void Sample(float time, bool loop, Pose into)
    {
        if (keys.Count == 0)
            return;
        var (segment, t) = Locate(time, loop);
        var p0 = KeyAt(segment - 1, loop);
        var p1 = KeyAt(segment, loop);
        var p2 = KeyAt(segment + 1, loop);
        var p3 = KeyAt(segment + 2, loop);
        for (var i = 0; i < HumanJoints.Count; i++)
        {
            var degrees = CatmullRom(p0.JointDegrees[i], p1.JointDegrees[i], p2.JointDegrees[i], p3.JointDegrees[i], t);
            into.Rotations[i] = degrees == Vector3.Zero ? Quaternion.Identity : Quat.Euler(degrees);
        }
        into.HipsOffset = CatmullRom(p0.HipsOffset, p1.HipsOffset, p2.HipsOffset, p3.HipsOffset, t);
    }

    /// <summary>Root displacement after playing <paramref name="time"/> seconds (unwrapped: whole loops add up).</summary>
    public Vector3 RootAt(float time, bool loop)
    {
        if (keys.Count == 0)
            return Vector3.Zero;
        var cycles = loop ? MathF.Floor(time / Length) : 0f;
        var (segment, t) = Locate(time, loop);
        var from = RootOfKey(segment, loop);
        var to = RootOfKey(segment + 1, loop);
        return cycles * CycleRootDisplacement + Vector3.Lerp(from, to, t);
    }

    private PoseClip Insert(PoseKey key)
    {
        if (key.Time < 0f || key.Time > Length || (Loop && key.Time >= Length))
            throw new ArgumentOutOfRangeException(nameof(key), $"Key time {key.Time} is outside clip '{Name}'.");
        var index = keys.FindIndex(k => k.Time > key.Time);
        keys.Insert(index < 0 ? keys.Count : index, key);
        keysMoveRoot |= key.Root != Vector3.Zero;
        Version++;
        return this;
    }

    // The key segment holding the time, and how far into it (0..1).
    private (int Segment, float T) Locate(float time, bool loop)
    {
        var local = loop ? Mathf.Repeat(time, Length) : Mathf.Clamp(time, 0f, Length);
        if (local < keys[0].Time)
            return loop ? (-1, Fraction(keys[^1].Time - Length, keys[0].Time, local)) : (0, 0f);
        var segment = keys.Count - 1;
        for (var i = 0; i < keys.Count - 1; i++)
        {
            if (local < keys[i + 1].Time)
            {
                segment = i;
                break;
            }
        }
        var end = segment + 1 < keys.Count ? keys[segment + 1].Time : loop ? keys[0].Time + Length : keys[segment].Time;
        return (segment, Fraction(keys[segment].Time, end, local));
    }

    private static float Fraction(float start, float end, float value) => end - start < 1e-6f ? 0f : Mathf.Clamp01((value - start) / (end - start));

    private PoseKey KeyAt(int index, bool loop)
    {
        var count = keys.Count;
        return loop ? keys[((index % count) + count) % count] : keys[Mathf.Clamp(index, 0, count - 1)];
    }

    private Vector3 RootOfKey(int index, bool loop)
    {
        if (!loop)
            return keys[Mathf.Clamp(index, 0, keys.Count - 1)].Root;
        var wraps = (int)MathF.Floor(index / (float)keys.Count);
        return KeyAt(index, loop: true).Root + wraps * CycleRootDisplacement;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
