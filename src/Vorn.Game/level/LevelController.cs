using System.Collections;
using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>
/// The level's conductor: has the bridge built when the level loads, sends the spirit into the nearest weak victim
/// when play begins, leads the crowd onto the bridge and into the hell gate at the finish, and runs the exorcism that
/// a strong victim's touch on the ridden victim starts.
/// </summary>
public class LevelController : Component
{
    public const string FinishTag = "Finish";
    public const string BridgeCamTag = "BridgeCam";
    public const string NoVictimError = "The level has no victim for the spirit: it stays idle.";
    public const string NoGateWarning = "The level has no hell gate: the victims the bridge had no room for stay where they are.";
    public const float ExorcismRadius = 5f;
    public const float ExorcismFailDelay = 1.5f;
    public const float StragglerDistance = 5f;
    public const float GateWinDelay = 2f;

    /// <summary>Seconds the crowd has to lie down before whoever is still looking is sent into the gate instead.</summary>
    public const float SeekTimeout = 10f;

    private LevelContext level = null!;
    private GameController _gameController = null!;
    private GameModel? _gameModel;
    private UserPlayerController _userPlayer = null!;
    private FinishBuilder? _finishBuilder;
    private readonly List<Collider> exorcists = [];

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
        LevelContext.Of(performer)?.Controller?.PerformExorcism(performer, target);
    }

    /// <summary>Not guarded: every qualifying touch starts another run; the game model settles the level once.</summary>
    public void PerformExorcism(VornVictim performer, VornVictim target) => StartRoutine(ExorcismCor(performer, target));

    public IEnumerator ExorcismCor(VornVictim performer, VornVictim target)
    {
        _userPlayer.cameraController.SetCameraActive(target.prayCam);
        var victims = level.Victims.ToList();
        foreach (var victim in victims)
        {
            if (victim.type == VictimType.Strong)
                victim.DoNothing();
        }
        exorcists.Clear();
        Physics.OverlapSphere(performer.Transform.Position, ExorcismRadius, exorcists, GameLayers.VictimMask);
        foreach (var collider in exorcists)
        {
            var exorcist = collider.SceneObject.GetComponentInParent<VornVictim>();
            if (exorcist is { type: VictimType.Strong })
                exorcist.Exorcise(target);
        }
        var praying = victims.Where(v => v.StateMachine.IsState(VictimStates.Converted)).Append(target).ToList();
        foreach (var victim in praying)
            victim.Pray();
        var at = target.Transform.Position;
        yield return new WaitForSeconds(ExorcismFailDelay);
        _gameController.FailLevel(LossCause.DrivenOut, at);
    }

    /// <summary>The weak victim nearest the spirit; with none, the first victim found whatever its type.</summary>
    public void PlayerGo()
    {
        var victims = level.Victims.Members;
        if (victims.Count == 0)
        {
            Log.Error(NoVictimError);
            return;
        }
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
        level = LevelContext.Require(this);
        level.Controller ??= this;
        _userPlayer = level.Spirit ?? throw Missing("spirit");
        _gameController = level.Game ?? throw Missing("game controller");
        _gameModel = _gameController.GameModel;
        _gameModel.StateChangedEvent += GameModelOnStateChangedEvent;
        _finishBuilder = level.FinishBuilder;
        if (_finishBuilder == null)
            return;
        _finishBuilder.CompleteEvent += LevelGenerator_CompleteEvent;
        _finishBuilder.Build(_gameController.GetHellGatesInfo());
    }

    private InvalidOperationException Missing(string part) => new($"The level controller on '{Name}' found no {part} in its level.");

    private void LevelGenerator_CompleteEvent() => _finishBuilder!.CompleteEvent -= LevelGenerator_CompleteEvent;

    protected override void OnDestroy()
    {
        if (_gameModel != null)
            _gameModel.StateChangedEvent -= GameModelOnStateChangedEvent;
    }

    protected virtual void GameModelOnStateChangedEvent()
    {
        if (_gameModel!.State == GameState.FinishSequence)
            StartRoutine(FinishSequence());
        else if (_gameModel.State == GameState.Game)
            PlayerGo();
    }

    /// <summary>
    /// Parks the spirit, turns the crowd into bridge-seekers and waits until the crowd lies on the bridge or the bridge
    /// is full, or at most <see cref="SeekTimeout"/> seconds; whoever is still seeking then walks into the opened gate.
    /// </summary>
    public IEnumerator FinishSequence()
    {
        ParkSpirit();
        var victims = level.Victims.Members.Where(v => v.StateMachine.IsState(VictimStates.Converted)).ToList();
        var bridge = level.Bridge.ToList();
        var info = new BridgeSeekInfo(bridge);
        foreach (var victim in victims)
            victim.SeekTheBridge(info);
        BringUpStragglers(victims);
        if (Objects.FindWithTag(BridgeCamTag)?.GetComponentInChildren<VirtualCamera>() is { } bridgeCam)
            _userPlayer.cameraController.SetCameraActive(bridgeCam);
        var waited = 0f;
        while (!CrowdPlaced(victims) && !BridgeFull(bridge) && waited < SeekTimeout)
        {
            yield return null;
            waited += Time.DeltaTime;
            JoinLatePossessed(victims, info);
        }
        info.Close();
        var overflow = victims.Where(v => v.StateMachine.IsState(VictimStates.SeekBridge)).ToList();
        if (overflow.Count > 0)
            yield return LeadIntoGate(overflow);
        _gameController.FinishLevel(true, 1);
    }

    /// <summary>The spirit rests and the victim it rides joins the crowd.</summary>
    private void ParkSpirit()
    {
        _userPlayer.Player.StateMachine.SetState(VornStates.Idle);
        foreach (var victim in level.Victims.ToList())
        {
            if (victim.StateMachine.IsState(VictimStates.Control))
                victim.SetDemon(null);
        }
    }

    /// <summary>
    /// A possession under way when the finish began ends with the spirit riding again; that victim would run on alone
    /// and could still lose the level, so it is parked and sent to the bridge with the others.
    /// </summary>
    private void JoinLatePossessed(List<VornVictim> victims, BridgeSeekInfo info)
    {
        if (!_userPlayer.Player.StateMachine.IsState(VornStates.Control) || _userPlayer.Player.Victim is not { } ridden)
            return;
        ParkSpirit();
        victims.Add(ridden);
        ridden.SeekTheBridge(info);
    }

    /// <summary>Followers far behind are brought to just before the finish, keeping their lane.</summary>
    private static void BringUpStragglers(List<VornVictim> victims)
    {
        if (Objects.FindWithTag(FinishTag) is not { } end)
            return;
        var finish = end.Transform.Position;
        foreach (var victim in victims)
        {
            var position = victim.Transform.Position;
            if (Vector3.DistanceSquared(position, finish) > StragglerDistance * StragglerDistance)
                victim.agent.Warp(new Vector3(position.X, finish.Y, finish.Z - StragglerDistance));
        }
    }

    /// <summary>A level without a gate is still won: the finish must never hang on missing dressing.</summary>
    private IEnumerator LeadIntoGate(List<VornVictim> overflow)
    {
        var gate = level.Gate;
        if (gate == null)
        {
            Log.Warning(NoGateWarning);
            yield break;
        }
        _userPlayer.cameraController.SetCameraActive(gate.cam);
        gate.Open();
        foreach (var victim in overflow)
            victim.agent.SetDestination(gate.hellDestination.Position);
        yield return new WaitForSeconds(GateWinDelay);
    }

    private static bool CrowdPlaced(List<VornVictim> victims)
    {
        foreach (var victim in victims)
        {
            if (!victim.StateMachine.IsState(VictimStates.FillBridge))
                return false;
        }
        return true;
    }

    private static bool BridgeFull(List<BridgeSection> bridge)
    {
        foreach (var section in bridge)
        {
            if (!section.Occupied)
                return false;
        }
        return true;
    }
}
