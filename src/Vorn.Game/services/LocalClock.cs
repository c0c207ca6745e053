namespace Vorn.Game.Services;

/// <summary>The device's local wall clock, which advert pacing and analytics read; tests set the time themselves.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

public sealed class SystemLocalClock : ILocalClock
{
    public static readonly SystemLocalClock Instance = new();

    public DateTime Now => DateTime.Now;
}
