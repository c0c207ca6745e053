using System.Numerics;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>
/// Gives the user's spirit a crowd at once, made of the level's own weak characters standing on the track around
/// it, each counted as a soul, so a large crowd can be seen and played in any level.
/// </summary>
public static class CrowdGathering
{
    public const int Crowd = 50;
    public const float Spacing = 0.9f;
    private const int Columns = 7;

    /// <summary>Rows tried, half behind the spirit and half ahead: room for the crowd even on a narrow track.</summary>
    private const int Rows = 40;

    /// <summary>The followers it made, fewer than asked where the track around the spirit has no room.</summary>
    public static IReadOnlyList<VornVictim> Gather(LevelContext level, int count)
    {
        var templates = level.Characters?.current?.weakCharacterPrefabs;
        if (level.Spirit?.Player is not { } spirit || templates is not { Count: > 0 })
        {
            Log.Warning("Gather followers: this level has no spirit or no weak characters.");
            return [];
        }
        var gathered = new List<VornVictim>();
        foreach (var place in Places(spirit.Transform.Position))
        {
            if (gathered.Count == count)
                break;
            var victim = Objects.Instantiate(templates.RandomElement().SceneObject, place, Quaternion.Identity).GetComponent<VornVictim>()!;
            if (!victim.agent.Warp(place))
            {
                Objects.Destroy(victim.SceneObject);
                continue;
            }
            victim.AbilityAvailable = false;
            victim.StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(spirit));
            gathered.Add(victim);
        }
        level.Model?.AddLevelSoul(gathered.Count);
        return gathered;
    }

    /// <summary>Rows across the track, nearest the spirit first, one behind it and then one ahead; the mesh says which lie on the track.</summary>
    private static IEnumerable<Vector3> Places(Vector3 spirit)
    {
        var floor = spirit with { Y = 0f };
        for (var row = 1; row <= Rows; row++)
        {
            var along = (row % 2 == 1 ? -(row + 1) / 2 : row / 2) * Spacing;
            for (var column = 0; column < Columns; column++)
                yield return floor + new Vector3((column - (Columns - 1) / 2f) * Spacing, 0f, along);
        }
    }
}
