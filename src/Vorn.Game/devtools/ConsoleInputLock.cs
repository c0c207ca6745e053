namespace Vorn.Game.DevTools;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// Sits on the console's input blocker: while it is shown, the game reads no pointer, so dragging a slider does not
/// steer and lifting the finger does not leap. Hiding it puts back the lock as it was.
/// </summary>
public sealed class ConsoleInputLock : Component
{
    private bool wasLocked;

    protected override void OnEnable()
    {
        wasLocked = GameController.INPUT_LOCK;
        GameController.INPUT_LOCK = true;
    }

    protected override void OnDisable() => GameController.INPUT_LOCK = wasLocked;
}
