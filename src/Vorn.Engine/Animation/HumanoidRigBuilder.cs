/*
 * Creates a "Rig" object under the given parent, hangs the joint hierarchy below it and returns
 * the filled rig component. The trunk is built first because arms attach to the chest and legs to
 * the hips, both looked up in the shared joints array. Each joint is placed relative to its parent
 * and then dressed through the caller's delegate, which receives size and offset in that joint's
 * space. Once all joints exist, their local positions are recorded as the rest pose.
 */
using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>Lays out the joints of a <see cref="HumanoidRig"/> for given proportions and asks the caller to dress each one.</summary>
internal sealed class HumanoidRigBuilder(Transform parent, HumanoidProportions body, AttachPart attachPart)
{
    private readonly Transform[] joints = new Transform[HumanJoints.Count];

    public HumanoidRig Build()
    {
        var root = new SceneObject("Rig", parent);
        var rig = root.AddComponent<HumanoidRig>();
        // HumanoidRig.Apply multiplies a pose's hips offset by this height, so it must match the
        // proportions the joints are laid out with.
        rig.HipHeight = body.HipHeight;
        BuildTrunk(root.Transform);
        BuildArm(HumanJoint.LeftUpperArm, -1f);
        BuildArm(HumanJoint.RightUpperArm, 1f);
        BuildLeg(HumanJoint.LeftUpperLeg, -1f);
        BuildLeg(HumanJoint.RightUpperLeg, 1f);
        for (var i = 0; i < joints.Length; i++)
        {
            rig.Joints[i] = joints[i];
            // Taken before any pose is applied, since Apply adds the hips offset to this stored
            // position.
            rig.RestPositions[i] = joints[i].LocalPosition;
        }
        return rig;
    }

    private void BuildTrunk(Transform root)
    {
        var depth = body.BodyDepth;
        // Default legs of 0.42 + 0.42 and a foot of 0.08 put the hips at 0.92, which leaves the
        // soles at the root's height.
        var hips = Joint(HumanJoint.Hips, root, new Vector3(0f, body.HipHeight, 0f));
        Part(hips, PartShape.Box, new Vector3(body.HipWidth + body.LimbThickness, 0.16f * body.HipHeight, depth), new Vector3(0f, 0.02f, 0f), "Pelvis");
        var spine = Joint(HumanJoint.Spine, hips, new Vector3(0f, body.PelvisHeight, 0f));
        // Trunk joints sit at the lower end of their part, so the centre is raised by half the
        // length and the part ends where the next joint begins.
        Part(spine, PartShape.Box, new Vector3(body.HipWidth + 0.06f, body.SpineLength, depth * 0.9f), new Vector3(0f, body.SpineLength * 0.5f, 0f), "Belly");
        var chest = Joint(HumanJoint.Chest, spine, new Vector3(0f, body.SpineLength, 0f));
        Part(chest, PartShape.Box, new Vector3(body.ShoulderWidth, body.ChestLength, depth * 1.05f), new Vector3(0f, body.ChestLength * 0.5f, 0f), "Torso");
        var neck = Joint(HumanJoint.Neck, chest, new Vector3(0f, body.ChestLength, 0f));
        Part(neck, PartShape.Cylinder, new Vector3(body.LimbThickness, body.NeckLength, body.LimbThickness), new Vector3(0f, body.NeckLength * 0.5f, 0f), "Neck");
        var head = Joint(HumanJoint.Head, neck, new Vector3(0f, body.NeckLength, 0f));
        var size = body.HeadSize;
        Part(head, PartShape.Sphere, new Vector3(size * 0.9f, size, size * 0.95f), new Vector3(0f, size * 0.5f, 0f), "Head");
        // Parts carry no rotation of their own, so the nose hangs on a mount whose +Y (the cone's tip) faces forward.
        var noseMount = new SceneObject("NoseMount", head).Transform;
        // The cone is centred near the front of the head: with size 0.24 its tip reaches z = 0.144
        // while the head's surface ends at 0.114, so the base stays buried.
        noseMount.LocalPosition = new Vector3(0f, size * 0.45f, size * 0.5f);
        noseMount.LocalRotation = Quat.Euler(90f, 0f, 0f);
        Part(noseMount, PartShape.Cone, new Vector3(size * 0.14f, size * 0.2f, size * 0.14f), Vector3.Zero, "Nose");
    }

