namespace Vorn.Engine.Animation;

using Vorn.Engine.Mathematics;

/// <summary>
/// Poses sampled this frame by clip and time, so figures playing the same clip at the same moment sample it once.
/// A coarse sample rounds the clip's local time down to a thirtieth of a second first, so far figures share more.
/// </summary>
internal sealed class PoseCache
{
    public const float CoarseStep = 1f / 30f;
    private const int Slots = 128;

    private readonly Entry[] entries = Filled();
    private int frame = 1;

    /// <summary>Forgets this frame's poses.</summary>
    public void NextFrame() => frame++;

    public void Sample(PoseClip clip, float seconds, bool loop, bool coarse, Pose into)
    {
        if (coarse)
            seconds = Rounded(clip, seconds, loop);
        ref var entry = ref entries[HashCode.Combine(clip, seconds, loop) & (Slots - 1)];
        if (entry.Frame == frame && entry.Clip == clip && entry.Version == clip.Version && entry.Seconds == seconds && entry.Loop == loop)
        {
            into.CopyFrom(entry.Pose);
            return;
        }
        clip.Sample(seconds, loop, into);
        entry.Pose.CopyFrom(into);
        entry = entry with { Clip = clip, Version = clip.Version, Seconds = seconds, Loop = loop, Frame = frame };
    }

    // The end of a clip that does not loop stays exact, so a held last pose is the last key.
    private static float Rounded(PoseClip clip, float seconds, bool loop)
    {
        var local = loop ? Mathf.Repeat(seconds, clip.Length) : Mathf.Clamp(seconds, 0f, clip.Length);
        if (!loop && local >= clip.Length)
            return clip.Length;
        return MathF.Floor(local / CoarseStep) * CoarseStep;
    }

    // Every slot's pose is made with the cache, so no frame allocates.
    private static Entry[] Filled()
    {
        var filled = new Entry[Slots];
        for (var i = 0; i < filled.Length; i++)
            filled[i] = new Entry(null, 0, 0f, false, 0, new Pose());
        return filled;
    }

    private record struct Entry(PoseClip? Clip, int Version, float Seconds, bool Loop, int Frame, Pose Pose);
}
