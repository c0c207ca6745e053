namespace Vorn.Game.Services;

/// <summary>Whether currency was earned or spent.</summary>
public enum ResourceFlowType
{
    Source = 0,
    Sink = 1,
}
