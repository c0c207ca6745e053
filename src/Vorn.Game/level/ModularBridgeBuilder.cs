using System.Collections;
using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Game.Core;
using Vorn.Game.Foundation;

/// <summary>A bridge of one section repeated a unit apart along the builder's forward axis; every section starts free.</summary>
public sealed class ModularBridgeBuilder : FinishBuilder
{
    public BridgeSection bridgeSectionPrefab = null!;

    protected override IEnumerator BuildCor(HellGatesInfo gatesInfo)
    {
        for (var i = 0; i < gatesInfo.NextGatesTotalSouls; i++)
            bridgeSectionPrefab.CreateInstance(Transform).Transform.LocalPosition = i * Vector3.UnitZ;
        yield break;
    }
}
