using System.Numerics;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.UI;
using Vorn.Game.Victims;

/// <summary>
/// Plays the game through the pointer alone, as a person watching the screen would: taps the start panel, holds and
/// drags to steer the ridden victim toward weak victims and away from strong ones and the track's edges, lifts the
/// finger when a safe weak victim lights up, and taps the level-end screens' buttons, now and then the advert ones.
/// Now and then it also holds on too long, as people do, and rides off the track, so that losing gets played too.
/// Its <see cref="AutoplaySkill"/> says how late, unsteady and careless its finger is; without one it plays its best
/// but for those blunders.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    public const int PressFrames = 2;
    public const int ScreenSettleFrames = 90;
    public const int RetapFrames = 60;
    public const int LiftFrames = 3;
    public const float AdvertChance = 0.5f;
    public const float BlunderChance = 0.2f;

    /// <summary>How often an unsteady finger drifts to a new error, and how fast it gets there.</summary>
    public const float NoiseInterval = 0.6f;
    public const float NoiseEase = 0.25f;

    private const string ExtraCoinsButton = "ExtraCoinsButton";
    private const string NoThanksButton = "NoThanksButton";
    private const string ReviveButton = "ReviveButton";
    private const string RetryButton = "RetryButton";
    private const string ClaimButton = "ClaimButton";

    /// <summary>The way out of the screens that are not part of a level's cycle: the advert and the shop.</summary>
    private const string CloseButton = "CloseButton";

    private readonly GameModel model;
    private readonly IInputSource? device;
    private readonly AutoplaySkill skill;

    // The bot's own dice, so that a recording of its play replays into the same game without it.
#pragma warning disable RS0030 // Its choices for a seed are kept as they were first played, so earlier autoplay results still hold.
    private readonly Random random = new(Rand.CurrentSeed);
