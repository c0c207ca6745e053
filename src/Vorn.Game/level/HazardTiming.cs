namespace Vorn.Game.Level;

/// <summary>When a hazard is where: one cycle every <see cref="Period"/> seconds, started <see cref="Phase"/> of a cycle in.</summary>
public readonly record struct HazardTiming(float Period, float Phase)
{
    /// <summary>How far through its cycle the hazard is at <paramref name="time"/>, from 0 up to (not including) 1.</summary>
    public float Cycle(float time)
    {
        var turns = time / Period + Phase;
        return turns - MathF.Floor(turns);
    }
}
