/*
 * Keeps at most two states running, each with its own clock in seconds: the current one and,
 * during a cross-fade, the one being faded in. Advance moves the clocks, blends their root motion,
 * finishes a fade whose time is up and then starts at most one transition. SamplePose is separate
 * and reads the clocks without moving them, so time can advance on steps where no pose is sampled.
 * Play and CrossFade enter the same paths that fired transitions use, so enter and exit callbacks
 * run alike for both.
 */
using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Mathematics;

/// <summary>
/// One animator's run through its controller: the playing state, the cross-fade into the next one, the
/// transitions that fire, the state behaviours they call, and the blended pose and root motion of a step.
/// </summary>
internal sealed class AnimatorPlayback
{
    private readonly Animator animator;
    private readonly AnimatorController controller;
    /// <summary>
    /// Indexed by state index, then by the order added. The copies belong to this animator, so
    /// state a behaviour keeps is not shared through the controller.
    /// </summary>
    private readonly StateMachineBehaviour[][] behaviours;
    private readonly Pose currentPose = new();
    private readonly Pose nextPose = new();
    private readonly Pose frozenPose = new();
    private AnimatorState? current;
    private AnimatorState? next;
    private float currentSeconds;
    private float nextSeconds;
    private float transitionElapsed;
    private float transitionDuration;
    /// <summary>
    /// True while the running fade starts from the stored pose instead of the current state's clip,
    /// which happens after a fade was interrupted.
    /// </summary>
    private bool fadingFromFrozenPose;
    /// <summary>
    /// Set by the first Advance, Play or CrossFade, so the default state does not replace a state
    /// chosen before the first step.
    /// </summary>
    private bool entered;

    public AnimatorPlayback(Animator animator, AnimatorController controller)
    {
        this.animator = animator;
        this.controller = controller;
        Parameters = new AnimatorParameterValues(controller);
        behaviours = new StateMachineBehaviour[controller.States.Count][];
        for (var i = 0; i < behaviours.Length; i++)
            behaviours[i] = [.. controller.States[i].Behaviours.Select(b => b.CopyForAnimator())];
    }

