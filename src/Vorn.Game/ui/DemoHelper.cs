/*
 * Lets a level event show a message or hint with one string at most, filling in duration,
 * alignment or tutorial type before calling the shared QuilloUIManager. It keeps no state of its
 * own.
 */
namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Game.UI.Kit;

/// <summary>Shortcuts to the overlay kit's messages and hints, for a level's events to call.</summary>
public sealed class DemoHelper : Component
{
    public const float MessageAlignment = 0.2f;
    public const float ShortMessageSeconds = 2f;

    /// <summary>
    /// Passes UntilHidden where the duration goes, so this call sets no time limit.
    /// </summary>
    public void ShowMessageAlways(string message) =>
        QuilloUIManager.Instance.ShowMessage(message, QuilloUIManager.UntilHidden, MessageAlignment);

    public void ShowMessage2s(string message) =>
        QuilloUIManager.Instance.ShowMessage(message, ShortMessageSeconds, MessageAlignment);

    public void ShowSlideTutorial() => QuilloUIManager.Instance.ShowTutorial(TutorialType.Slide);

    public void ShowSwipeTutorial() => QuilloUIManager.Instance.ShowTutorial(TutorialType.Swipe);

    public void ShowSwerveTutorial() => QuilloUIManager.Instance.ShowTutorial(TutorialType.Swerve);
}
