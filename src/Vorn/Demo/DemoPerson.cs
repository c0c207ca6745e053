using System.Collections.Concurrent;
using System.Numerics;

namespace Vorn.Demo;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>A stylised villager on the procedural rig: rolled-up sleeves, trousers, shoes, hair and eyes.</summary>
internal static class DemoPerson
{
    private static readonly Mesh Box = Meshes.Box();
    private static readonly Mesh Sphere = Meshes.Sphere();
    private static readonly Mesh Cylinder = Meshes.Cylinder(0.5f, 1f);
    private static readonly Mesh Cone = Meshes.Cone();
    // Shared by every world in the process, so it must take concurrent look-ups.
    private static readonly ConcurrentDictionary<int, Mesh> Capsules = new();

    // A larger head and a shorter neck than life read as friendly at a distance.
    private static readonly HumanoidProportions Body = HumanoidProportions.Default with { HeadSize = 0.3f, NeckLength = 0.06f };

    private static readonly Material Skin = new("Skin") { Color = Color.FromRgba32(0xF1C3A0FF) };
    private static readonly Material Shirt = new("Shirt") { Color = Color.FromRgba32(0xE0704EFF) };
    private static readonly Material Trousers = new("Trousers") { Color = Color.FromRgba32(0x39466BFF) };
    private static readonly Material Shoes = new("Shoes") { Color = Color.FromRgba32(0x4A3226FF) };
    private static readonly Material Hair = new("Hair") { Color = Color.FromRgba32(0x3B2A24FF) };
    private static readonly Material Eyes = new("Eyes") { Color = Color.FromRgba32(0x1E1B26FF) };

    /// <summary>Stands a villager at a point, turned by a yaw in degrees, with its animator playing <paramref name="controller"/>.</summary>
    public static Animator Build(Vector3 at, float yaw, AnimatorController controller)
    {
        var person = new SceneObject("Villager");
        person.Transform.Position = at;
        person.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var animator = person.AddComponent<Animator>();
        animator.Rig = HumanoidRig.Build(person.Transform, Body, Dress);
        animator.Controller = controller;
        return animator;
    }

    private static void Dress(Transform joint, PartShape shape, Vector3 size, Vector3 offset, string partName)
    {
        var part = Part(joint, partName, shape, size, offset, MaterialFor(partName));
        part.CastShadows = partName is "Torso" or "LeftFoot" or "RightFoot";
        if (partName == "Head")
            AddFace(joint, size, offset);
    }

    // Hair caps the back and top of the head; the eyes sit just under its front edge.
    private static void AddFace(Transform head, Vector3 size, Vector3 centre)
    {
        Part(head, "Hair", PartShape.Sphere, size * new Vector3(1.08f, 0.8f, 1.06f), centre + new Vector3(0f, size.Y * 0.2f, -size.Z * 0.08f), Hair);
        var eye = new Vector3(size.X * 0.16f);
        Part(head, "LeftEye", PartShape.Sphere, eye, centre + new Vector3(-size.X * 0.21f, size.Y * 0.05f, size.Z * 0.43f), Eyes);
        Part(head, "RightEye", PartShape.Sphere, eye, centre + new Vector3(size.X * 0.21f, size.Y * 0.05f, size.Z * 0.43f), Eyes);
    }

    private static Material MaterialFor(string partName) => partName switch
    {
        "Torso" or "Belly" => Shirt,
        _ when partName.EndsWith("UpperArm", StringComparison.Ordinal) => Shirt,
        "Pelvis" => Trousers,
        _ when partName.EndsWith("Leg", StringComparison.Ordinal) => Trousers,
        _ when partName.EndsWith("Foot", StringComparison.Ordinal) => Shoes,
        _ => Skin,
    };

    private static MeshRenderer Part(Transform joint, string name, PartShape shape, Vector3 size, Vector3 offset, Material material)
    {
        var part = new SceneObject(name, joint);
        part.Transform.LocalPosition = offset;
        var (mesh, scale) = Shape(shape, size);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    // Unit primitives scaled to the part; a capsule gets a mesh of its own proportions so its caps stay round.
    private static (Mesh Mesh, Vector3 Scale) Shape(PartShape shape, Vector3 size) => shape switch
    {
        PartShape.Box => (Box, size),
        PartShape.Sphere => (Sphere, size),
        PartShape.Cylinder => (Cylinder, size),
        PartShape.Cone => (Cone, size),
        _ => (Capsule(size.Y / size.X), new Vector3(size.X, size.X, size.Z)),
    };

    private static Mesh Capsule(float aspect)
    {
        var key = (int)MathF.Round(aspect * 100f);
        return Capsules.GetOrAdd(key, static k => Meshes.Capsule(0.5f, MathF.Max(k / 100f, 1f), 16, 4));
    }
}
