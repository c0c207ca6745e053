/*
 * Gives tests three small saved models, each a HyperModel whose SaveMe fields make up its save and
 * whose Reset puts the starting values back. Each hands out the source-generated TestModelsJson as
 * its contracts, so a further model needs a JsonSerializable line there too. IncludeFields is on
 * because the values are public fields, which System.Text.Json skips by default.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Tests;

using Vorn.Game.Core;

/// <summary>Models with the members of the shop items, the inventory and the analytics counters.</summary>
public sealed class ItemLikeModel : HyperModel
{
    protected internal override IJsonTypeInfoResolver SaveContracts => TestModelsJson.Default;

    /// <summary>
    /// Carries no SaveMe, and Reset reads it without setting it, so it has to be assigned before
    /// Reset runs.
    /// </summary>
    public bool IsDefault;
    [SaveMe] public bool IsPurchased;
    [SaveMe] public bool UnlockSuggested;
    [SaveMe] public int UnlockProgress;

    public override void Reset()
    {
        // A default item comes out of a reset already purchased, while its unlock progress still
        // goes back to 0.
        IsPurchased = IsDefault;
        UnlockSuggested = false;
        UnlockProgress = 0;
    }
}

public sealed class InventoryLikeModel : HyperModel
{
    protected internal override IJsonTypeInfoResolver SaveContracts => TestModelsJson.Default;

    [SaveMe] public string? SelectedSkinId;
    [SaveMe] public string? SelectedRopeId;

    public override void Reset()
    {
        SelectedSkinId = null;
        SelectedRopeId = null;
    }
}

public sealed class AnalyticsLikeModel : HyperModel
{
    protected internal override IJsonTypeInfoResolver SaveContracts => TestModelsJson.Default;

    [SaveMe] public bool GameLauched;
    [SaveMe] public long GameLauchedTime;
    [SaveMe] public int NumSessions;
    [SaveMe] public long LastOnlineTime;
    [SaveMe] public long SessionStartTime;
    [SaveMe] public bool CurrentLevelStarted;
    [SaveMe] public long CurrentLevelStartTime;
    [SaveMe] public double CurrentLevelTotalPlaytime;
    [SaveMe] public bool FirstTakenRewardedEver;

    public override void Reset()
    {
        GameLauched = false;
        GameLauchedTime = 0;
        NumSessions = 0;
        LastOnlineTime = 0;
        // Goes back to -1, where the other times go back to 0.
        SessionStartTime = -1;
        CurrentLevelStarted = false;
        CurrentLevelStartTime = 0;
        CurrentLevelTotalPlaytime = 0;
        FirstTakenRewardedEver = false;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ItemLikeModel))]
[JsonSerializable(typeof(InventoryLikeModel))]
[JsonSerializable(typeof(AnalyticsLikeModel))]
public sealed partial class TestModelsJson : JsonSerializerContext
{
}
