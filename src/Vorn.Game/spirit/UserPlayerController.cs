namespace Vorn.Game.Spirit;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>Marks its spirit as the user's, links it to the camera rig and plays the finish effect on a won level.</summary>
public sealed class UserPlayerController : Component
{
    public CameraController cameraController = null!;
    public ParticleSystem? FinishFx;
    private Player _player = null!;
    private GameController? _gameController;
    private GameModel? _gameModel;

    public Player Player => _player;

    /// <summary>Play begins here: the spirit leaves its starting state and possesses <paramref name="victim"/>.</summary>
    public void Go(VornVictim victim) => _player.VictimFound(victim);

    protected override void Awake()
    {
        _player = GetComponent<Player>()!;
        _player.isUserControlled = true;
        _gameController = this.TryResolve<GameController>();
        _gameModel = _gameController?.GameModel;
        if (_gameModel != null)
            _gameModel.StateChangedEvent += GameModelOnStateChangedEvent;
    }

    protected override void OnDestroy()
    {
        if (_gameModel != null)
            _gameModel.StateChangedEvent -= GameModelOnStateChangedEvent;
    }

    private void GameModelOnStateChangedEvent()
    {
        if (_gameModel!.State == GameState.LevelCompleted)
            FinishFx?.Play();
    }
}
