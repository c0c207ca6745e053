/*
 * Makes one coin object for each place in the level's coin rows, under a single CoinRush that is
 * entered in the level context. Build counts the coins as it goes and gives the rush its total at
 * the end; Coin puts together the trigger, the pickup value, the spin and the visible disc.
 */
using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

/// <summary>Hangs the level file's coins over the track, spinning, each a trigger the crowd runs through.</summary>
public static class LevelCoins
{
    public const float HangHeight = 1.1f;
    /// <summary>
    /// Twice the disc's 0.45, so a runner who passes close by still collects the coin.
    /// </summary>
    public const float PickRadius = 0.9f;
    public const float SpinDegrees = 180f;

    private static readonly Mesh Disc = Meshes.Cylinder(0.45f, 0.1f, 18);
    private static readonly Color Gold = Color.FromRgba32(0xFFC928FF);

    public static CoinRush? Build(IReadOnlyList<CoinData> coins, LevelContext context)
    {
        if (coins.Count == 0)
            return null;
        var rush = new SceneObject(nameof(CoinRush)).AddComponent<CoinRush>();
        context.Coins = rush;
        var material = new Material("Coin") { Color = Gold };
        // Runs on across the rows, so the names stay distinct and the last number is the total:
        // rows of 5 and 1 give Coin#1 to Coin#6 and a Total of 6.
        var n = 0;
        foreach (var row in coins)
        {
            foreach (var at in row.Places)
                Coin(rush.Transform, at, row.Value, material, ++n);
        }
        rush.Total = n;
        return rush;
    }

    private static void Coin(Transform parent, Vector3 at, int value, Material material, int index)
    {
        var coin = new SceneObject($"Coin#{index}", parent);
        coin.Transform.Position = at + new Vector3(0f, HangHeight, 0f);
        var trigger = coin.AddComponent<SphereCollider>();
        (trigger.Radius, trigger.IsTrigger) = (PickRadius, true);
        coin.AddComponent<CoinPickup>().Value = value;
        coin.AddComponent<Rotate>().Speed = new Vector3(0f, SpinDegrees, 0f);
        // The quarter turn that stands the disc on edge is kept on a child, so the coin itself
        // still spins about the vertical.
        var face = new SceneObject("Face", coin.Transform);
        face.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        var renderer = face.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (Disc, material);
    }
}
