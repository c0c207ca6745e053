/*
 * Update drives two one-time steps: tuning waits until the console has collected, and the commands
 * wait for tuning and for the model to reach the start menu. When both are done, or there is no
 * launch request or enabled console, the component switches itself off. Both steps look names up
 * in the console's collected list, where Apply takes only values and Run only methods.
 */
namespace Vorn.Game.DevTools;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// Carries out the command line's console requests next to the console, after it each frame: the tunable values as
/// soon as the console has collected this level's members, the commands once, when the first level is ready to play.
/// </summary>
[ExecutionOrder(-99)]
public sealed class LaunchTuning : Component
{
    public ConsoleLaunch? Launch;
    private UAConsole? console;
    private GameModel? model;
    /// <summary>
    /// Kept per component, whereas CommandsRun sits on Launch, so another component given the same
    /// Launch tunes again but does not repeat the commands.
    /// </summary>
    private bool tuned;

    protected override void Start()
    {
        console = GetComponent<UAConsole>();
        model = this.TryResolve<GameController>()?.gameModel;
    }

    protected override void Update()
    {
        if (Launch == null || console is not { Enabled: true } || (tuned && Launch.CommandsRun))
        {
            Enabled = false;
            return;
        }
        if (!tuned && console.HasCollected)
        {
            tuned = true;
            foreach (var tune in Launch.Tunes)
                Apply(console, tune);
        }
        if (tuned && !Launch.CommandsRun && model?.State == GameState.StartMenu)
        {
            // Set before the loop, so a command that throws leaves it set and the list is not
            // started again next frame.
            Launch.CommandsRun = true;
            foreach (var name in Launch.Commands)
                Run(console, name);
        }
    }

    private static void Apply(UAConsole console, TuneRequest tune)
    {
        var count = 0;
        foreach (var entry in console.Commands)
        {
            if (entry.Command.IsMethod || !ConsoleCatalogue.SameName(entry.Name, tune.Name))
                continue;
            entry.SetValue(tune.Value);
            count++;
        }
        if (count == 0)
            Log.Warning($"tune: nothing in this level is called \"{tune.Name}\"");
        else
            Log.Report($"tune: {tune.Name} = {tune.Value:0.###} on {count} member{(count == 1 ? "" : "s")}");
    }

    private static void Run(UAConsole console, string name)
    {
        var found = false;
        foreach (var entry in console.Commands)
        {
            if (!entry.Command.IsMethod || !ConsoleCatalogue.SameName(entry.Name, name))
                continue;
            Log.Report($"command: {entry.Name}");
            entry.Invoke();
            found = true;
        }
        if (!found)
            Log.Warning($"command: nothing in this level is called \"{name}\"");
    }
}