    /// <summary>
    /// The side is -1 for left and 1 for right; it mirrors the shoulder's X and picks the name
    /// prefix.
    /// </summary>
    private void BuildArm(HumanJoint upperArm, float side)
    {
        // With default proportions the shoulder lies 0.2 + 0.0495 = 0.2495 from the centre line,
        // just outside the torso's half width of 0.2, and 0.27 above the chest joint.
        var shoulder = new Vector3(side * (body.ShoulderWidth * 0.5f + body.LimbThickness * 0.45f), body.ChestLength * 0.9f, 0f);
        var name = side < 0f ? "Left" : "Right";
        var thickness = body.LimbThickness * 0.9f;
        var upper = Joint(upperArm, joints[(int)HumanJoint.Chest], shoulder);
        // One thickness is added to the bone length so the rounded caps are centred on the
        // shoulder and elbow, which keeps the joint covered when it bends.
        Part(upper, PartShape.Capsule, new Vector3(thickness, body.UpperArmLength + thickness, thickness), new Vector3(0f, -body.UpperArmLength * 0.5f, 0f), name + "UpperArm");
        // Adding 1 and 2 relies on HumanJoint listing upper arm, lower arm and hand consecutively
        // on both sides.
        var lower = Joint(upperArm + 1, upper, new Vector3(0f, -body.UpperArmLength, 0f));
        Part(lower, PartShape.Capsule, new Vector3(thickness * 0.9f, body.LowerArmLength + thickness, thickness * 0.9f), new Vector3(0f, -body.LowerArmLength * 0.5f, 0f), name + "LowerArm");
        var hand = Joint(upperArm + 2, lower, new Vector3(0f, -body.LowerArmLength, 0f));
        Part(hand, PartShape.Sphere, new Vector3(thickness * 1.1f), new Vector3(0f, -thickness * 0.5f, 0f), name + "Hand");
    }

    private void BuildLeg(HumanJoint upperLeg, float side)
    {
        var name = side < 0f ? "Left" : "Right";
        var thickness = body.LimbThickness * 1.15f;
        // Half the hip width to either side, level with the hips joint, so HipHeight is also the
        // height of the leg's pivot.
        var upper = Joint(upperLeg, joints[(int)HumanJoint.Hips], new Vector3(side * body.HipWidth * 0.5f, 0f, 0f));
        Part(upper, PartShape.Capsule, new Vector3(thickness, body.UpperLegLength + thickness, thickness), new Vector3(0f, -body.UpperLegLength * 0.5f, 0f), name + "UpperLeg");
        // As with the arms, the enum must keep upper leg, lower leg and foot consecutive.
        var lower = Joint(upperLeg + 1, upper, new Vector3(0f, -body.UpperLegLength, 0f));
        Part(lower, PartShape.Capsule, new Vector3(thickness * 0.9f, body.LowerLegLength + thickness * 0.5f, thickness * 0.9f), new Vector3(0f, -body.LowerLegLength * 0.5f, 0f), name + "LowerLeg");
        var foot = Joint(upperLeg + 2, lower, new Vector3(0f, -body.LowerLegLength, 0f));
        // The box hangs from the ankle down to the sole and is shifted forward: at length 0.24 it
        // runs from 0.048 behind the ankle to 0.168 in front.
        Part(foot, PartShape.Box, new Vector3(thickness * 0.95f, body.FootHeight, body.FootLength), new Vector3(0f, -body.FootHeight * 0.5f, body.FootLength * 0.3f), name + "Foot");
    }

    private Transform Joint(HumanJoint joint, Transform parentJoint, Vector3 localPosition)
    {
        var transform = new SceneObject(joint.ToString(), parentJoint).Transform;
        transform.LocalPosition = localPosition;
        // Stored by enum value so that limbs can find their parent and Build can copy the joints
        // in rig order.
        joints[(int)joint] = transform;
        return transform;
    }

    private void Part(Transform joint, PartShape shape, Vector3 size, Vector3 offset, string partName) =>
        attachPart(joint, shape, size, offset, partName);
}
