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

    private static readonly Mesh RingMesh = PieceMeshes.Torus(0.52f, 0.11f);

    // A touch of glow so the cross gleams over the crowd.
    private static readonly Material CrossMaterial = MakeCrossMaterial();

    private static readonly Material RingMaterial = new("Highlight Ring") { Mode = RenderMode.Additive, Color = Color.FromRgba32(0xFFF2B0E6), DoubleSided = true };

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

    private static Material MakeCrossMaterial()
    {
        var material = new Material("Cross");
        material.SetFloat(Material.BlendPowerProperty, 0.3f);
        return material;
    }
}
