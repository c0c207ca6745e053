namespace Vorn.Game.Victims;

using Vorn.Engine.Animation;
using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Navigation;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Tuning;

/// <summary>
/// A person on the track: weak ones are possessed and then follow the spirit, strong ones chase the ridden victim
/// and exorcise it. The entry points here are how the spirit and the level move a victim between its states.
/// </summary>
public sealed class VornVictim : FsmUser<VornVictimStateMachine, VornVictimStateBaseLayer, VornVictim>
{
    public const float MovingSpeed = 0.2f;

    public static readonly Color HighlightColor = new(1f, 1f, 1f, 0.4f);
    public static readonly string Color2Prop = Material.HighlightColorProperty;

    public CharacterName character;
    public Animator animator = null!;
    public NavAgent agent = null!;
    public Renderer highlightRenderer = null!;
    public Transform demonContainer = null!;
    public SceneObject view = null!;
    public VirtualCamera prayCam = null!;
    public VirtualCamera possessCam = null!;
    public Rigidbody body = null!;
    public SceneObject highlightObject = null!;
    public ParticleSystem? controlFx;
    public ParticleSystem? controlFxSplash;
    public ParticleSystem stepsFx = null!;
    public ParticleSystem possessFx = null!;
    public VictimType type = VictimType.Strong;
    [ConsoleCommand(TunableId.RunSpeed)]
    public float controlSpeed = 1f;
    private bool _highlight;
    private Color _defaultColor;
    private Material? tintedMaterial;
    private bool tintedHighlighted;

    public bool AbilityAvailable { get; set; } = true;
    public Player? Demon { get; private set; }

    public VornVictimStateMachine StateMachine => stateMachine!;

    /// <summary>
    /// A spirit possesses this victim; no spirit makes a victim that had one follow it, and one that never had one
    /// rest. A victim knocked down stays down when its spirit leaps away.
    /// </summary>
    public void SetDemon(Player? demon)
    {
        var previous = Demon;
        Demon = demon;
        if (demon != null)
        {
            AbilityAvailable = false;
            StateMachine.SetState(VictimStates.Possess);
        }
        else if (StateMachine.IsState(VictimStates.KnockedDown))
            return;
        else if (previous != null)
            StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(previous));
        else
            StateMachine.SetState(VictimStates.Idle);
    }

    /// <summary>Shows the highlight for this frame; callers repeat it every frame they want it.</summary>
    public void Highlight() => _highlight = true;

    public void SetControlFxEnabled(bool value)
    {
        if (controlFx == null)
            return;
        controlFx.EmissionEnabled = value;
        if (value && !controlFx.IsPlaying)
            controlFx.Play();
    }

    public void PlayPossessFx() => controlFxSplash?.Play();

    public void DoNothing() => StateMachine.SetState(VictimStates.Idle);

    public void FallInAbyss() => StateMachine.SetState(VictimStates.Fall);

    /// <summary>Only those running with the spirit are struck down: the ridden victim and its followers.</summary>
    public bool CanBeKnockedDown => StateMachine.IsState(VictimStates.Control) || StateMachine.IsState(VictimStates.Converted);

    public void KnockDown(System.Numerics.Vector3 from) => StateMachine.SetState(VictimStates.KnockedDown, new KnockdownInfo(from));

    public void Exorcise(VornVictim target) => StateMachine.SetState(VictimStates.Exorcise, new ExorciseEnterInfo(target));

    public void Pray()
    {
        StateMachine.SetState(VictimStates.Pray);
        Demon?.DoNothing(false);
    }

    public void SeekTheBridge(BridgeSeekInfo info) => StateMachine.SetState(VictimStates.SeekBridge, info);

    /// <summary>The section is taken before the state changes, so every seeker choosing after this sees it occupied.</summary>
    public void FillTheBridge(BridgeSection section)
    {
        section.SetVictim(this);
        StateMachine.SetState(VictimStates.FillBridge, new BridgeFillInfo(section));
    }

    protected override void Awake()
    {
        _defaultColor = highlightRenderer.Material.GetColor(Color2Prop);
        // One of a crowd: far away its pose may lag a frame or three, its states never do.
        animator.ReduceRateWhenFar = true;
    }

    protected override void Start() => SetControlFxEnabled(false);

    protected override void OnEnable() => LevelContext.Of(this)?.Victims.Join(this);

    protected override void OnDisable() => LevelContext.Of(this)?.Victims.Leave(this);

    protected override void Update()
    {
        ShowHighlight();
        var moving = agent.Velocity.Length() > MovingSpeed || StateMachine.IsState(VictimStates.Control);
        var stepping = stepsFx.IsPlaying;
        if (stepping && !moving)
            stepsFx.Stop();
        else if (!stepping && moving)
            stepsFx.Play();
    }

    // The colour is written only when the highlight turns on or off: a store per victim per frame adds up in a crowd.
    private void ShowHighlight()
    {
        var material = highlightRenderer.Material;
        if (material != tintedMaterial || tintedHighlighted != _highlight)
        {
            material.SetColor(Color2Prop, _highlight ? HighlightColor : _defaultColor);
            tintedMaterial = material;
            tintedHighlighted = _highlight;
        }
        if (highlightObject.ActiveSelf != _highlight)
            highlightObject.SetActive(_highlight);
        _highlight = false;
    }
}
