namespace Vorn.Game.Foundation;

using Vorn.Engine.Runtime;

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

/// <summary>
/// A wall clock that moves with the running world's unscaled game time from a set start, so advert pacing and analytics
/// happen on the same frames however fast the machine steps: the clock of headless runs and replays.
/// </summary>
public sealed class GameTimeClock(DateTime start) : ILocalClock
{
    public DateTime Now => start + TimeSpan.FromSeconds(World.Current?.Clock.UnscaledElapsed ?? 0f);
}
