using System.Collections;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Application services of the boot scene: the frame rate, haptic feedback and the button click sound.</summary>
public sealed class HyperCore : Singleton<HyperCore>
{
    public int TargetFrameRate = 60;
    public IHaptics Haptics = new NoHaptics();
    public IClickSound? ClickSound;

    public static void Vibrate(HapticPattern pattern) => Instance.Haptics.Play(pattern);

    public static void Click() => Instance.ClickSound?.Restart();

    /// <summary>Plays <paramref name="clip"/> once after <paramref name="delay"/> seconds of game time (a time scale of 0 holds it).</summary>
    public static void Play(ISoundClip clip, float delay)
    {
        var core = Instance;
        if (delay > 0f)
            core.StartRoutine(core.PlayAfter(clip, delay));
        else
            core.ClickSound?.PlayOnce(clip);
    }

    protected override void Awake()
    {
        Application.TargetFrameRate = TargetFrameRate;
        Haptics.Init();
    }

    private IEnumerator PlayAfter(ISoundClip clip, float delay)
    {
        yield return new WaitForSeconds(delay);
        ClickSound?.PlayOnce(clip);
    }
}
