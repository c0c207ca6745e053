namespace Vorn.Game.UI;

using Vorn.Game.Core;
using Vorn.Game.Fx;

/// <summary>
/// Covers the game while a level loads; it follows the state from its creation, so it sees the first load. It covers
/// at once, never fading in over the level that goes or comes, and once the load is done it fades out over the new
/// level's drawn frames.
/// </summary>
public sealed class LoadingView : StateView
{
    private bool shown;

    protected override bool FollowsFromCreation => true;

    /// <summary>Fading out, it no longer counts as shown.</summary>
    public override bool IsVisible => base.IsVisible && Fade is not { Lifting: true };

    private FadeOutFx? Fade => View?.GetComponent<FadeOutFx>();

    protected override bool IsShownIn(GameModel model) => model.State == GameState.Loading;

    public override void Show()
    {
        Fade?.Cover();
        shown = true;
        base.Show();
    }

    public override void Hide()
    {
        if (!shown || Fade is not { } fade || View is not { ActiveInHierarchy: true })
        {
            base.Hide();
            return;
        }
        shown = false;
        fade.Lift(() =>
        {
            if (!shown)
                base.Hide();
        });
    }
}
