/*
 * Builds a headless world with marked components and a console over them, and supplies the
 * components used as test subjects. ConsoleRig fills the scene first, then builds the console and
 * runs one frame, so tests start with the controls in place. The components count their calls in
 * properties, which lets a test see which method ran and how often.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Screens;
using Vorn.Game.DevTools;
using Vorn.Game.Foundation;

/// <summary>A scene of marked test components and the game's console over them, started.</summary>
public sealed class ConsoleRig : IDisposable
{
    public ConsoleRig(bool enabled = true, Action? populate = null)
    {
        // Filled in by the callback, which has to run inside the HeadlessHost constructor, since
        // the value is read right after it.
        UAConsole? console = null;
        Host = new HeadlessHost(_ =>
        {
            // With a populate action the rig makes no Knobs of its own, and the Knobs property
            // stays null.
            if (populate != null)
                populate();
            else
                Knobs = new SceneObject("Knobs").AddComponent<Knobs>();
            console = ConsoleScreen.Build(new ConsoleLaunch { Enabled = enabled });
            // The game's own shortcuts would crowd the members under test.
            Objects.DestroyImmediate(console.GetComponent<TesterCommands>()!);
        });
        Host.World.RethrowCallbackExceptions = true;
        Console = console!;
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public UAConsole Console { get; }
    public Knobs Knobs { get; private set; } = null!;

    /// <summary>
    /// Inactive objects are included because controls on another page are switched off.
    /// </summary>
    public ConsoleSlider[] Sliders => [.. Console.Controls!.SceneObject.GetComponentsInChildren<ConsoleSlider>(includeInactive: true)];
    public Engine.UI.Button[] Buttons => [.. Console.Controls!.SceneObject.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true)];

    /// <summary>
    /// Throws when no slider or more than one has this name, so a duplicated control also fails the
    /// test.
    /// </summary>
    public ConsoleSlider Slider(string name) => Sliders.Single(s => s.Name.Content == name);

    public void Dispose() => Host.Dispose();
}

/// <summary>One member of each kind the console meets, rightly and wrongly marked.</summary>
public sealed class Knobs : Component
{
    [ConsoleCommand("Speed", 0f, 10f)]
    public float speed = 2.5f;

    [ConsoleCommand("Whole", 0f, 5f)]
    public int whole = 1;

    /// <summary>
    /// A field marked with the hot-key form of the attribute, which belongs on methods.
    /// </summary>
    [ConsoleCommand("Kind mixed up", "F2")]
    public float markedAsCommand = 1f;

    [ConsoleCommand("Hidden", 0f, 1f)]
    private float hidden = 0.5f;

    public int Rings { get; private set; }

    public float Hidden => hidden;

    [ConsoleCommand("Ring", "F3")]
    public void Ring() => Rings++;

    /// <summary>
    /// Adds 100 where Ring adds 1, so a call made by mistake stands out in Rings.
    /// </summary>
    [ConsoleCommand("Also mixed up", 0f, 1f)]
    public void MarkedAsValue() => Rings += 100;
}

public class BaseKnob : Component
{
    /// <summary>
    /// Private in the base class: reflection on DerivedKnob does not return it, and it has to be
    /// looked up on BaseKnob itself.
    /// </summary>
    [ConsoleCommand("Base Value", 0f, 1f)]
    private float baseValue = 0.25f;

    public int Pokes { get; protected set; }

    public float BaseValue => baseValue;

    [ConsoleCommand("Poke", null)]
    public virtual void Poke() => Pokes++;
}

public sealed class DerivedKnob : BaseKnob
{
    /// <summary>
    /// Adds 10 instead of 1, so Pokes tells whether the override or the base method ran.
    /// </summary>
    public override void Poke() => Pokes += 10;
}

/// <summary>A hot key that names no key between two that do.</summary>
public sealed class BadKeys : Component
{
    public int Before { get; private set; }
    public int After { get; private set; }

    [ConsoleCommand("Before", "F4")]
    public void RunBefore() => Before++;

    [ConsoleCommand("Broken", "Nokey")]
    public void Broken()
    {
    }

    /// <summary>
    /// Shares F4 with RunBefore, so one key press shows whether commands on both sides of the
    /// broken one still run.
    /// </summary>
    [ConsoleCommand("After", "F4")]
    public void RunAfter() => After++;
}
