namespace Vorn.Game.Sound;

/// <summary>
/// Followers joining in quick succession: each one a semitone above the last, up to an octave, until a pause
/// longer than <see cref="Gap"/> breaks the streak and the next starts from the bottom again.
/// </summary>
public sealed class JoinStreak
{
    /// <summary>Seconds without a new follower that end a streak.</summary>
    public const float Gap = 2.5f;

    /// <summary>The highest a streak climbs, in semitones.</summary>
    public const int Top = 12;

    private float lastJoin = float.NegativeInfinity;

    /// <summary>Followers in the streak before this one.</summary>
    public int Length { get; private set; }

    /// <summary>A follower joined at <paramref name="time"/>: the semitones its tick is raised by.</summary>
    public int Join(float time)
    {
        Length = time - lastJoin > Gap ? 0 : Math.Min(Length + 1, Top);
        lastJoin = time;
        return Length;
    }
}
