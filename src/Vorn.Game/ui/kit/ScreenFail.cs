/*
 * Writes the reason, if there is a label, then calls the inherited Show to turn the object on.
 */
namespace Vorn.Game.UI.Kit;

using Vorn.Engine.UI;

/// <summary>The level-failed screen, saying why.</summary>
public sealed class ScreenFail : ScreenBase
{
    public Text? reasonText;

    public void Show(string reason)
    {
        if (reasonText != null)
            reasonText.Content = reason;
        Show();
    }
}
