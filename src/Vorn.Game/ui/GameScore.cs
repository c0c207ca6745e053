using System.Globalization;

namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>The game model's score in the text on the same object, kept up to date every frame.</summary>
public sealed class GameScore : Component
{
    public GameModel? Model;
    private Text? text;
    private int shown = int.MinValue;

    protected override void Start()
    {
        Model = this.TryResolve<GameController>()?.GameModel;
        text = GetComponent<Text>();
    }

    // Written only on a change, so a steady score costs no text per frame.
    protected override void Update()
    {
        if (Model == null || text == null || Model.Score == shown)
            return;
        shown = Model.Score;
        text.Content = shown.ToString(CultureInfo.InvariantCulture);
    }
}
