using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Services;

using Vorn.Game.Core;
using Vorn.Game.Foundation;

/// <summary>The counters analytics keeps across runs. Times are local wall-clock ticks.</summary>
public sealed class AnalyticsModel : HyperModel
{
    public const long NoSessionStart = -1;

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

    private TimeSpan Since(long ticks) => Clock.Now - new DateTime(ticks);
}
