namespace Vorn.Game.Victims;

using Vorn.Game.Foundation;

/// <summary>A victim state entered without data.</summary>
public abstract class VornVictimStateBase : VornVictimStateBaseLayer
{
}

/// <summary>A victim state entered with data of type <typeparamref name="T"/>; other data is a programming error.</summary>
public abstract class VornVictimStateBase<T> : VornVictimStateBaseLayer where T : class, IEnterStateInfo
{
    public T EnterInfo { get; private set; } = null!;

    public override void Enter(IEnterStateInfo info)
    {
        EnterInfo = (T)info;
        base.Enter(info);
    }
}
