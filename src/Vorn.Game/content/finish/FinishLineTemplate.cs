using System.Numerics;

namespace Vorn.Game.Content.Finish;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

/// <summary>A chequered arch over the track with the trigger beneath it; tagged as the track's end.</summary>
public static class FinishLineTemplate
{
    public const float Height = 4f;
    public const float SquareSize = 0.5f;

    public static FinishLine Build(float width)
    {
        var root = SceneObject.CreateTemplate(nameof(FinishLine));
        root.Tag = LevelController.FinishTag;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 3f, 0.6f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        var t = root.Transform;
        // The arch goes down at the finish so the bridge and gate cameras see the crowd behind it.
        var arch = new SceneObject("Arch", t).Transform;
        arch.SceneObject.AddComponent<SinkOnFinish>().Depth = Height + 1f;
        foreach (var side in new[] { -1f, 1f })
            FinishParts.Shape("Post", arch, Meshes.Cylinder(0.15f, Height), new Vector3(side * (width / 2f + 0.2f), Height / 2f, 0f), new Color(0.9f, 0.9f, 0.9f));
        Chequer(arch, width, new Vector3(0f, Height - 0.5f, 0f), upright: true);
        Chequer(t, width, new Vector3(0f, 0.01f, 0f), upright: false);
        return root.AddComponent<FinishLine>();
    }

    /// <summary>Two rows of black and white squares across the width, standing as a banner or lying as a line on the ground.</summary>
    private static void Chequer(Transform parent, float width, Vector3 centre, bool upright)
    {
        var columns = (int)(width / SquareSize);
        var size = upright ? new Vector3(SquareSize, SquareSize, 0.08f) : new Vector3(SquareSize, 0.02f, SquareSize);
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = (column + 0.5f) * SquareSize - columns * SquareSize / 2f;
                var offset = (row - 0.5f) * SquareSize;
                var at = centre + (upright ? new Vector3(x, offset, 0f) : new Vector3(x, 0f, offset));
                var white = (row + column) % 2 == 0;
                FinishParts.Box("Square", parent, size, at, white ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.08f, 0.08f, 0.08f));
            }
        }
    }
}
