namespace Vorn.Game.Services.Sdk;

/// <summary>Progression status codes of the local analytics service.</summary>
public enum SdkProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

/// <summary>Resource flow codes of the local analytics service.</summary>
public enum SdkFlowType
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}
