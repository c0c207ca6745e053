namespace Vorn.Engine.Runtime;

/// <summary>The world's clocks: scaled game time, unscaled real time and the fixed step.</summary>
public sealed class GameClock
{
    public const float MaxDeltaTime = 0.1f;
    public const int MaxFixedStepsPerFrame = 8;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Elapsed { get; private set; }
    public float UnscaledElapsed { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float FixedElapsed { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal float FixedAccumulator { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Stops scaled time whatever the time scale, so code that sets the scale cannot restart it.</summary>
    public bool Paused { get; set; }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(float.IsFinite(unscaledDelta) ? unscaledDelta : 0f, 0f, MaxDeltaTime);
        DeltaTime = Paused ? 0f : UnscaledDeltaTime * timeScale;
        Elapsed += DeltaTime;
        UnscaledElapsed += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedElapsed += FixedDeltaTime;
}

/// <summary>Static view of the current world's clock, as game code reads it.</summary>
public static class Time
{
    private static GameClock Clock => World.Require().Clock;

    /// <summary>Scaled frame time; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Elapsed => Clock.Elapsed;
    public static float UnscaledElapsed => Clock.UnscaledElapsed;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static bool Paused
    {
        get => Clock.Paused;
        set => Clock.Paused = value;
    }
}
