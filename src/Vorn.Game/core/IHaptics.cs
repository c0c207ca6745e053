namespace Vorn.Game.Core;

/// <summary>The platform's vibration facility.</summary>
public interface IHaptics
{
    void Init();

    void Play(HapticPattern pattern);
}

/// <summary>Desktops cannot vibrate: every pattern is a no-op.</summary>
public sealed class NoHaptics : IHaptics
{
    public void Init()
    {
    }

    public void Play(HapticPattern pattern)
    {
    }
}
