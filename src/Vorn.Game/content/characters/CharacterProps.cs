using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>The things a character holds or stands in: the exorcist's cross and the highlight ring.</summary>
internal static class CharacterProps
{
    private static readonly Color Gold = Color.FromRgba32(0xF2C14EFF);
    private static readonly Color Wood = Color.FromRgba32(0x8A5A34FF);

    private static readonly Mesh CrossMesh = PieceMeshes.Bake("Cross",
    [
        new BodyPiece(PartShape.Box, new Vector3(0.06f, 0.62f, 0.06f), new Vector3(0f, -0.28f, 0f), Gold),
        new BodyPiece(PartShape.Box, new Vector3(0.34f, 0.06f, 0.06f), new Vector3(0f, -0.44f, 0f), Gold),
        new BodyPiece(PartShape.Cylinder, new Vector3(0.075f, 0.14f, 0.075f), new Vector3(0f, -0.03f, 0f), Wood),
    ]);

    // Round to within a third of a pixel even under a figure at the camera's feet.
    private static readonly Mesh RingMesh = PieceMeshes.Torus(0.52f, 0.11f, 28);

    // A touch of glow so the cross gleams over the crowd.
    private static readonly Material CrossMaterial = MakeCrossMaterial();

    private static readonly Material RingMaterial = new("Highlight Ring") { Mode = RenderMode.Additive, Color = Color.FromRgba32(0xFFF2B0E6), DoubleSided = true };

    private static readonly Mesh WideRingMesh = PieceMeshes.Torus(0.7f, 0.07f, 32);
    private static readonly Material RiddenMaterial = new("Ridden Ring") { Mode = RenderMode.Additive, Color = Color.FromRgba32(0x5FE8FFD0), DoubleSided = true };
    private static readonly Material ChaseMaterial = new("Chase Ring") { Mode = RenderMode.Additive, Color = Color.FromRgba32(0xFF3322F0), DoubleSided = true };
    // Opaque enough to read on the palest track, and red, so it is never taken for the amber of a hazard's sweep.
    private static readonly Material StrongMaterial = new("Strong Ring") { Mode = RenderMode.Alpha, Color = Color.FromRgba32(0xE8262EDD), DoubleSided = true };

    // Bolder than the other ground rings, over a wider dark band, so the red stands out on a pale track and on a red one alike.
    private static readonly Mesh StrongRingMesh = PieceMeshes.Torus(0.72f, 0.1f, 32);
    private static readonly Mesh StrongEdgeMesh = PieceMeshes.Torus(0.72f, 0.17f, 32);
    private static readonly Material StrongEdgeMaterial = new("Strong Ring Edge") { Color = Color.FromRgba32(0x24090CFF) };
    private const float StrongEdgeDrop = 0.1f;

    private static readonly Mesh WarningMesh = PieceMeshes.Bake("Warning",
    [
        new BodyPiece(PartShape.Box, new Vector3(0.13f, 0.38f, 0.13f), new Vector3(0f, 0.27f, 0f), Color.FromRgba32(0xFF3A2EFF)),
        new BodyPiece(PartShape.Sphere, new Vector3(0.16f, 0.16f, 0.16f), new Vector3(0f, -0.04f, 0f), Color.FromRgba32(0xFF3A2EFF)),
    ]);

    private static readonly Material WarningMaterial = MakeGlowing("Warning", 0.45f);

    /// <summary>A golden cross held by its wooden grip in the hand, rising along the hand's length (up once the arm is raised); inactive.</summary>
    public static SceneObject Cross(Transform hand)
    {
        var cross = new SceneObject("Cross", hand);
        cross.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.02f);
        var renderer = cross.AddComponent<MeshRenderer>();
        renderer.Mesh = CrossMesh;
        renderer.SharedMaterial = CrossMaterial;
        renderer.ReceiveShadows = false;
        cross.SetActive(false);
        return cross;
    }

    /// <summary>A glowing ring on the ground around the feet; inactive.</summary>
    public static SceneObject HighlightRing(Transform parent)
    {
        var ring = new SceneObject("Highlight", parent);
        ring.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = RingMesh;
        renderer.SharedMaterial = RingMaterial;
        renderer.ReceiveShadows = false;
        ring.AddComponent<HighlightPulse>();
        ring.SetActive(false);
        return ring;
    }

    /// <summary>A wide cold ring at the feet of the ridden victim, apart from the warm ring of the one a release would reach; inactive.</summary>
    public static SceneObject RiddenRing(Transform parent) => GroundRing("RiddenRing", parent, RiddenMaterial);

    /// <summary>A red ring at the feet of a strong victim on the chase; inactive.</summary>
    public static SceneObject ChaseRing(Transform parent) => GroundRing("ChaseRing", parent, ChaseMaterial);

    /// <summary>A red ring at the feet of a strong victim that has not yet given chase; inactive.</summary>
    public static SceneObject StrongRing(Transform parent)
    {
        var ring = GroundRing("StrongRing", parent, StrongMaterial, StrongRingMesh);
        var edge = new SceneObject("Edge", ring.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, -StrongEdgeDrop, 0f);
        var renderer = edge.AddComponent<MeshRenderer>();
        renderer.Mesh = StrongEdgeMesh;
        renderer.SharedMaterial = StrongEdgeMaterial;
        renderer.ReceiveShadows = false;
        return ring;
    }

    /// <summary>A red warning mark over the head of a strong victim on the chase; inactive.</summary>
    public static SceneObject ChaseMark(Transform parent, float height)
    {
        var mark = new SceneObject("ChaseMark", parent);
        mark.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = WarningMesh;
        renderer.SharedMaterial = WarningMaterial;
        renderer.ReceiveShadows = false;
        mark.AddComponent<HighlightPulse>().Strength = 0.15f;
        mark.SetActive(false);
        return mark;
    }

    private static SceneObject GroundRing(string name, Transform parent, Material material, Mesh? mesh = null)
    {
        var ring = new SceneObject(name, parent);
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? WideRingMesh;
        renderer.SharedMaterial = material;
        renderer.ReceiveShadows = false;
        ring.SetActive(false);
        return ring;
    }

    private static Material MakeCrossMaterial() => MakeGlowing("Cross", 0.3f);

    private static Material MakeGlowing(string name, float glow)
    {
        var material = new Material(name);
        material.SetFloat(Material.BlendPowerProperty, glow);
        return material;
    }
}
