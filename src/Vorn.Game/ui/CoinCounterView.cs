/*
 * Shows the sum of banked and level coins, rewritten whenever either amount changes and each time
 * the view is shown. Start subscribes to both events and OnDestroy undoes it.
 */
namespace Vorn.Game.UI;

using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Foundation;

/// <summary>The coins banked plus those picked up in the level, during play and in the shop.</summary>
public sealed class CoinCounterView : StateView
{
    public Text? Text;
    /// <summary>
    /// Remembers the model subscribed to, so the handlers are removed from that same instance; null
    /// means nothing to undo.
    /// </summary>
    private GameModel? counted;

    protected override bool IsShownIn(GameModel model) => model.State is GameState.Game or GameState.Shop;

    protected override void Start()
    {
        base.Start();
        counted = GameModel;
        if (counted == null)
            return;
        counted.MoneyChangedEvent += GameModelOnMoneyChangedEvent;
        counted.LevelMoneyChangedEvent += GameModelOnMoneyChangedEvent;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (counted == null)
            return;
        counted.MoneyChangedEvent -= GameModelOnMoneyChangedEvent;
        counted.LevelMoneyChangedEvent -= GameModelOnMoneyChangedEvent;
        counted = null;
    }

    protected override void OnShow() => UpdateText();

    /// <summary>
    /// The amount is ignored because both events share this handler and the text needs the total.
    /// </summary>
    private void GameModelOnMoneyChangedEvent(int amount) => UpdateText();

    private void UpdateText()
    {
        if (Text != null && GameModel != null)
            Text.Content = (GameModel.Money + GameModel.LevelMoney).KiloFormat();
    }
}
