/*
 * Shows off a character's animations by stepping through a fixed list of states on a timer.
 * Controller builds the animator controller with those states, and Update fades the Animator on
 * the same object from one to the next, wrapping at the end.
 */
namespace Vorn.Demo;

using Vorn.Engine.Animation;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;

/// <summary>Cross-fades its animator through every state of the demo's controller in turn, a few seconds each.</summary>
public sealed class MoveCycle : Component
{
    public static readonly string[] Moves = ["Idle", "Run", "Possess", "Jump", "Fall", "Pray", "LieDown", "Exorcise"];

    public float HoldSeconds = 3f;
    public float FadeSeconds = 0.35f;

    private Animator? animator;
    private int current;
    private float shownFor;

    /// <summary>The state most recently faded to.</summary>
    public string Current => Moves[current];

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Demo Moves");
        // Paired with Moves by index, so both lists need the same order and length.
        PoseClip[] clips = [HumanoidClips.Idle, HumanoidClips.Run, HumanoidClips.Possess, HumanoidClips.Jump,
            HumanoidClips.Fall, HumanoidClips.Pray, HumanoidClips.LieDown, HumanoidClips.Exorcise];
        for (var i = 0; i < Moves.Length; i++)
            controller.AddState(Moves[i], clips[i]);
        return controller;
    }

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        shownFor += Time.DeltaTime;
        if (shownFor < HoldSeconds || animator == null)
            return;
        // The hold includes the fade, so a move stands alone for about 2.65 of its 3 seconds, and
        // all eight take about 24.
        shownFor = 0f;
        current = (current + 1) % Moves.Length;
        animator.CrossFade(Moves[current], FadeSeconds);
    }
}
