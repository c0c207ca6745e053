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
public sealed class AutoplayBot(GameModel model, IInputSource? device = null, AutoplayResults? results = null, float blunderChance = AutoplayBot.BlunderChance)
    : IInputSource
{
    public const int PressFrames = 2;
    public const int ScreenSettleFrames = 90;
    public const int RetapFrames = 60;
    public const int LiftFrames = 3;
    public const float AdvertChance = 0.5f;
    public const float BlunderChance = 0.2f;

    private readonly AutoplaySteering _steering = new();

    // The bot's own dice, so that a recording of its play replays into the same game without it.
    private readonly Random _random = new(Rand.CurrentSeed);
    private GameState _seenState = GameState.Unknown;
    private int _frames;
    private int _pressLeft;
    private int _liftLeft;
    private bool _held;
    private bool _blunder;
    private Vector2 _pointer;
    private string? _choice;

    public void Fill(InputFrame frame, GameClock clock)
    {
        device?.Fill(frame, clock);
        if (model.State != _seenState)
            Enter(model.State, frame);
        _frames++;
        if (_pressLeft > 0)
            _pressLeft--;
        else if (IsPlaying(model.State))
            Play(frame, clock);
        else
            Screens(frame);
        frame.PointerHeld = _held;
        frame.PointerPosition = _pointer;
    }

    private void Enter(GameState state, InputFrame frame)
    {
        _seenState = state;
        _frames = 0;
        _choice = null;
        _held = false;
        _pressLeft = 0;
        if (state == GameState.StartMenu)
            _blunder = _random.NextSingle() < blunderChance && Objects.FindObjectOfType<Tutorial>() == null;
        if (IsPlaying(state))
            _pointer = new Vector2(frame.ScreenWidth / 2f, frame.ScreenHeight / 3f);
    }

    private static bool IsPlaying(GameState state) => state is GameState.Game or >= GameState.TutorialStep1Started and <= GameState.TutorialStep2Failed;

    private void Play(InputFrame frame, GameClock clock)
    {
        if (_liftLeft > 0)
        {
            _liftLeft--;
            _held = false;
            return;
        }
        if (!_blunder && _steering.TakeoverThreatened())
        {
            _held = false;
            return;
        }
        if (_held && (Time.TimeScale == 0f || (!_blunder && _steering.ShouldLeap())))
        {
            _liftLeft = LiftFrames;
            _held = false;
            return;
        }
        _held = true;
        _pointer.X += _steering.DragPixels(clock.DeltaTime, frame.ScreenWidth);
    }

    /// <summary>
    /// Screens animate in, so each is given a moment before its button is tapped, and tapped again if it stays.
    /// The first level's lesson hides the start panel and takes a touch anywhere.
    /// </summary>
    private void Screens(InputFrame frame)
    {
        _held = false;
        if (_frames < ScreenSettleFrames || (_frames - ScreenSettleFrames) % RetapFrames != 0)
            return;
        _choice ??= ChooseButton(model.State);
        if (_choice == null)
            return;
        if (FindShown(_choice) is { } button)
        {
            _pointer = button.ScreenPosition;
            results?.Tapped(_choice);
        }
        else if (model.State == GameState.StartMenu)
            _pointer = new Vector2(frame.ScreenWidth / 2f, frame.ScreenHeight / 2f);
        else
            return;
        _held = true;
        _pressLeft = PressFrames;
    }

    private string? ChooseButton(GameState state) => state switch
    {
        GameState.StartMenu => nameof(StartScreenPanel),
        GameState.LevelCompleted => _random.NextSingle() < AdvertChance ? AutoplayResults.ExtraCoinsButton : AutoplayResults.NoThanksButton,
        GameState.LevelFailed => _random.NextSingle() < AdvertChance ? AutoplayResults.ReviveButton : AutoplayResults.RetryButton,
        GameState.ItemUnlocked => _random.NextSingle() < AdvertChance ? AutoplayResults.ClaimButton : AutoplayResults.NoThanksButton,
        GameState.Advertisement => "CloseButton",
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
