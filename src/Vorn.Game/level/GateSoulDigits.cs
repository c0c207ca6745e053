using System.Globalization;

namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Foundation;

/// <summary>
/// The gate's own lit digits of the level's souls, beside the HUD counter: lit during play and the finish, bumped on
/// each soul and on each body laid on the bridge. A count too long for the digits shows as all nines, never as its last digits.
/// </summary>
public sealed class GateSoulDigits : Component
{
    public DigitDisplay? Display;
    private GameModel? model;

    public string Shown(int souls)
    {
        var most = Display == null ? 0 : (int)Math.Min(int.MaxValue, Math.Pow(10, Display.DigitCount) - 1);
        return Math.Clamp(souls, 0, most).ToString(CultureInfo.InvariantCulture);
    }

    public void Bump() => SceneObject.PlayAllChildTweens();

    protected override void Start()
    {
        model = LevelContext.Of(this)?.Model;
        if (model == null)
            return;
        model.StateChangedEvent += GameModelOnStateChangedEvent;
        model.LevelSoulsChangedEvent += GameModelOnLevelSoulsChangedEvent;
        GameModelOnStateChangedEvent();
        Write(model.LevelSouls);
    }

    protected override void OnDestroy()
    {
        if (model == null)
            return;
        model.StateChangedEvent -= GameModelOnStateChangedEvent;
        model.LevelSoulsChangedEvent -= GameModelOnLevelSoulsChangedEvent;
        model = null;
    }

    private void GameModelOnStateChangedEvent() => Display?.SceneObject.SetActive(model!.State is GameState.Game or GameState.FinishSequence);

    private void GameModelOnLevelSoulsChangedEvent(int souls)
    {
        Write(souls);
        Bump();
    }

    private void Write(int souls)
    {
        if (Display != null)
            Display.Text = Shown(souls);
    }
}
