using System.Numerics;

namespace Vorn.Game.Sound;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>
/// The sounds of one level's moments: what its spirit and victims do, heard as their states change, and its gate
/// opening and taking in souls (each a little higher than the one before), and each lesson its hints show.
/// </summary>
public sealed class LevelSounds(LevelContext level, SoundPlayer sounds, MusicPlayer music) : IDisposable
{
    /// <summary>How near the gate's far point a victim must come to count as taken in.</summary>
    public const float GateReach = 2f;

    public const float ExorcismDuck = 3f;
    public const float GateDuck = 3f;

    private readonly HashSet<Component> watched = [];
    private readonly List<Action> unsubscribes = [];
    private readonly HashSet<VornVictim> takenIn = [];
    private readonly JoinStreak streak = new();
    private bool gateOpened;

    // Made once: a method group passed every frame would be a new delegate every frame.
    private Action<string, string>? spiritChanged;
    private Action<string, string>? victimChanged;

    public LevelContext Level => level;

    /// <summary>Picks up parts that have woken since the last frame and listens to the gate.</summary>
    public void Update()
    {
        foreach (var spirit in level.Spirits)
            Watch(spirit, spirit.StateMachine, spiritChanged ??= OnSpirit);
        foreach (var victim in level.Victims)
            Watch(victim, victim.StateMachine, victimChanged ??= OnVictim);
        ListenToHints();
        ListenToGate();
    }

    public void Dispose()
    {
        foreach (var unsubscribe in unsubscribes)
            unsubscribe();
        unsubscribes.Clear();
        watched.Clear();
    }

    private void Watch<TState, TContext>(Component part, Fsm<TState, TContext>? machine, Action<string, string> changed)
        where TState : FsmState<TContext>
        where TContext : class
    {
        if (machine != null && watched.Add(part))
            Subscribe(machine, changed);
    }

    // Apart from the check above: the handler's captured state is made on entry to the method that declares it.
    private void Subscribe<TState, TContext>(Fsm<TState, TContext> machine, Action<string, string> changed)
        where TState : FsmState<TContext>
        where TContext : class
    {
        var last = machine.CurrentState;
        void Handler()
        {
            var now = machine.CurrentState;
            if (now == last)
                return;
            var from = last;
            last = now;
            changed(from, now);
        }
        machine.OnStateChangedEvent += Handler;
        unsubscribes.Add(() => machine.OnStateChangedEvent -= Handler);
    }

    private void OnSpirit(string from, string to)
    {
        switch (to)
        {
            case VornStates.Possess:
                if (from == VornStates.Repossess)
                    sounds.Play(GameSound.Land);
                sounds.Play(GameSound.Possess);
                break;
            case VornStates.Repossess:
                sounds.Play(GameSound.LeapStart);
                break;
            case VornStates.Drowning:
                sounds.Play(GameSound.Splash);
                sounds.Play(GameSound.Drown, 0.8f);
                break;
            case VornStates.Fall:
                sounds.Play(GameSound.Fall);
                break;
        }
    }

    private void OnVictim(string from, string to)
    {
        switch (to)
        {
            case VictimStates.Converted:
                sounds.Play(GameSound.FollowerJoin, semitones: streak.Join(Time.Elapsed));
                break;
            case VictimStates.Pursue when from is not (VictimStates.Jump or VictimStates.Pursue):
                sounds.Play(GameSound.Alert);
                break;
            case VictimStates.Jump:
                sounds.Play(GameSound.Lunge);
                break;
            case VictimStates.Exorcise:
                sounds.Play(GameSound.Exorcism);
                music.Duck(ExorcismDuck);
                break;
            case VictimStates.Fall:
                sounds.Play(GameSound.Fall, 0.6f);
                break;
            case VictimStates.KnockedDown:
                sounds.Play(GameSound.Land);
                break;
            case VictimStates.FillBridge:
                sounds.Play(GameSound.BridgeLay);
                break;
        }
    }

    private void ListenToHints()
    {
        if (level.Hints is { } hints && watched.Add(hints))
            ListenTo(hints);
    }

    private void ListenTo(TeachingHints hints)
    {
        void Shown(TeachingHint hint, string words) => sounds.Play(GameSound.Hint, bus: AudioBus.Interface);
        hints.HintShownEvent += Shown;
        unsubscribes.Add(() => hints.HintShownEvent -= Shown);
    }

    private void ListenToGate()
    {
        if (level.Gate is not { } gate)
            return;
        if (!gateOpened && gate.openFactor > 0f)
        {
            gateOpened = true;
            sounds.Play(GameSound.GateOpen);
            music.Duck(GateDuck);
        }
        if (gateOpened)
            CountSoulsTakenIn(gate.hellDestination.Position);
    }

    private void CountSoulsTakenIn(Vector3 destination)
    {
        foreach (var victim in level.Victims)
        {
            if (Vector3.DistanceSquared(victim.Transform.Position, destination) <= GateReach * GateReach && takenIn.Add(victim))
                sounds.Play(GameSound.SoulCount, semitones: Math.Min(takenIn.Count - 1, JoinStreak.Top));
        }
    }
}
