namespace Vorn.Game.Level;

using Vorn.Engine.Animation;
using Vorn.Engine.Scenes;

/// <summary>
/// Puts a rider's hands on what it holds: with IK on, the hands follow their goal objects and the elbows their hints;
/// with it off, the animated hands and elbows are copied onto those objects, so switching on starts from the pose.
/// Sits beside the animator, whose IK pass calls it; refreshes the pose every frame even when nothing plays.
/// </summary>
public sealed class RideableIk : Component, IAnimatorIKHandler
{
    public Animator? animator;
    public bool enabledIK;
    public SceneObject? leftHandIKGoal;
    public SceneObject? leftElbowIKHint;
    public float leftHandPositionWeight;
    public float leftElbowPositionWeight;
    public float leftHandRotationWeight;
    public SceneObject? rightHandIKGoal;
    public SceneObject? rightElbowIKHint;
    public float rightHandPositionWeight;
    public float rightElbowPositionWeight;
    public float rightHandRotationWeight;

    protected override void Update() => animator?.Evaluate();

    public void OnAnimatorIK(Animator animator)
    {
        animator.SetIKPositionWeight(IKGoal.LeftHand, leftHandPositionWeight);
        animator.SetIKRotationWeight(IKGoal.LeftHand, leftHandRotationWeight);
        animator.SetIKHintPositionWeight(IKHint.LeftElbow, leftElbowPositionWeight);
        animator.SetIKPositionWeight(IKGoal.RightHand, rightHandPositionWeight);
        animator.SetIKRotationWeight(IKGoal.RightHand, rightHandRotationWeight);
        animator.SetIKHintPositionWeight(IKHint.RightElbow, rightElbowPositionWeight);
        Side(animator, IKGoal.LeftHand, IKHint.LeftElbow, leftHandIKGoal, leftElbowIKHint);
        Side(animator, IKGoal.RightHand, IKHint.RightElbow, rightHandIKGoal, rightElbowIKHint);
    }

    private void Side(Animator animator, IKGoal hand, IKHint elbow, SceneObject? goal, SceneObject? hint)
    {
        if (enabledIK)
        {
            if (goal != null)
            {
                animator.SetIKPosition(hand, goal.Transform.Position);
                animator.SetIKRotation(hand, goal.Transform.Rotation);
            }
            if (hint != null)
                animator.SetIKHintPosition(elbow, hint.Transform.Position);
            return;
        }
        goal?.Transform.SetPositionAndRotation(animator.GetIKPosition(hand), animator.GetIKRotation(hand));
        if (hint != null)
            hint.Transform.Position = animator.GetIKHintPosition(elbow);
    }
}
