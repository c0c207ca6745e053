using System.Numerics;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.UI;

/// <summary>
/// Plays the game through the pointer alone, as a person watching the screen would: taps the start panel, holds and
/// drags to steer the ridden victim toward weak victims and away from strong ones and the track's edges, lifts the
/// finger when a safe weak victim lights up, and taps the level-end screens' buttons, now and then the advert ones.
/// Now and then it also holds on too long, as people do, and rides off the track, so that losing gets played too.
/// </summary>
public sealed class AutoplayBot(GameModel model, IInputSource? device = null, float blunderChance = AutoplayBot.BlunderChance)
    : IInputSource
{
    public const int PressFrames = 2;
    public const int ScreenSettleFrames = 90;
    public const int RetapFrames = 60;
    public const int LiftFrames = 3;
    public const float AdvertChance = 0.5f;
    public const float BlunderChance = 0.2f;

    private const string ExtraCoinsButton = "ExtraCoinsButton";
    private const string NoThanksButton = "NoThanksButton";
    private const string ReviveButton = "ReviveButton";
    private const string RetryButton = "RetryButton";
    private const string ClaimButton = "ClaimButton";

    private readonly AutoplaySteering steering = new();

    // The bot's own dice, so that a recording of its play replays into the same game without it.
#pragma warning disable RS0030 // Its choices for a seed are kept as they were first played, so earlier autoplay results still hold.
    private readonly Random random = new(Rand.CurrentSeed);
#pragma warning restore RS0030
    private GameState seenState = GameState.Unknown;
    private int frames;
    private int pressLeft;
    private int liftLeft;
    private bool held;
    private bool blunder;
    private Vector2 pointer;
    private string? choice;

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
            blunder = random.NextSingle() < blunderChance && Objects.FindObjectOfType<Tutorial>() == null;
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
        if (!blunder && steering.TakeoverThreatened())
        {
            held = false;
            return;
        }
        if (held && (Time.TimeScale == 0f || (!blunder && steering.ShouldLeap())))
        {
            liftLeft = LiftFrames;
            held = false;
            return;
        }
        held = true;
        pointer.X += steering.DragPixels(clock.DeltaTime, frame.ScreenWidth);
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
        GameState.Advertisement => "CloseButton",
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