#pragma warning restore RS0030
    private readonly AutoplaySteering steering;
    private float threatSeen;
    private float leapSeen;
    private VornVictim? lit;
    private bool early;
    private float late;
    private float error;
    private float errorTo;
    private float errorLeft;
    private GameState seenState = GameState.Unknown;
    private int frames;
    private int pressLeft;
    private int liftLeft;
    private bool held;
    private bool blunder;
    private Vector2 pointer;
    private string? choice;

    public AutoplayBot(GameModel model, IInputSource? device = null, AutoplaySkill? skill = null)
    {
        (this.model, this.device, this.skill) = (model, device, skill ?? AutoplaySkill.Default);
        steering = new AutoplaySteering(this.skill.OverlookChance, random.NextSingle, this.skill.TimingError);
    }

    public void Fill(InputFrame frame, GameClock clock)
    {
        device?.Fill(frame, clock);
        if (model.State != seenState)
            Enter(model.State, frame);
        frames++;
        if (pressLeft > 0)
            pressLeft--;
        else if (IsPlaying(model.State))
            Play(frame, clock);
        else
            Screens(frame);
        frame.PointerHeld = held;
        frame.PointerPosition = pointer;
    }

    private void Enter(GameState state, InputFrame frame)
    {
        seenState = state;
        frames = 0;
        choice = null;
        held = false;
        pressLeft = 0;
        if (state == GameState.StartMenu)
            blunder = random.NextSingle() < skill.BlunderChance && LevelContext.Active?.Tutorial == null;
        if (IsPlaying(state))
            pointer = new Vector2(frame.ScreenWidth / 2f, frame.ScreenHeight / 3f);
    }

    private static bool IsPlaying(GameState state) => state is GameState.Game or >= GameState.TutorialStep1Started and <= GameState.TutorialStep2Failed;

    private void Play(InputFrame frame, GameClock clock)
    {
        if (liftLeft > 0)
        {
            liftLeft--;
            held = false;
            return;
        }
        var deltaTime = clock.DeltaTime;
        if (!blunder && Seen(steering.TakeoverThreatened(), ref threatSeen, deltaTime))
        {
            held = false;
            return;
        }
        if (held && (Time.TimeScale == 0f || (!blunder && Releases(deltaTime))))
        {
            liftLeft = LiftFrames;
            held = false;
            return;
        }
        held = true;
        pointer.X += steering.DragPixels(deltaTime, frame.ScreenWidth, Error(deltaTime), skill.ReactionSeconds);
    }

    /// <summary>Whether something has been there long enough for the bot to react to it.</summary>
    private bool Seen(bool there, ref float since, float deltaTime)
    {
        since = there ? since + deltaTime : 0f;
        return there && since >= skill.ReactionSeconds;
    }

    /// <summary>
    /// Each victim that lights up gets its own release: now and then an early one, at once and without making sure the
    /// victim is safe, otherwise a little late after the leap was worth making.
    /// </summary>
    private bool Releases(float deltaTime)
    {
        var now = steering.Highlighted();
        if (now != lit)
        {
            lit = now;
            early = now != null && skill.ReleaseSpread > 0f && random.NextSingle() < skill.ReleaseSpread / AutoplaySkill.WidestRelease / 4f;
            late = now != null && skill.ReleaseSpread > 0f ? random.NextSingle() * skill.ReleaseSpread : 0f;
        }
        if (now != null && early)
            return true;
        return Seen(steering.ShouldLeap(), ref leapSeen, deltaTime) && leapSeen >= skill.ReactionSeconds + late;
    }

    /// <summary>An unsteady finger's error in degrees, drifting to a new value now and then.</summary>
    private float Error(float deltaTime)
    {
        if (skill.SteeringNoise <= 0f)
            return 0f;
        errorLeft -= deltaTime;
        if (errorLeft <= 0f)
        {
            errorTo = (random.NextSingle() * 2f - 1f) * skill.SteeringNoise;
            errorLeft = NoiseInterval;
        }
        error += (errorTo - error) * Math.Min(1f, deltaTime / NoiseEase);
        return error;
    }

    /// <summary>
    /// Screens animate in, so each is given a moment before its button is tapped, and tapped again if it stays.
    /// The first level's lesson hides the start panel and takes a touch anywhere.
    /// </summary>
    private void Screens(InputFrame frame)
    {
        held = false;
        if (frames < ScreenSettleFrames || (frames - ScreenSettleFrames) % RetapFrames != 0)
            return;
        choice ??= ChooseButton(model.State);
        if (choice == null)
            return;
        if (FindShown(NoVideoLine.ObjectName) != null)
            choice = WithoutAdvert(model.State) ?? choice;
        if (FindShown(choice) is { } button)
            pointer = button.ScreenPosition;
        else if (model.State == GameState.StartMenu)
            pointer = new Vector2(frame.ScreenWidth / 2f, frame.ScreenHeight / 2f);
        else
            return;
        held = true;
        pressLeft = PressFrames;
    }

    private string? ChooseButton(GameState state) => state switch
    {
        GameState.StartMenu => nameof(StartScreenPanel),
        GameState.LevelCompleted => random.NextSingle() < AdvertChance ? ExtraCoinsButton : NoThanksButton,
        GameState.LevelFailed => random.NextSingle() < AdvertChance ? ReviveButton : RetryButton,
        GameState.ItemUnlocked => random.NextSingle() < AdvertChance ? ClaimButton : NoThanksButton,
        GameState.Advertisement or GameState.Shop => CloseButton,
        _ => null,
    };

    /// <summary>When the screen says no advert is ready, the button that goes on without one.</summary>
    private static string? WithoutAdvert(GameState state) => state switch
    {
        GameState.LevelCompleted or GameState.ItemUnlocked => NoThanksButton,
        GameState.LevelFailed => RetryButton,
        _ => null,
    };

    private static RectTransform? FindShown(string name)
    {
        foreach (var rect in Objects.FindObjectsOfType<RectTransform>())
        {
            if (rect.SceneObject.Name == name && rect.SceneObject.ActiveInHierarchy)
                return rect;
        }
        return null;
    }
}
