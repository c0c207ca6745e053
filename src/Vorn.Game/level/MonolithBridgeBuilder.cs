using System.Collections;

namespace Vorn.Game.Level;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>
/// One ready-made bridge whose first sections already hold the souls collected towards the next gate, as weak
/// characters lying in them.
/// </summary>
public sealed class MonolithBridgeBuilder : FinishBuilder
{
    public SceneObject monolithBridgePrefab = null!;

    /// <summary>Weak characters for a level without a character set picker; otherwise the picker's current set supplies them.</summary>
    public List<VornVictim> weakCharacterPrefabs = [];

    /// <summary>The souls already collected towards the next gate, capped by the sections there are to show them.</summary>
    public static int PrefilledCount(HellGatesInfo gatesInfo, int sections) =>
        Math.Min(gatesInfo.NextGatesTotalSouls - gatesInfo.NextGatesSoulsLeft, sections);

    protected override IEnumerator BuildCor(HellGatesInfo gatesInfo)
    {
        Objects.Instantiate(monolithBridgePrefab, Transform);
        yield return WaitForEndOfFrame.Instance;
        PopulateVictims(gatesInfo);
    }

    /// <summary>Lays a random weak character in each of the sections nearest the start of the bridge (lowest z).</summary>
    public void PopulateVictims(HellGatesInfo gatesInfo)
    {
        var level = LevelContext.Of(this);
        var sections = (level?.Bridge.Members ?? []).OrderBy(section => section.Transform.Position.Z).ToList();
        var count = PrefilledCount(gatesInfo, sections.Count);
        var weak = level?.Characters?.current?.weakCharacterPrefabs ?? weakCharacterPrefabs;
        if (count > 0 && weak.Count == 0)
        {
            Log.Warning("The bridge has no weak characters to show the souls already collected.");
            return;
        }
        for (var a = 0; a < count; a++)
        {
            var template = weak.RandomElement();
            var victim = Objects.Instantiate(template.SceneObject, sections[a].Transform.Position, System.Numerics.Quaternion.Identity).GetComponent<VornVictim>()!;
            victim.FillTheBridge(sections[a]);
        }
    }
}
