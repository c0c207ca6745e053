/*
 * Passes each event on to the service that Initialize creates, translating the game's enums into
 * the service's own on the way. Initialize has to run first, as Analytics does in Awake; an event
 * sent earlier throws InvalidOperationException.
 */
namespace Vorn.Game.Services;

using Vorn.Engine.Storage;
using Vorn.Game.Foundation;
using Vorn.Game.Services.Sdk;

/// <summary>Hands analytics events to the local analytics service, which keeps them in the persistent data folder.</summary>
public sealed class SdkAnalyticsProvider : AnalyticsProviderBase
{
    /// <summary>
    /// Handed over once, in Initialize, so a replacement clock must be set before that call.
    /// </summary>
    public ILocalClock Clock = SystemLocalClock.Instance;

    public LocalAnalyticsService? Service { get; private set; }

    private LocalAnalyticsService Sdk => Service ?? throw new InvalidOperationException("The analytics provider has not been initialised.");

    public override void Initialize() => Service = LocalAnalyticsService.Initialize(AppFolders.PersistentDataPath, Clock);

    public override void ProgressionEvent(ProgressionStatus status, string progression01) =>
        Sdk.ProgressionEvent(ToSdk(status), progression01);

    public override void DesignEvent(string eventName) => Sdk.DesignEvent(eventName);

    public override void DesignEvent(string eventName, float eventValue) => Sdk.DesignEvent(eventName, eventValue);

    /// <summary>
    /// The service takes currency before amount, the reverse of this method's order.
    /// </summary>
    public override void ResourceEvent(ResourceFlowType flowType, int amount, string currency, string type, string id) =>
        Sdk.ResourceEvent(ToSdk(flowType), currency, amount, type, id);

    /// <summary>
    /// Translates by name, so neither enum depends on the other's numbers; a value outside the
    /// three named ones becomes Undefined instead of throwing.
    /// </summary>
    private static SdkProgressionStatus ToSdk(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => SdkProgressionStatus.Start,
        ProgressionStatus.Complete => SdkProgressionStatus.Complete,
        ProgressionStatus.Fail => SdkProgressionStatus.Fail,
        _ => SdkProgressionStatus.Undefined,
    };

    private static SdkFlowType ToSdk(ResourceFlowType flowType) => flowType switch
    {
        ResourceFlowType.Source => SdkFlowType.Source,
        ResourceFlowType.Sink => SdkFlowType.Sink,
        _ => SdkFlowType.Undefined,
    };
}
