using System.Numerics;

namespace Vorn.Game.Content.Finish;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;

/// <summary>
/// The bridge's section, one plank a unit deep that a body lies across, and the monolith bridge of a gate's worth of
/// them between two beams.
/// </summary>
public static class BridgeTemplates
{
    public const float Width = 3f;
    public const float Depth = 1f;
    public const float Thickness = 0.3f;

    /// <summary>The lying pose stretches across its facing, so bodies facing along the bridge lie across the plank; the two fill points face opposite ways.</summary>
    public const float TurnedYaw = 180f;

    public static BridgeSection Section()
    {
        var root = SceneObject.CreateTemplate("BridgeSection");
        return AddSection(root.Transform, Vector3.Zero, 0);
    }

    public static SceneObject Monolith(int sections = HellGatesInfo.SoulsPerGate)
    {
        var root = SceneObject.CreateTemplate("MonolithBridge");
        for (var i = 0; i < sections; i++)
            AddSection(new SceneObject($"Section{i + 1}", root.Transform).Transform, new Vector3(0f, 0f, i * Depth), i);
        var length = sections * Depth;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (Width / 2f + 0.15f);
            FinishParts.Box("Beam", root.Transform, new Vector3(0.3f, 0.5f, length + 0.4f), new Vector3(x, -0.1f, length / 2f - Depth / 2f), FinishParts.DarkStone);
            for (var i = 0; i <= sections; i += 3)
                FinishParts.Box("Post", root.Transform, new Vector3(0.25f, 1f, 0.25f), new Vector3(x, 0.5f, i * Depth - Depth / 2f), FinishParts.DarkStone);
        }
        return root;
    }

    private static BridgeSection AddSection(Transform at, Vector3 position, int index)
    {
        at.LocalPosition = position;
        var shade = index % 2 == 0 ? FinishParts.Wood : FinishParts.Wood * 0.85f;
        FinishParts.Floor("Plank", at, new Vector3(Width, Thickness, Depth), new Vector3(0f, -Thickness / 2f, 0f), shade with { A = 1f });
        var section = at.SceneObject.AddComponent<BridgeSection>();
        section.seekPoint = FinishParts.Point("SeekPoint", at, Vector3.Zero);
        section.fillPoints =
        [
            FinishParts.Point("FillLeft", at, new Vector3(-0.35f, 0.05f, 0f)),
            FinishParts.Point("FillRight", at, new Vector3(0.35f, 0.05f, 0f), TurnedYaw),
        ];
        FinishFx.AddSoulPop(section, at);
        return section;
    }
}
