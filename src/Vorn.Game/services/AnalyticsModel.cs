using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Services;

using Vorn.Game.Core;
using Vorn.Game.Foundation;

/// <summary>The counters analytics keeps across runs. Times are local wall-clock ticks.</summary>
public sealed class AnalyticsModel : HyperModel
{
    public const long NoSessionStart = -1;

    /// <summary>Far beyond any level's play; a larger total is a damaged save, and its sums would lose all precision.</summary>
    public const double MaxPlaytimeSeconds = 1e9;

    [SaveMe] public bool GameLauched;
    [SaveMe] public long GameLauchedTime;
    [SaveMe] public int NumSessions;
    [SaveMe] public long LastOnlineTime;
    [SaveMe] public long SessionStartTime = NoSessionStart;
    [SaveMe] public bool CurrentLevelStarted;
    [SaveMe] public long CurrentLevelStartTime;
    [SaveMe] public double CurrentLevelTotalPlaytime;
    [SaveMe] public bool FirstTakenRewardedEver;

    /// <summary>Where "now" comes from.</summary>
    public ILocalClock Clock = SystemLocalClock.Instance;

    protected internal override IJsonTypeInfoResolver SaveContracts => ServicesJson.Default;

    public double OfflineTimeMinutes => LastOnlineTime == 0 ? 0 : Since(LastOnlineTime).TotalMinutes;

    /// <summary>0 before any focus gain has set the start (it is −1 after a reset), not the seconds since the year 1.</summary>
    public double SessionLength => SessionStartTime <= 0 ? 0 : Since(SessionStartTime).TotalSeconds;

    public double TotalGameplayTimeSinceFirstLaunch => Since(GameLauchedTime).TotalSeconds;

    public override void Reset()
    {
        GameLauched = false;
        GameLauchedTime = 0;
        NumSessions = 0;
        LastOnlineTime = 0;
        SessionStartTime = NoSessionStart;
        CurrentLevelStarted = false;
        CurrentLevelStartTime = 0;
        CurrentLevelTotalPlaytime = 0;
        FirstTakenRewardedEver = false;
    }

    /// <summary>Every time must be on the calendar and the play time a real span, or the first sum with it throws.</summary>
    public override IReadOnlyList<string> BringIntoRange()
    {
        var check = new LoadedValues();
        GameLauchedTime = Time(check, nameof(GameLauchedTime), GameLauchedTime, 0);
        LastOnlineTime = Time(check, nameof(LastOnlineTime), LastOnlineTime, 0);
        CurrentLevelStartTime = Time(check, nameof(CurrentLevelStartTime), CurrentLevelStartTime, 0);
        SessionStartTime = SessionStartTime == NoSessionStart ? NoSessionStart : Time(check, nameof(SessionStartTime), SessionStartTime, NoSessionStart);
        NumSessions = check.Clamped(nameof(NumSessions), NumSessions, 0, int.MaxValue);
        CurrentLevelTotalPlaytime = check.Usable(
            nameof(CurrentLevelTotalPlaytime),
            CurrentLevelTotalPlaytime,
            CurrentLevelTotalPlaytime is >= 0 and <= MaxPlaytimeSeconds,
            0d,
            $"a play time from 0 to {MaxPlaytimeSeconds} seconds");
        return check.Corrected;
    }

    private static long Time(LoadedValues check, string name, long ticks, long start) =>
        check.Usable(name, ticks, LoadedValues.IsTime(ticks), start, "a time on the calendar");

    private TimeSpan Since(long ticks) => Clock.Now - new DateTime(ticks);
}
