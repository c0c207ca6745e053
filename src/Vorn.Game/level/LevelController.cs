using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// The level's conductor: sends the spirit into the nearest weak victim when play begins, and runs the exorcism that
/// a strong victim's touch on the ridden victim starts.
/// </summary>
public class LevelController : Component
{
    public const float ExorcismRadius = 5f;
    public const float ExorcismFailDelay = 1.5f;

    private GameController _gameController = null!;
    private GameModel? _gameModel;
    private UserPlayerController _userPlayer = null!;
    private readonly List<Collider> _exorcists = [];

    public UserPlayerController UserPlayer => _userPlayer;

    /// <summary>
    /// Run on every collision of a victim: a strong victim touching one in "control" starts the exorcism.
    /// </summary>
    public static void ExorcismTrigger(VornVictim performer, Collision collision)
    {
        if (performer.type != VictimType.Strong || collision.SceneObject.Layer != Layers.NameToLayer(GameLayers.Victim))
            return;
        var target = collision.SceneObject.GetComponentInParent<VornVictim>();
        if (target == null || !target.StateMachine.IsState(VictimStates.Control))
            return;
        Objects.FindObjectOfType<LevelController>()?.PerformExorcism(performer, target);
    }

    /// <summary>Not guarded: every qualifying touch starts another run; the game model settles the level once.</summary>
    public void PerformExorcism(VornVictim performer, VornVictim target) => StartRoutine(ExorcismCor(performer, target));

    public IEnumerator ExorcismCor(VornVictim performer, VornVictim target)
    {
        _userPlayer.cameraController.SetCameraActive(target.prayCam);
        var victims = Objects.FindObjectsOfType<VornVictim>();
        foreach (var victim in victims)
        {
            if (victim.type == VictimType.Strong)
                victim.DoNothing();
        }
        _exorcists.Clear();
        Physics.OverlapSphere(performer.Transform.Position, ExorcismRadius, _exorcists, GameLayers.VictimMask);
        foreach (var collider in _exorcists)
        {
            var exorcist = collider.SceneObject.GetComponentInParent<VornVictim>();
            if (exorcist is { type: VictimType.Strong })
                exorcist.Exorcise(target);
        }
        var praying = victims.Where(v => v.StateMachine.IsState(VictimStates.Converted)).Append(target).ToList();
        foreach (var victim in praying)
            victim.Pray();
        yield return new WaitForSeconds(ExorcismFailDelay);
        _gameController.FinishLevel(false, 1);
    }

    /// <summary>The weak victim nearest the spirit; with none, the first victim found whatever its type.</summary>
    public void PlayerGo()
    {
        var victims = Objects.FindObjectsOfType<VornVictim>();
        if (victims.Count == 0)
            return;
        var from = _userPlayer.Transform.Position;
        var chosen = 0;
        var best = float.MaxValue;
        for (var i = 0; i < victims.Count; i++)
        {
            var distance = Vector3.DistanceSquared(victims[i].Transform.Position, from);
            if (victims[i].type == VictimType.Weak && distance < best)
            {
                best = distance;
                chosen = i;
            }
        }
        _userPlayer.Go(victims[chosen]);
    }

    protected override void Awake()
    {
        _userPlayer = Objects.FindObjectOfType<UserPlayerController>()!;
        _gameController = Objects.FindObjectOfType<GameController>()!;
        _gameModel = _gameController.GameModel;
        _gameModel.StateChangedEvent += GameModelOnStateChangedEvent;
    }

    protected override void OnDestroy()
    {
        if (_gameModel != null)
            _gameModel.StateChangedEvent -= GameModelOnStateChangedEvent;
    }

    protected virtual void GameModelOnStateChangedEvent()
    {
        if (_gameModel!.State == GameState.Game)
            PlayerGo();
    }
}
