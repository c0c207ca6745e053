namespace Vorn.Game.UI;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;

/// <summary>
/// Esc, or the window losing focus, stops play and shows the pause panel; Esc again or resume goes on. Game time
/// stands still and the player's input is locked while it shows. Sessions are the analytics' business: pausing
/// sends nothing.
/// </summary>
public sealed class PauseView : HyperView
{
    private bool lockBefore;

    public SettingsView? Settings;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (IsPaused || GameModel is not { } model || !IsPlay(model.State))
            return;
        IsPaused = true;
        Time.Paused = true;
        lockBefore = GameController.INPUT_LOCK;
        GameController.INPUT_LOCK = true;
        Show();
    }

    public void Resume()
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        Time.Paused = false;
        GameController.INPUT_LOCK = lockBefore;
        Settings?.Hide();
        Hide();
    }

    public void onResume_Clicked()
    {
        ButtonFeedback();
        Resume();
    }

    public void onRestart_Clicked()
    {
        ButtonFeedback();
        Resume();
        Controller.RestartLevel(showInterstitial: false);
    }

    public void onSettings_Clicked()
    {
        ButtonFeedback();
        Settings?.Open();
    }

    public void onQuit_Clicked()
    {
        ButtonFeedback();
        Application.Quit();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
            return;
        if (IsPaused)
            Resume();
        else
            Pause();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            Pause();
    }

    protected override void Awake()
    {
        base.Awake();
        if (GameModel != null)
            GameModel.StateChangedEvent += GameModelOnStateChangedEvent;
    }

    protected override void OnDestroy()
    {
        if (GameModel != null)
            GameModel.StateChangedEvent -= GameModelOnStateChangedEvent;
        Resume();
    }

    /// <summary>Play that ends by other means (a load, a level end) takes the pause with it.</summary>
    private void GameModelOnStateChangedEvent()
    {
        if (IsPaused && !IsPlay(GameModel!.State))
            Resume();
    }

    private static bool IsPlay(GameState state) => state is GameState.Game or GameState.FinishSequence
        or GameState.TutorialStep1Started or GameState.TutorialStep2Started;
}
