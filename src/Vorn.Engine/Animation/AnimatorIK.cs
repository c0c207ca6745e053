using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}

public enum IKHint
{
    LeftElbow,
    RightElbow,
    LeftKnee,
    RightKnee,
}

/// <summary>Receives the animator's inverse-kinematics pass: set goals and weights here, after the pose and before the limbs are solved.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(Animator animator);
}

/// <summary>
/// Goals and hints of the four limbs. A goal not set since the last solve follows the animated pose, so reading it
/// tells where the animation put the hand or foot; a set goal holds for the next solve only.
/// </summary>
internal sealed class AnimatorIK
{
    private const int LimbCount = 4;

    private readonly Vector3[] goalPositions = new Vector3[LimbCount];
    private readonly Quaternion[] goalRotations = new Quaternion[LimbCount];
    private readonly bool[] goalPositionSet = new bool[LimbCount];
    private readonly bool[] goalRotationSet = new bool[LimbCount];
    private readonly float[] positionWeights = new float[LimbCount];
    private readonly float[] rotationWeights = new float[LimbCount];
    private readonly Vector3[] hintPositions = new Vector3[LimbCount];
    private readonly bool[] hintSet = new bool[LimbCount];
    private readonly float[] hintWeights = new float[LimbCount];

    public Vector3 GetPosition(IKGoal goal) => goalPositions[(int)goal];
    public Quaternion GetRotation(IKGoal goal) => goalRotations[(int)goal];
    public Vector3 GetHintPosition(IKHint hint) => hintPositions[(int)hint];
    public float GetPositionWeight(IKGoal goal) => positionWeights[(int)goal];
    public float GetRotationWeight(IKGoal goal) => rotationWeights[(int)goal];
    public float GetHintWeight(IKHint hint) => hintWeights[(int)hint];

    public void SetPosition(IKGoal goal, Vector3 position)
    {
        goalPositions[(int)goal] = position;
        goalPositionSet[(int)goal] = true;
    }

    public void SetRotation(IKGoal goal, Quaternion rotation)
    {
        goalRotations[(int)goal] = rotation;
        goalRotationSet[(int)goal] = true;
    }

    public void SetHintPosition(IKHint hint, Vector3 position)
    {
        hintPositions[(int)hint] = position;
        hintSet[(int)hint] = true;
    }

    public void SetPositionWeight(IKGoal goal, float weight) => positionWeights[(int)goal] = Mathf.Clamp01(weight);
    public void SetRotationWeight(IKGoal goal, float weight) => rotationWeights[(int)goal] = Mathf.Clamp01(weight);
    public void SetHintWeight(IKHint hint, float weight) => hintWeights[(int)hint] = Mathf.Clamp01(weight);

    /// <summary>Unset goals and hints take the animated end and middle joints of each limb.</summary>
    public void TrackAnimatedPose(HumanoidRig rig)
    {
        for (var limb = 0; limb < LimbCount; limb++)
        {
            var (_, middle, end) = Chain(rig, limb);
            if (!goalPositionSet[limb])
                goalPositions[limb] = end.Position;
            if (!goalRotationSet[limb])
                goalRotations[limb] = end.Rotation;
            if (!hintSet[limb])
                hintPositions[limb] = middle.Position;
        }
    }

    public void Solve(HumanoidRig rig)
    {
        for (var limb = 0; limb < LimbCount; limb++)
        {
            var positionWeight = positionWeights[limb];
            var rotationWeight = rotationWeights[limb];
            if (positionWeight <= 0f && rotationWeight <= 0f)
                continue;
            var (upper, middle, end) = Chain(rig, limb);
            if (positionWeight > 0f)
            {
                var target = Vector3.Lerp(end.Position, goalPositions[limb], positionWeight);
                var bendToward = Vector3.Lerp(middle.Position, hintPositions[limb], hintWeights[limb]);
                TwoBoneIK.Solve(upper, middle, end, target, bendToward);
            }
            if (rotationWeight > 0f)
                end.Rotation = Quaternion.Slerp(end.Rotation, goalRotations[limb], rotationWeight);
        }
    }

    /// <summary>After a solve every goal and hint follows the animation again until it is set anew.</summary>
    public void ReleaseGoals()
    {
        Array.Clear(goalPositionSet);
        Array.Clear(goalRotationSet);
        Array.Clear(hintSet);
    }

    private static (Transform Upper, Transform Middle, Transform End) Chain(HumanoidRig rig, int limb)
    {
        var upper = limb switch
        {
            (int)IKGoal.LeftHand => HumanJoint.LeftUpperArm,
            (int)IKGoal.RightHand => HumanJoint.RightUpperArm,
            (int)IKGoal.LeftFoot => HumanJoint.LeftUpperLeg,
            _ => HumanJoint.RightUpperLeg,
        };
        return (rig[upper], rig[upper + 1], rig[upper + 2]);
    }
}
