/*
 * Start takes the game model from the controller and subscribes to two of its events; from then on
 * the state event shows or hides the view, and the soul event rewrites the number.
 */
namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.UI;

/// <summary>The level's souls on the HUD, shown during play only; every new soul restarts the counter's bump.</summary>
public sealed class SoulCounter : HyperView
{
    public Text textfield = null!;
    private GameModel? _gameModel;

    /// <summary>
    /// Reads the model directly, so it must not run before Start has set it; the invariant culture
    /// keeps the digits independent of the device's locale.
    /// </summary>
    public void UpdateView() => textfield.Content = _gameModel!.LevelSouls.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Start()
    {
        _gameModel = Controller.GameModel;
        _gameModel.StateChangedEvent += GameModelOnStateChangedEvent;
        _gameModel.LevelSoulsChangedEvent += GameModelOnLevelSoulsChangedEvent;
    }

    protected override void OnDestroy()
    {
        // The model is still null if the object is destroyed before Start ran, and then nothing
        // was subscribed.
        if (_gameModel == null)
            return;
        _gameModel.StateChangedEvent -= GameModelOnStateChangedEvent;
        _gameModel.LevelSoulsChangedEvent -= GameModelOnLevelSoulsChangedEvent;
    }

    private void GameModelOnStateChangedEvent()
    {
        if (_gameModel!.State == GameState.Game)
        {
            Show();
            UpdateView();
        }
        else
            Hide();
    }

    private void GameModelOnLevelSoulsChangedEvent(int souls)
    {
        // The event's own count is ignored: the text comes from LevelSouls, which must already be
        // updated when the event is raised.
        UpdateView();
        SceneObject.PlayAllChildTweens();
    }
}
