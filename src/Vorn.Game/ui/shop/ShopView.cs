namespace Vorn.Game.UI.Shop;

using Vorn.Game.Core;

/// <summary>The shop, with its skin and rope tabs, in the shop state; closing it goes back to the start menu.</summary>
public sealed class ShopView : StateView
{
    public void ButtonClose_Clicked()
    {
        ButtonFeedback();
        Controller.StartMenu();
    }

    public void Refresh()
    {
    }

    protected override bool IsShownIn(GameModel model) => model.State == GameState.Shop;
}
