/*
 * Gathers the overlay's widgets in Awake and fronts them for callers, who reach it through
 * Instance. Tutorial hints replace one another, as do the two result screens, because showing one
 * first hides its group. The button handlers close the result screens and then raise an event, and
 * the ShowMessage overloads funnel into Message with defaults filled in. A widget that was not
 * found stays null, and calls meant for it do nothing.
 */
namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>
/// The overlay kit's one manager: the level-complete and level-failed screens, three control hints, a coin counter,
/// a level bar, confetti and a message line, all found among its children when it wakes.
/// </summary>
public sealed class QuilloUIManager : Component
{
    public const string MissingMessage = "You need to place 'QuilloUIManager' prefab into scene";
    public const float DefaultVerticalAlignment = 0.5f;
    /// <summary>
    /// Passed as the duration by the overloads that take none.
    /// </summary>
    public const float UntilHidden = -1f;

    public Material? confettiMaterial;
    public UiEvent onNextLevelEvent = new();
    public UiEvent onRestartLevelEvent = new();
    public bool useCoins = true;
    public bool useProgress = true;
    public bool useConfetti = true;
    public QuilloUIFontOptions defaultMessageOptions = new(QuilloUIFontOptions.DefaultSize);

    private ScreenFail? _failScreen;
    private ScreenSuccess? _successScreen;
    private ScreenTutorialSlide? _slideTutorial;
    private ScreenTutorialSwipe? _swipeTutorial;
    private ScreenTutorialSwerve? _swerveTutorial;
    private CoinCounter? _coinCounter;
    private LevelProgress? _levelProgress;
    private ParticleSystem? _confetti;
    private SimpleMessage? _message;

    /// <summary>The manager in the loaded scenes, cached by each world; there must be one.</summary>
    public static QuilloUIManager Instance
    {
        // Searches only when the world's slot is empty or its manager or scene object is
        // destroyed, and throws when the search finds none.
        get
        {
            var slot = Slot.Of(World.Require());
            // One destroyed with its scene is as good as none.
            if (slot._instance is not { IsDestroyed: false, SceneObject.IsDestroyed: false })
                slot._instance = Objects.FindObjectOfType<QuilloUIManager>() ?? throw new InvalidOperationException(MissingMessage);
            return slot._instance;
        }
    }

    public CoinCounter? Coins => _coinCounter;
    public LevelProgress? Progress => _levelProgress;

    public void ShowTutorial(TutorialType type)
    {
        HideTutorial();
        // An unknown type throws after the hints are already hidden; a known type whose screen is
        // missing shows nothing.
        ScreenBase? screen = type switch
        {
            TutorialType.Slide => _slideTutorial,
            TutorialType.Swerve => _swerveTutorial,
            TutorialType.Swipe => _swipeTutorial,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        screen?.Show();
    }

    public void HideTutorial()
    {
        _slideTutorial?.Hide();
        _swerveTutorial?.Hide();
        _swipeTutorial?.Hide();
    }

    /// <summary>Bursts the confetti in front of the main camera.</summary>
    public void Confetti()
    {
        if (_confetti == null)
            return;
        // Dropping the world pose makes the confetti's local offset count from the camera, and it
        // stays parented there afterwards. Without a main camera it plays where it is.
        if (Camera.Main is { } camera)
            _confetti.Transform.SetParent(camera.Transform, keepWorldPose: false);
        foreach (var system in _confetti.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            system.Play();
    }

    public void ShowLevelCompletedScreen(int level)
    {
        HideLevelResultScreen();
        _successScreen?.Show(level);
        // The flag gates only this automatic burst; calling Confetti directly ignores it.
        if (useConfetti)
            Confetti();
    }

    public void ShowLevelFailedScreen(string reason)
    {
        HideLevelResultScreen();
        _failScreen?.Show(reason);
    }

    public void HideLevelResultScreen()
    {
        _failScreen?.Hide();
        _successScreen?.Hide();
    }

    public void NextButtonHit()
    {
        // Hidden before the event, so a result screen that a listener opens stays up.
        HideLevelResultScreen();
        onNextLevelEvent.Invoke();
    }

    public void RestartButtonHit()
    {
        // As in NextButtonHit, hiding first keeps whatever a listener shows.
        HideLevelResultScreen();
        onRestartLevelEvent.Invoke();
    }

    public void ShowMessage(string message) => Message(message, UntilHidden, DefaultVerticalAlignment, defaultMessageOptions);

    public void ShowMessage(string message, float duration) => Message(message, duration, DefaultVerticalAlignment, defaultMessageOptions);

    public void ShowMessage(string message, float duration, float verticalAlignment) => Message(message, duration, verticalAlignment, defaultMessageOptions);

    public void ShowMessage(string message, float duration, float verticalAlignment, QuilloUIFontOptions options) => Message(message, duration, verticalAlignment, options);

    public void ShowMessage(string message, QuilloUIFontOptions options) => Message(message, UntilHidden, DefaultVerticalAlignment, options);

    /// <summary>
    /// Here the lone number is the vertical alignment, whereas in the overload taking just a string
    /// and a float it is the duration.
    /// </summary>
    public void ShowMessage(string message, float verticalAlignment, QuilloUIFontOptions options) => Message(message, UntilHidden, verticalAlignment, options);

    public void HideMessage() => _message?.Hide();

    protected override void Awake()
    {
        // Inactive children are included in these lookups, so screens saved switched off are still
        // found.
        _failScreen = GetComponentInChildren<ScreenFail>(includeInactive: true);
        _successScreen = GetComponentInChildren<ScreenSuccess>(includeInactive: true);
        _slideTutorial = GetComponentInChildren<ScreenTutorialSlide>(includeInactive: true);
        _swipeTutorial = GetComponentInChildren<ScreenTutorialSwipe>(includeInactive: true);
        _swerveTutorial = GetComponentInChildren<ScreenTutorialSwerve>(includeInactive: true);
        _coinCounter = GetComponentInChildren<CoinCounter>(includeInactive: true);
        _levelProgress = GetComponentInChildren<LevelProgress>(includeInactive: true);
        _confetti = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        _message = GetComponentInChildren<SimpleMessage>(includeInactive: true);
        // Must follow the lookups, since these calls act on the fields they fill and would
        // otherwise skip every screen.
        HideTutorial();
        HideLevelResultScreen();
        // This class reads useCoins and useProgress only here, so changing them later neither
        // shows nor hides the widgets.
        _coinCounter?.SceneObject.SetActive(useCoins);
        _levelProgress?.SceneObject.SetActive(useProgress);
        if (_confetti == null)
            return;
        // Replaces the material on each renderer found under the confetti, with null too when none
        // is set.
        foreach (var renderer in _confetti.GetComponentsInChildren<ParticleSystemRenderer>(includeInactive: true))
            renderer.SharedMaterial = confettiMaterial;
    }

    private void Message(string message, float duration, float verticalAlignment, QuilloUIFontOptions options) =>
        _message?.Show(message, duration, verticalAlignment, options);

    // Each world caches its own manager, so runs side by side never see each other's.
    private sealed class Slot
    {
        public QuilloUIManager? _instance;

        /// <summary>
        /// The slot is made on a world's first request and starts empty, which sends Instance
        /// searching.
        /// </summary>
        public static Slot Of(World world) => world.GetOrCreate(static _ => new Slot());
    }
}
