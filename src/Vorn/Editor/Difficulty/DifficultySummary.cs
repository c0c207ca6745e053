using System.Numerics;

namespace Vorn.Editor.Difficulty;

using Vorn.Game.Core;
using Vorn.Game.DevTools;

/// <summary>How a difficulty run stands: how far it has gone, the figures of each bot skill and every loss so far.</summary>
public sealed record DifficultySummary(float Progress, bool IsDone, IReadOnlyList<SkillFigures> Skills, IReadOnlyList<DifficultyLoss> Losses)
{
    /// <summary>The runs asked for, over every skill.</summary>
    public int Due { get; init; }

    /// <summary>The runs that have ended so far.</summary>
    public int Ended => Skills.Sum(skill => skill.Runs);

    /// <summary>Why the run stopped short, when a run of it failed; none otherwise.</summary>
    public string? Failure { get; init; }
}

/// <summary>
/// The runs of one bot skill that have ended: how many, how many the bot won, the median of their times, and how many
/// ran out of time without a level end.
/// </summary>
public sealed record SkillFigures(float Skill, int Runs, int Wins, float MedianSeconds, int Unfinished)
{
    public int WinPercent => LevelReport.WinPercentOf(Wins, Runs);
}

/// <summary>A lost run: at which skill, what lost it, where (world units) and how long into the level.</summary>
public sealed record DifficultyLoss(float Skill, LossCause Cause, Vector3 Position, float Seconds);
