namespace Vorn.Game.Tests;

using Vorn.Game.Foundation;

/// <summary>A local clock that moves only when a test moves it.</summary>
public sealed class ManualClock : ILocalClock
{
    public DateTime Now { get; set; } = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
