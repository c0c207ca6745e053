using System.Collections;

namespace Vorn.Game.Level;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>Lays out the level's bridge for the souls still missing, then makes it walkable.</summary>
public abstract class FinishBuilder : Component
{
    private event Action? _completeEvent;

    /// <summary>Raised once the bridge stands and the navigation mesh covers it.</summary>
    public event Action? CompleteEvent
    {
        add => _completeEvent += value;
        remove => _completeEvent -= value;
    }

    /// <summary>Starts building and returns at once; the bridge is ready some frames later.</summary>
    public void Build(HellGatesInfo gatesInfo) => StartRoutine(BuildRoutine(gatesInfo));

    /// <summary>Lays the bridge out only, with nothing to walk on yet: to be seen where no one plays, as in the editor.</summary>
    public void Lay(HellGatesInfo gatesInfo) => StartRoutine(BuildCor(gatesInfo));

    protected abstract IEnumerator BuildCor(HellGatesInfo gatesInfo);

    private IEnumerator BuildRoutine(HellGatesInfo gatesInfo)
    {
        yield return BuildCor(gatesInfo);
        var surface = LevelContext.Of(this)?.Navigation;
        yield return WaitForEndOfFrame.Instance;
        surface?.BuildNavMesh();
        _completeEvent?.Invoke();
    }
}
