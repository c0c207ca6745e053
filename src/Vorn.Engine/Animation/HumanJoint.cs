namespace Vorn.Engine.Animation;

/// <summary>The joints of a humanoid rig, parents before children.</summary>
public enum HumanJoint
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}

public static class HumanJoints
{
    public const int Count = (int)HumanJoint.RightFoot + 1;

    /// <summary>The same joint on the other side of the body (itself on the centre line).</summary>
    public static HumanJoint Mirror(HumanJoint joint) => joint switch
    {
        >= HumanJoint.LeftUpperArm and <= HumanJoint.LeftHand => joint + 3,
        >= HumanJoint.RightUpperArm and <= HumanJoint.RightHand => joint - 3,
        >= HumanJoint.LeftUpperLeg and <= HumanJoint.LeftFoot => joint + 3,
        >= HumanJoint.RightUpperLeg and <= HumanJoint.RightFoot => joint - 3,
        _ => joint,
    };
}
