namespace Vorn.Game.UI;

using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>The start menu of every level but a teaching one, where the tutorial takes the first touch instead.</summary>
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

    /// <summary>A teaching level's lesson takes the first touch itself, wherever the level stands in the list.</summary>
    protected override bool IsShownIn(GameModel model) => model.State == GameState.StartMenu && Controller.LevelLoader?.CurrentLevel is not { tutorial: true };

    /// <summary>This configuration sells nothing from the start menu.</summary>
    protected override void OnShow()
    {
        ShopButton?.SceneObject.SetActive(false);
        BonusButton?.SceneObject.SetActive(Controller.OfferedBonusLevel != null);
    }
}
