using System.Globalization;

namespace Vorn.Game.Services;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// Builds the game's analytics events and keeps the counters they need: launches, sessions (each focus gain starts
/// one, each quit ends one), level attempts and their play time, and watched adverts.
/// </summary>
public class Analytics : Component
{
    /// <summary>Sessions stop being reported once this many have ended.</summary>
    public const int ReportedSessions = 100;

    public bool Debug;
    public AnalyticsModel? Model;
    public AnalyticsProviderBase? ProviderBase;
    public AnalyticsProviderBase? DebugProviderBase;
    private DateTime currentLevelStartTime;
    private bool rewardedWatchedThisSession;
    private bool sessionStartedThisRun;

    private AnalyticsModel Data => Model ?? throw new InvalidOperationException("Analytics has no model.");

    private AnalyticsProviderBase Provider => ProviderBase ?? throw new InvalidOperationException("Analytics has no provider.");

    private DateTime Now => Data.Clock.Now;

    /// <summary>The seconds of the attempt under way; none when no attempt was started in this run.</summary>
    private double AttemptSeconds => currentLevelStartTime == default ? 0 : (Now - currentLevelStartTime).TotalSeconds;

    public virtual void ProgressionEvent(ProgressionStatus status, string progression01) => Provider.ProgressionEvent(status, progression01);

    public virtual void DesignEvent(string eventName) => Provider.DesignEvent(eventName);

    public virtual void DesignEvent(string eventName, float eventValue) => Provider.DesignEvent(eventName, eventValue);

    public virtual void ResourceEvent(ResourceFlowType flowType, int amount, string currency, string type, string id) =>
        Provider.ResourceEvent(flowType, amount, currency, type, id);

    public void GameLaunched()
    {
        if (Data.GameLauched)
            return;
        DesignEvent("GameLaunched");
        Data.GameLauched = true;
        Data.GameLauchedTime = Now.Ticks;
        Data.SaveMe();
    }

    public void SessionStarted()
    {
        if (Data.NumSessions >= ReportedSessions)
            return;
        var offlineMinutes = Data.OfflineTimeMinutes;
        Data.SessionStartTime = Now.Ticks;
        Data.SaveMe();
        sessionStartedThisRun = true;
        DesignEvent(Text($"Session:{Data.NumSessions}:Started"), (float)offlineMinutes);
    }

    /// <summary>A start left in the file by an earlier run is not this session's: quitting before any focus gain reports 0.</summary>
    public void SessionEnded()
    {
        if (Data.NumSessions >= ReportedSessions)
            return;
        var length = sessionStartedThisRun ? Data.SessionLength : 0;
        DesignEvent(Text($"Session:{Data.NumSessions}:Played"), (float)length);
        incrementNumSessions();
    }

    public void incrementNumSessions()
    {
        Data.NumSessions += 1;
        Data.LastOnlineTime = Now.Ticks;
        Data.SaveMe();
    }

    /// <summary>Only the first attempt of a level number reports its start with the time since the first launch.</summary>
    public void LevelStarted(int level)
    {
        ProgressionEvent(ProgressionStatus.Start, LevelText(level));
        currentLevelStartTime = Now;
        if (Data.CurrentLevelStarted)
            return;
        var sinceLaunch = Data.TotalGameplayTimeSinceFirstLaunch;
        Data.CurrentLevelStarted = true;
        Data.CurrentLevelStartTime = Now.Ticks;
        Data.CurrentLevelTotalPlaytime = 0;
        Data.SaveMe();
        DesignEvent(Text($"Levels:{level}:Started"), (float)sinceLaunch);
    }

    public void LevelFailed(int level)
    {
        Data.CurrentLevelTotalPlaytime += AttemptSeconds;
        Data.SaveMe();
        ProgressionEvent(ProgressionStatus.Fail, LevelText(level));
        DesignEvent(Text($"Levels:{level}:Failed"));
    }

    /// <summary>Reports the play time of every attempt of the level, the failed ones included.</summary>
    public void LevelCompleted(int level)
    {
        ProgressionEvent(ProgressionStatus.Complete, LevelText(level));
        DesignEvent(Text($"Levels:{level}:Completed"), (float)(Data.CurrentLevelTotalPlaytime + AttemptSeconds));
        Data.CurrentLevelStarted = false;
        Data.CurrentLevelTotalPlaytime = 0;
        Data.SaveMe();
    }

    /// <summary>
    /// A revive passes the failed level without completing it; its attempts are closed so the next level reports
    /// its own start and play time instead of carrying the revived level's.
    /// </summary>
    public void LevelRevived()
    {
        Data.CurrentLevelStarted = false;
        Data.CurrentLevelTotalPlaytime = 0;
        Data.SaveMe();
    }

    public void TutorialStepStarted(int step) =>
        DesignEvent(Text($"Tutorial:{step}:Started"), (float)Data.TotalGameplayTimeSinceFirstLaunch);

    public void TutorialStepCompleted(int step) =>
        DesignEvent(Text($"Tutorial:{step}:Completed"), (float)Data.TotalGameplayTimeSinceFirstLaunch);

    public void TutorialStepFailed(int step) => DesignEvent(Text($"Tutorial:{step}:Failed"));

    public void RewardedTriggered(string reason, int level) => DesignEvent($"Rewarded:{reason}:Triggered", level);

    public void InterstitialShowSucceeded(int level) => DesignEvent("Interstitials:ShowSucceeded", level);

    public void RewardedSuggested(string reason, int level) => DesignEvent($"Rewarded:{reason}:Suggested", level);

    public void RewardedVideoShown(string reason, int level)
    {
        FirstTakenRewardedEver(reason, level);
        FirstTakenRewardedSession(reason, level);
    }

    public void FirstTakenRewardedEver(string reason, int level)
    {
        if (Data.FirstTakenRewardedEver)
            return;
        DesignEvent("Rewarded:FirstWatched:" + reason, level);
        Data.FirstTakenRewardedEver = true;
        Data.SaveMe();
    }

    public void FirstTakenRewardedSession(string reason, int level)
    {
        if (rewardedWatchedThisSession)
            return;
        rewardedWatchedThisSession = true;
        DesignEvent("Rewarded:FirstWatchedSession:" + reason, level);
    }

    public void BonusLevelStarted(string reason, int level) => DesignEvent($"Bonus:{reason}:Started", level);

    public void AddMoney(int amount, string currency, string type, string id)
    {
        if (amount > 0)
            ResourceEvent(ResourceFlowType.Source, amount, currency, type, id);
    }

    public void SpendMoney(int amount, string currency, string type, string id)
    {
        if (amount > 0)
            ResourceEvent(ResourceFlowType.Sink, amount, currency, type, id);
    }

    protected override void Awake()
    {
        Data.LoadMe();
        if (Debug)
            ProviderBase = DebugProviderBase;
        Provider.Initialize();
        GameLaunched();
    }

    /// <summary>A run that begins with the focus has gained it; the host reports only later changes.</summary>
    protected override void Start()
    {
        if (World.Require().HasFocus && !sessionStartedThisRun)
            SessionStarted();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            SessionStarted();
    }

    protected override void OnApplicationQuit() => SessionEnded();

    private static string LevelText(int level) => Text($"Level {level}");

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
