namespace Vorn.Game.UI;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// The first level's lesson: the first touch starts play, the hold hint shows while the finger is up, and once the
/// level calls <see cref="Proceed"/> the game freezes while the finger is held until it is released.
/// </summary>
public sealed class Tutorial : Component
{
    public const string BeginStep = "Begin";
    public const string TouchAndHoldStep = "TOUCH & HOLD";
    public const string ReleaseStep = "RELEASE";
    public const float ReleaseDuration = 1.3f;

    private readonly List<TutorialStep> _steps = [];
    private TutorialView? _view;
    private GameController? controller;
    private bool froze;

    /// <summary>The name of the current step, or null once the tutorial is over.</summary>
    public string? CurrentStep => _steps.Count > 0 ? _steps[0].Name : null;

    public void NextStep()
    {
        if (_steps.Count == 0)
            return;
        _steps.RemoveAt(0);
        _view?.Hide();
        if (_steps.Count > 0)
            _steps[0].Begin();
    }

    /// <summary>Bound to a level event: ends the hold step just before the moment to leap.</summary>
    public void Proceed() => NextStep();

    protected override void Start()
    {
        _view = this.TryResolve<TutorialView>();
        controller = this.TryResolve<GameController>();
        _steps.Add(new TutorialStep { Name = BeginStep, Action = BeginAction });
        _steps.Add(new TutorialStep { Name = TouchAndHoldStep, Action = TouchAndHoldAction });
        _steps.Add(new TutorialStep { Name = ReleaseStep, Duration = ReleaseDuration, Action = ReleaseAction });
        _steps[0].Begin();
    }

    protected override void Update()
    {
        if (_steps.Count > 0)
            _steps[0].Update();
    }

    /// <summary>A level left while frozen must not leave the next one frozen.</summary>
    protected override void OnDestroy()
    {
        if (froze)
            Time.TimeScale = 1f;
    }

    /// <summary>Only the start menu's touch starts play: a level won or lost before any touch must not restart under its screens.</summary>
    private void BeginAction(TutorialStep step)
    {
        if (controller?.GameModel.State != GameState.StartMenu)
        {
            _view?.Hide();
            return;
        }
        _view?.ShowTouchHold();
        if (!Input.PointerPressed)
            return;
        _view?.Hide();
        controller.BeginGame();
        NextStep();
    }

    // Once the finish has begun the lesson has nothing left to teach, and its hints would cover the crowd.
    private bool PlayOver => controller?.GameModel.State is { } state && state is not (GameState.Game or GameState.StartMenu);

    private void TouchAndHoldAction(TutorialStep step)
    {
        // Shown only while nothing is held: showing and hiding it in one frame would wake its screen every frame.
        if (PlayOver || Input.PointerHeld)
        {
            _view?.Hide();
            return;
        }
        _view?.ShowTouchHold();
    }

    private void ReleaseAction(TutorialStep step)
    {
        if (Input.PointerHeld && !PlayOver)
        {
            _view?.ShowRelease();
            Time.TimeScale = 0f;
            froze = true;
            return;
        }
        _view?.Hide();
        Time.TimeScale = 1f;
        froze = false;
        NextStep();
    }
}