    public AnimatorParameterValues Parameters { get; }
    public Pose Output { get; } = new();
    public bool IsInTransition => next != null;
    public Vector3 RootDelta { get; private set; }
    public AnimatorStateInfo CurrentStateInfo => InfoOf(current, currentSeconds);
    public AnimatorStateInfo NextStateInfo => InfoOf(next, nextSeconds);
    public AnimatorTransitionInfo TransitionInfo => next == null ? default : new AnimatorTransitionInfo(CrossFadeWeight, transitionDuration);
    /// <summary>
    /// A fade without length counts as complete, which also avoids dividing by zero.
    /// </summary>
    private float CrossFadeWeight => transitionDuration <= 0f ? 1f : Mathf.Clamp01(transitionElapsed / transitionDuration);

    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var list in behaviours)
        {
            foreach (var behaviour in list)
            {
                if (behaviour is T match)
                    return match;
            }
        }
        return null;
    }

    public void Advance(float deltaTime)
    {
        RootDelta = Vector3.Zero;
        if (!entered)
            EnterDefaultState();
        if (current == null)
            return;
        // The clock before the step is kept for two uses: root motion is a difference between two
        // times, and a looping exit time must know whether this step passed it.
        var before = currentSeconds;
        currentSeconds += deltaTime * SpeedOf(current);
        var root = RootStep(current, before, currentSeconds);
        if (next != null)
        {
            var nextBefore = nextSeconds;
            nextSeconds += deltaTime * SpeedOf(next);
            transitionElapsed += deltaTime;
            var weight = CrossFadeWeight;
            // A frozen pose has no motion of its own, so the outgoing side adds none and the
            // incoming root motion grows with the weight.
            root = Vector3.Lerp(fadingFromFrozenPose ? Vector3.Zero : root, RootStep(next, nextBefore, nextSeconds), weight);
            if (transitionElapsed >= transitionDuration)
            {
                CompleteTransition();
                // The incoming state is now the current one, so the exit test below needs that
                // state's earlier time, not the one that just left.
                before = nextBefore;
            }
        }
        RootDelta = root;
        FireTransition(before / current.Clip.Length);
    }

    /// <summary>Samples the playing states (and the cross-fade between them) into <see cref="Output"/>, through <paramref name="poses"/> when given.</summary>
    public void SamplePose(PoseCache? poses, bool coarse)
    {
        if (current == null)
            return;
        // Without a fade the clip is sampled straight into the output, with no blend.
        if (next == null)
        {
            Sample(current, currentSeconds, Output, poses, coarse);
            return;
        }
        var source = frozenPose;
        if (!fadingFromFrozenPose)
        {
            Sample(current, currentSeconds, currentPose, poses, coarse);
            source = currentPose;
        }
        Sample(next, nextSeconds, nextPose, poses, coarse);
        Output.Blend(source, nextPose, CrossFadeWeight);
    }

    /// <summary>
    /// Cuts to the state, dropping any fade. The start is given in plays of the clip: 0.5 on a 2
    /// second clip starts at 1 second.
    /// </summary>
    public void Play(AnimatorState state, float normalizedTime)
    {
        entered = true;
        LeaveAll();
        Enter(state, normalizedTime * state.Clip.Length);
    }

    public void CrossFade(AnimatorState state, float duration)
    {
        entered = true;
        // With nothing playing there is no pose to fade from, so the state is cut to instead.
        if (current == null || duration <= 0f)
            Play(state, 0f);
        else
            StartFade(state, duration);
    }

    private void EnterDefaultState()
    {
        // Marked even when the controller has no default state, so the attempt is made once.
        entered = true;
        if (controller.DefaultState != null)
            Enter(controller.DefaultState, 0f);
    }

    private void FireTransition(float normalizedBefore)
    {
        // During a fade the incoming state counts as the playing one, so an any-state transition
        // leading to it does not restart it each step unless it allows that.
        var playing = next ?? current!;
        var anyState = controller.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if ((transition.CanTransitionToSelf || transition.Destination != playing) && CanFire(transition, normalizedBefore))
            {
                Start(transition);
                return;
            }
        }
        // Any-state transitions may interrupt a fade; a state's own transitions wait until it is
        // over.
        if (next != null)
            return;
        var own = current!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanFire(own[i], normalizedBefore))
            {
                Start(own[i]);
                return;
            }
        }
    }

    private bool CanFire(AnimatorTransition transition, float normalizedBefore) =>
        ExitTimeReached(transition, normalizedBefore) && Parameters.AllHold(transition);

    // With an exit time below one play, a looping state offers the transition once per loop, as it passes that point.
    private bool ExitTimeReached(AnimatorTransition transition, float normalizedBefore)
    {
        if (!transition.HasExitTime)
            return true;
        var now = currentSeconds / current!.Clip.Length;
        var exit = transition.ExitTime;
        if (!current.Loop || exit >= 1f)
            return now >= exit;
        // Compares how many times the exit point has been passed before and after the step. With
        // exit 0.8, going from 0.7 to 0.85 gives floors -1 and 0, so it fires; 0.85 to 0.95 gives
        // 0 and 0, so it does not; 1.75 to 1.82 gives 0 and 1, so it fires again.
        return MathF.Floor(now - exit) > MathF.Floor(normalizedBefore - exit);
    }

    private void Start(AnimatorTransition transition)
    {
        // Consumed before any exit or enter callback runs, so a trigger set from a callback is
        // kept for a later step.
        Parameters.ConsumeTriggers(transition);
        if (transition.Duration <= 0f)
            Play(transition.Destination, 0f);
        else
            StartFade(transition.Destination, transition.Duration);
    }

    /// <summary>
    /// Needs a current state. Its exit callback waits until the fade completes or is cut short, so
    /// the destination's enter callback comes first.
    /// </summary>
    private void StartFade(AnimatorState destination, float duration)
    {
        if (next != null)
        {
            // Interrupted mid-fade: fade on from the pose on screen, not from either state.
            frozenPose.CopyFrom(Output);
            fadingFromFrozenPose = true;
            CallExit(current!, currentSeconds);
            // The state that was fading in takes the current place with its clock intact, so exit
            // times are now measured on it while the frozen pose supplies the picture.
            current = next;
            currentSeconds = nextSeconds;
        }
        next = destination;
        nextSeconds = 0f;
        transitionElapsed = 0f;
        transitionDuration = duration;
        CallEnter(destination, 0f);
    }

    /// <summary>
    /// No enter callback here: the state got its own when the fade began.
    /// </summary>
    private void CompleteTransition()
    {
        CallExit(current!, currentSeconds);
        current = next;
        currentSeconds = nextSeconds;
        next = null;
        fadingFromFrozenPose = false;
    }

    /// <summary>
    /// Both states of a fade have been entered, so both are told they are left. Playback has no
    /// state afterwards until Enter runs.
    /// </summary>
    private void LeaveAll()
    {
        if (current != null)
            CallExit(current, currentSeconds);
        if (next != null)
            CallExit(next, nextSeconds);
        current = null;
        next = null;
        fadingFromFrozenPose = false;
    }

    private void Enter(AnimatorState state, float seconds)
    {
        current = state;
        currentSeconds = seconds;
        CallEnter(state, seconds);
    }

    private void CallEnter(AnimatorState state, float seconds)
    {
        var list = behaviours[state.Index];
        for (var i = 0; i < list.Length; i++)
            list[i].OnStateEnter(animator, InfoOf(state, seconds));
    }

    private void CallExit(AnimatorState state, float seconds)
    {
        var list = behaviours[state.Index];
        for (var i = 0; i < list.Length; i++)
            list[i].OnStateExit(animator, InfoOf(state, seconds));
    }

    /// <summary>
    /// A hash of 0 means no multiplier. A parameter that is missing or not a float reads as 0,
    /// which holds the state still.
    /// </summary>
    private float SpeedOf(AnimatorState state) =>
        state.SpeedParameterHash == 0 ? state.Speed : state.Speed * Parameters.Get(state.SpeedParameterHash, AnimatorParameterType.Float);

    private static void Sample(AnimatorState state, float seconds, Pose into, PoseCache? poses, bool coarse)
    {
        if (poses == null)
            state.Clip.Sample(seconds, state.Loop, into);
        else
            poses.Sample(state.Clip, seconds, state.Loop, coarse, into);
    }

    /// <summary>
    /// Times are unwrapped, so a step across the loop point stays correct: from 0.9 to 1.1 on a 1
    /// second looping clip, the later lookup includes one whole cycle's displacement.
    /// </summary>
    private static Vector3 RootStep(AnimatorState state, float before, float after) => !state.Clip.HasRootMotion
        ? Vector3.Zero
        : state.Clip.RootAt(after, state.Loop) - state.Clip.RootAt(before, state.Loop);

    /// <summary>
    /// Normalized time is not wrapped: 2.5 means halfway through the third play of a looping clip.
    /// </summary>
    private AnimatorStateInfo InfoOf(AnimatorState? state, float seconds) => state == null
        ? default
        : new AnimatorStateInfo(state.NameHash, seconds / state.Clip.Length, state.Clip.Length, SpeedOf(state), state.Loop);
}
