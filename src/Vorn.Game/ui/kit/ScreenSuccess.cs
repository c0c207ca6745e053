/*
 * Writes the given level's label into the text, if one is set, and then shows the screen.
 */
namespace Vorn.Game.UI.Kit;

using Vorn.Engine.UI;

/// <summary>The level-complete screen, naming the level.</summary>
public sealed class ScreenSuccess : ScreenBase
{
    public Text? levelText;

    public void Show(int level)
    {
        if (levelText != null)
            levelText.Content = LevelProgress.LevelLabel(level);
        Show();
    }
}
