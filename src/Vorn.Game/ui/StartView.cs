namespace Vorn.Game.UI;

using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>The start menu after the first level; on the first level the tutorial takes the first touch instead.</summary>
public sealed class StartView : StateView
{
    public Button? ShopButton;

    public SettingsView? Settings;

    /// <summary>Shown while a completed hell gate offers the world's bonus level.</summary>
    public Button? BonusButton;

    public void ShopButton_Clicked()
    {
        ButtonFeedback();
        Controller.Shop();
    }

    public void SettingsButton_Clicked()
    {
        ButtonFeedback();
        Settings?.Open();
    }

    public void BonusButton_Clicked()
    {
        ButtonFeedback();
        Controller.PlayBonusLevel();
    }

    protected override bool IsShownIn(GameModel model) => model.State == GameState.StartMenu && model.Level > 0;

    /// <summary>This configuration sells nothing from the start menu.</summary>
    protected override void OnShow()
    {
        ShopButton?.SceneObject.SetActive(false);
        BonusButton?.SceneObject.SetActive(Controller.OfferedBonusLevel != null);
    }
}
