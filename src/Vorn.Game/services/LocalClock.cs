namespace Vorn.Game.Services;

/// <summary>The device's local wall clock, which advert pacing and analytics read; tests set the time themselves.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

public sealed class SystemLocalClock : ILocalClock
{
    public static readonly SystemLocalClock Instance = new();

#pragma warning disable RS0030 // This is the game's one reading of the wall clock.
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
