using System.Text.Json.Nodes;

namespace Vorn.Editor;

using Vorn.Engine.Mathematics;
using Vorn.Game.Editor;

/// <summary>
/// The item under the pointer: the nearest box the ray enters, the smaller item winning where one holds the other.
/// Trigger boxes are unseen in play and often hold what is seen, so they are picked only where nothing else is.
/// </summary>
public static class ItemPicker
{
    private static readonly string[] Unseen = ["volumes", "events"];

    /// <summary>Within this far of the nearest hit, the smaller item is the one meant (a spot on its floor, a point on its track).</summary>
    private const float Tie = 1.5f;

    public static ItemPath? Pick(JsonObject root, Ray ray)
    {
        var hits = new List<(ItemPath Item, float Distance, float Volume)>();
        foreach (var item in LevelItems.All(root))
        {
            foreach (var box in ItemShapes.Of(root, item))
            {
                if (box.IntersectRay(ray) is { } distance)
                    hits.Add((item, distance, box.Size.X * box.Size.Y * box.Size.Z));
            }
        }
        if (hits.Any(h => !Unseen.Contains(LevelItems.KindOf(h.Item))))
            hits.RemoveAll(h => Unseen.Contains(LevelItems.KindOf(h.Item)));
        if (hits.Count == 0)
            return null;
        var nearest = hits.Min(h => h.Distance);
        return hits.Where(h => h.Distance <= nearest + Tie).MinBy(h => h.Volume).Item;
    }
}
