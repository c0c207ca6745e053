using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a character: parameters by name hash, states and cross-fades,
/// the pose on the <see cref="HumanoidRig"/> below it, root motion and limb IK. Evaluated every frame after
/// Update (see <see cref="AnimatorSystem"/>), or at once with <see cref="Evaluate"/>.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private AnimatorPlayback? playback;
    private AnimatorIK? ik;
    private static readonly List<IAnimatorIKHandler> NoIKHandlers = [];

    private List<IAnimatorIKHandler>? ikHandlers;

    /// <summary>Plays this on this animator's own rig; found below the animator's object when left unset.</summary>
    public HumanoidRig? Rig;
    public float Speed = 1f;

    /// <summary>When on, the clips' root displacement moves this object; the displacement is in <see cref="DeltaPosition"/> either way.</summary>
    public bool ApplyRootMotion;

    /// <summary>
    /// Off screen the animator keeps its time, states and root motion but leaves the rig as it was; sampling is
    /// absolute in time, so the first frame back on screen shows the pose of that moment.
    /// </summary>
    public bool CullWhenOffScreen;

    /// <summary>
    /// Far from the camera the rig is posed every second or fourth frame, from a time rounded so a crowd shares
    /// samples; time, states and root motion still advance every frame, and a figure coming back on screen is posed at once.
    /// </summary>
    public bool ReduceRateWhenFar;

    /// <summary>How far the figure reaches from its object's origin, for the off-screen test and its size on screen.</summary>
    public float CullRadius = 2f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            playback = null;
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Parameters ?? [];
    public bool IsInTransition => Playback?.IsInTransition ?? false;

    /// <summary>The root displacement of the last evaluation, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Which frame of a reduced rate this animator poses on.</summary>
    internal int PosePhase { get; set; }

    /// <summary>The rig was left behind while off screen or disabled, so the next chance to pose must take it.</summary>
    internal bool RigOutOfDate { get; set; }

    private AnimatorPlayback? Playback => playback ??= controller == null ? null : new AnimatorPlayback(this, controller);
    private AnimatorIK IK => ik ??= new AnimatorIK();

    /// <summary>A stable 32-bit hash of a parameter or state name (FNV-1a over its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public void SetTrigger(int hash) => Playback?.Parameters.Set(hash, AnimatorParameterType.Trigger, 1f);
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Playback?.Parameters.Set(hash, AnimatorParameterType.Trigger, 0f);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public bool GetTrigger(int hash) => Get(hash, AnimatorParameterType.Trigger) != 0f;
    public void ResetAllTriggers() => Playback?.Parameters.ResetAllTriggers();

    public void SetFloat(int hash, float value) => Playback?.Parameters.Set(hash, AnimatorParameterType.Float, value);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public float GetFloat(int hash) => Get(hash, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public void SetBool(int hash, bool value) => Playback?.Parameters.Set(hash, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public bool GetBool(int hash) => Get(hash, AnimatorParameterType.Bool) != 0f;
    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetInteger(int hash, int value) => Playback?.Parameters.Set(hash, AnimatorParameterType.Int, value);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public int GetInteger(int hash) => (int)Get(hash, AnimatorParameterType.Int);
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public AnimatorStateInfo GetCurrentStateInfo() => Playback?.CurrentStateInfo ?? default;
    public AnimatorStateInfo GetNextStateInfo() => Playback?.NextStateInfo ?? default;
    public AnimatorTransitionInfo GetTransitionInfo() => Playback?.TransitionInfo ?? default;
    public T? GetBehaviour<T>() where T : StateMachineBehaviour => Playback?.GetBehaviour<T>();

    /// <summary>Jumps straight into a state (no cross-fade) at a normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = RequireState(stateName);
        Playback?.Play(state, normalizedTime);
    }

    public void CrossFade(string stateName, float duration) => Playback?.CrossFade(RequireState(stateName), duration);

    public void SetIKPosition(IKGoal goal, Vector3 position) => IK.SetPosition(goal, position);
    public void SetIKRotation(IKGoal goal, Quaternion rotation) => IK.SetRotation(goal, rotation);
    public void SetIKPositionWeight(IKGoal goal, float weight) => IK.SetPositionWeight(goal, weight);
    public void SetIKRotationWeight(IKGoal goal, float weight) => IK.SetRotationWeight(goal, weight);
    public void SetIKHintPosition(IKHint hint, Vector3 position) => IK.SetHintPosition(hint, position);
    public void SetIKHintPositionWeight(IKHint hint, float weight) => IK.SetHintWeight(hint, weight);
    public Vector3 GetIKPosition(IKGoal goal) => IK.GetPosition(goal);
    public Quaternion GetIKRotation(IKGoal goal) => IK.GetRotation(goal);
    public Vector3 GetIKHintPosition(IKHint hint) => IK.GetHintPosition(hint);
    public float GetIKPositionWeight(IKGoal goal) => IK.GetPositionWeight(goal);
    public float GetIKRotationWeight(IKGoal goal) => IK.GetRotationWeight(goal);
    public float GetIKHintPositionWeight(IKHint hint) => IK.GetHintWeight(hint);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>) and poses the rig; 0 just refreshes the pose.</summary>
    public void Update(float deltaTime) => Update(deltaTime, PoseDetail.Exact, poses: null);

    /// <summary>Advances time, states and root motion; the rig is posed as <paramref name="detail"/> says, sharing samples through <paramref name="poses"/>.</summary>
    internal void Update(float deltaTime, PoseDetail detail, PoseCache? poses)
    {
        var run = Playback;
        if (run == null)
            return;
        run.Advance(deltaTime * Speed);
        DeltaPosition = run.RootDelta == Vector3.Zero ? Vector3.Zero : Vector3.Transform(run.RootDelta, Transform.Rotation);
        if (ApplyRootMotion && DeltaPosition != Vector3.Zero)
            Transform.Position += DeltaPosition;
        if (detail != PoseDetail.None)
            PoseRig(run, detail, poses);
    }

    /// <summary>Refreshes the pose (and the IK pass) now, without advancing time.</summary>
    public void Evaluate() => Update(0f);

    /// <summary>Finds the rig and IK handlers again and restarts the controller from its default state with default parameters.</summary>
    public void Rebind()
    {
        Rig = GetComponentInChildren<HumanoidRig>(includeInactive: true);
        ikHandlers = null;
        playback = null;
        RigOutOfDate = true;
    }

    protected internal override void Awake() => Rig ??= GetComponentInChildren<HumanoidRig>(includeInactive: true);

    // A rig left alone while disabled is behind its states, so it is posed at the first chance.
    protected internal override void OnEnable()
    {
        RigOutOfDate = true;
        AnimatorSystem.Of(World.Require()).Add(this);
    }
    protected internal override void OnDisable() => AnimatorSystem.Of(World.Require()).Remove(this);

    protected internal override void OnCloned(Component source)
    {
        playback = null;
        ik = null;
        ikHandlers = null;
    }

    private void PoseRig(AnimatorPlayback run, PoseDetail detail, PoseCache? poses)
    {
        Rig ??= GetComponentInChildren<HumanoidRig>(includeInactive: true);
        if (Rig == null)
            return;
        run.SamplePose(poses, coarse: detail == PoseDetail.Coarse);
        Rig.Apply(run.Output);
        RigOutOfDate = false;
        ikHandlers ??= FindIKHandlers();
        if (ikHandlers.Count == 0 && ik == null)
            return;
        IK.TrackAnimatedPose(Rig);
        for (var i = 0; i < ikHandlers.Count; i++)
        {
            if (ikHandlers[i] is not Component { Enabled: false })
                ikHandlers[i].OnAnimatorIK(this);
        }
        IK.Solve(Rig);
        IK.ReleaseGoals();
    }

    // Most figures have no handler; they share one empty list rather than each making its own when first posed.
    private List<IAnimatorIKHandler> FindIKHandlers() =>
        GetComponent<IAnimatorIKHandler>() == null ? NoIKHandlers : GetComponents<IAnimatorIKHandler>();

    private float Get(int hash, AnimatorParameterType type) => Playback?.Parameters.Get(hash, type) ?? 0f;

    private AnimatorState RequireState(string stateName) =>
        controller?.FindState(StringToHash(stateName)) ?? throw new ArgumentException($"Animator has no state '{stateName}'.", nameof(stateName));
}
