using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

/// <summary>
/// Paints the floor a hazard sweeps with warning stripes, amber on dark, so it reads on every floor colour: bands
/// across a strip, rings on a disc.
/// </summary>
public static class SweepMarks
{
    /// <summary>Just over the floor's top, each layer a little over the one below, so none flickers into another.</summary>
    public const float Height = 0.03f;
    public const float Layer = 0.005f;
    public const float Thickness = 0.02f;
    public const float StripeWidth = 0.6f;
    public const int Rings = 3;

    private static readonly Mesh Cube = Meshes.Box();
    private static readonly Mesh Disc = Meshes.Cylinder(0.5f, 1f, 32);

    /// <summary>The two paints, made once a level.</summary>
    public sealed record Paints(Material Amber, Material Dark)
    {
        public static Paints Make() =>
            new(new Material("SweepAmber") { Color = Color.FromRgba32(0xE8B020FF) }, new Material("SweepDark") { Color = Color.FromRgba32(0x2A2530FF) });
    }

    public static void Paint(Transform parent, FloorMark sweep, Paints paints)
    {
        var mark = new SceneObject("Sweep", parent);
        mark.Transform.SetPositionAndRotation(sweep.Centre with { Y = sweep.Centre.Y + Height }, Quat.Euler(0f, sweep.Yaw, 0f));
        if (sweep.Round)
            RingsOn(mark.Transform, sweep.Size.X, paints);
        else
            StripesOn(mark.Transform, sweep.Size, paints);
    }

    /// <summary>Bands across the strip's length, amber at both ends.</summary>
    private static void StripesOn(Transform mark, Vector2 size, Paints paints)
    {
        Piece(mark, Cube, new Vector3(size.X, Thickness, size.Y), Vector3.Zero, paints.Dark);
        var alongX = size.X >= size.Y;
        var length = alongX ? size.X : size.Y;
        var bands = Math.Max(3, (int)MathF.Round(length / StripeWidth)) | 1;
        var band = length / bands;
        for (var i = 0; i < bands; i += 2)
        {
            var offset = -length * 0.5f + band * (i + 0.5f);
            var scale = alongX ? new Vector3(band, Thickness, size.Y) : new Vector3(size.X, Thickness, band);
            Piece(mark, Cube, scale, alongX ? new Vector3(offset, Layer, 0f) : new Vector3(0f, Layer, offset), paints.Amber);
        }
    }

    /// <summary>Rings from the rim in, amber outermost.</summary>
    private static void RingsOn(Transform mark, float diameter, Paints paints)
    {
        for (var i = 0; i < Rings * 2; i++)
        {
            var across = diameter * (1f - (float)i / (Rings * 2));
            Piece(mark, Disc, new Vector3(across, Thickness, across), new Vector3(0f, Layer * i, 0f), i % 2 == 0 ? paints.Amber : paints.Dark);
        }
    }

    private static void Piece(Transform mark, Mesh mesh, Vector3 scale, Vector3 position, Material material)
    {
        var piece = new SceneObject("Paint", mark);
        (piece.Transform.LocalPosition, piece.Transform.LocalScale) = (position, scale);
        var renderer = piece.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial, renderer.CastShadows) = (mesh, material, false);
    }
}
