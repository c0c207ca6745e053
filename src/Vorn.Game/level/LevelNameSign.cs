using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// Paints a sign's board on both faces with the number the screens give the level being played and the level's
/// name, once the level starts (the number is the game's, not the file's: the same file plays again on the next pass).
/// </summary>
public sealed class LevelNameSign : Component
{
    public static readonly Color Ink = Color.FromRgba32(0x2E2A33FF);

    // Every sign's letters share it, so they draw together and a sign costs no material of its own.
    private static readonly Material Letters = new("Sign text") { Color = Ink };

    /// <summary>Share of the board's width and height the letters may fill.</summary>
    private const float Fill = 0.84f;

    /// <summary>How far before each face, in the board's own depth, the letters stand, so they never flicker into it.</summary>
    private const float Lift = 0.62f;

    public string LevelName = "";

    /// <summary>The board's lines: what the level is to the player over its name.</summary>
    public static string[] Lines(string name, string? number, bool bonus) =>
        bonus ? ["BONUS", name] : number != null ? [$"LEVEL {number}", name] : [name];

    protected override void Start()
    {
        var model = LevelContext.Of(this)?.Model;
        Paint(Lines(LevelName, model?.DisplayLevel, model?.PlayingBonus ?? false));
    }

    /// <summary>Lays the lines across the board's faces, as large as they fit, keeping the letters square whatever the board's shape.</summary>
    public void Paint(IReadOnlyList<string> lines)
    {
        var mesh = BlockText.Build(lines, "Sign text");
        var cells = BlockText.Size(lines);
        var board = Transform.LocalScale;
        var cell = MathF.Min(Fill * board.X / cells.X, Fill * board.Y / cells.Y);
        foreach (var face in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var text = new SceneObject("Sign text", Transform);
            text.Transform.LocalPosition = new Vector3(0f, 0f, face * Lift);
            text.Transform.LocalRotation = face < 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            text.Transform.LocalScale = new Vector3(cell / board.X, cell / board.Y, 1f);
            var renderer = text.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = Letters;
        }
    }
}
