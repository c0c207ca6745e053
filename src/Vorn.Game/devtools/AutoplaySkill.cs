namespace Vorn.Game.DevTools;

/// <summary>
/// How well the bot plays: how late it reacts, how unsteady its finger is, how far off its release is, how often it
/// misses a strong victim it should have seen, how often it holds on too long, and by how many seconds at most it
/// misjudges when a hazard or a walking guard will be where. Skill 1 plays as well as it can.
/// </summary>
public sealed record AutoplaySkill(float ReactionSeconds, float SteeringNoise, float ReleaseSpread, float OverlookChance, float BlunderChance,
    float TimingError = 0f)
{
    public const float SlowestReaction = 0.3f;
    public const float WidestNoise = 40f;
    public const float WidestRelease = 0.5f;
    public const float MostOverlooked = 0.6f;
    public const float WidestTiming = 0.4f;

    /// <summary>Without a skill setting the bot plays its best but holds on too long one level in five, so that losing gets played too.</summary>
    public static AutoplaySkill Default { get; } = Of(1f) with { BlunderChance = AutoplayBot.BlunderChance };

    /// <summary>From 0, a beginner, to 1; blunders fall away faster than the rest, as they are the first thing practice cures.</summary>
    public static AutoplaySkill Of(float skill)
    {
        var lack = 1f - Math.Clamp(skill, 0f, 1f);
        return new AutoplaySkill(SlowestReaction * lack, WidestNoise * lack, WidestRelease * lack, MostOverlooked * lack,
            AutoplayBot.BlunderChance * lack * lack, WidestTiming * lack);
    }
}
