namespace Vorn.Game.UI;

using Vorn.Game.Core;

/// <summary>
/// A view that follows the game state: on every state change it shows itself where <see cref="IsShownIn"/> holds
/// and hides itself everywhere else. It follows from its start unless <see cref="FollowsFromCreation"/>.
/// </summary>
public abstract class StateView : HyperView
{
    private GameModel? followed;

    protected virtual bool FollowsFromCreation => false;

    protected abstract bool IsShownIn(GameModel model);

    protected override void Awake()
    {
        base.Awake();
        if (FollowsFromCreation)
            Follow();
    }

    protected override void Start() => Follow();

    protected override void OnDestroy()
    {
        if (followed != null)
            followed.StateChangedEvent -= GameModelOnStateChangedEvent;
        followed = null;
    }

    private void Follow()
    {
        if (followed != null || GameModel == null)
            return;
        followed = GameModel;
        followed.StateChangedEvent += GameModelOnStateChangedEvent;
    }

    private void GameModelOnStateChangedEvent()
    {
        if (IsShownIn(followed!))
            Show();
        else
            Hide();
    }
}
