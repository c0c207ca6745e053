namespace Vorn.Game.Victims;

using Vorn.Engine.Scenes;

/// <summary>
/// Tells a victim's role at a glance: a ring at the feet of the ridden one, a red ring at the feet of a strong victim
/// so it stands out from any track, and a warning mark over one that gives chase with its ring turned red.
/// </summary>
public sealed class VictimMarks : Component
{
    public VornVictim? Victim;
    public SceneObject? RiddenRing;
    public SceneObject? ChaseMark;
    public SceneObject? ChaseRing;
    public SceneObject? StrongRing;

    // The marks follow the state and the kind of victim only, so they are shown again when either changes.
    private VornVictimStateMachine? watched;
    private bool stateChanged = true;
    private VictimType shownType;

    public bool IsChasing => Victim is { type: VictimType.Strong } victim && victim.StateMachine.IsState(VictimStates.Pursue, VictimStates.Jump);

    public bool IsRidden => Victim is { } victim && victim.StateMachine.IsState(VictimStates.Control);

    protected override void OnDisable() => Watch(null);

    protected override void LateUpdate()
    {
        if (Victim == null)
            return;
        Watch(Victim.StateMachine);
        if (!stateChanged && shownType == Victim.type)
            return;
        stateChanged = false;
        shownType = Victim.type;
        var chasing = IsChasing;
        Show(RiddenRing, IsRidden);
        Show(ChaseMark, chasing);
        Show(ChaseRing, chasing);
        Show(StrongRing, !chasing && Victim.type == VictimType.Strong && Victim.StateMachine.IsState(VictimStates.Idle));
    }

    private void Watch(VornVictimStateMachine? machine)
    {
        if (machine == watched)
            return;
        if (watched != null)
            watched.OnStateChangedEvent -= OnStateChanged;
        watched = machine;
        if (machine != null)
            machine.OnStateChangedEvent += OnStateChanged;
        stateChanged = true;
    }

    private void OnStateChanged() => stateChanged = true;

    private static void Show(SceneObject? mark, bool shown)
    {
        if (mark != null && mark.ActiveSelf != shown)
            mark.SetActive(shown);
    }
}
