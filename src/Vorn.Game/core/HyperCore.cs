using System.Collections;

namespace Vorn.Game.Core;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Application services of the boot scene: the frame rate, haptic feedback and the button click sound.</summary>
public sealed class HyperCore : Singleton<HyperCore>
{
    public int TargetFrameRate = 60;
    public IHaptics Haptics = new NoHaptics();

    /// <summary>The audio source beside the services; its own clip is the click.</summary>
    private AudioSource? clickSource;

    public static void Vibrate(HapticPattern pattern) => Instance.Haptics.Play(pattern);

    /// <summary>Plays the click from its start, cutting off a click still playing.</summary>
    public static void Click() => Instance.Source.Play();

    /// <summary>Plays <paramref name="clip"/> once after <paramref name="delay"/> seconds of game time (a time scale of 0 holds it), over whatever the source plays.</summary>
    public static void Play(AudioClip clip, float delay)
    {
        var core = Instance;
        if (delay > 0f)
            core.StartRoutine(core.PlayAfter(clip, delay));
        else
            core.Source.PlayOneShot(clip);
    }

    protected override void Awake()
    {
        Application.TargetFrameRate = TargetFrameRate;
        Haptics.Init();
        clickSource = GetComponent<AudioSource>();
    }

    // A services object made on demand by the single-instance look-up has no source yet.
    private AudioSource Source => clickSource ??= SceneObject.AddComponent<AudioSource>();

    private IEnumerator PlayAfter(AudioClip clip, float delay)
    {
        yield return new WaitForSeconds(delay);
        Source.PlayOneShot(clip);
    }
}
