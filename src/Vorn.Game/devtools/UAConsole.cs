namespace Vorn.Game.DevTools;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>
/// The tuning console: on its first frame it collects the marked members of the loaded scenes; the first time it is
/// shown it builds a button for each command and a slider for each tunable value. Hot keys, and the back-quote key
/// that opens and closes it, work whether it is shown or not.
/// </summary>
[ExecutionOrder(-100)]
public sealed class UAConsole : Component
{
    public const Key ToggleKey = Key.Backquote;

    // Hides the component's own switch on purpose: this one says whether the console exists at all.
    public new bool Enabled;

    public Canvas ConsoleCanvas = null!;
    public SceneObject InputBlocker = null!;
    public Button ConsoleButton = null!;
    public ConsoleSlider ConsoleSlider = null!;

    /// <summary>Where the controls go inside the input blocker; the blocker itself when not set.</summary>
    public Transform? Controls;

    private List<CommandInfoCache> cache = [];
    private bool consoleVisible;
    private bool inited;
    private ConsoleHotKeys? hotKeys;

    /// <summary>The collected members, in collection order.</summary>
    public IReadOnlyList<CommandInfoCache> Commands => cache;

    public bool IsVisible => consoleVisible;

    public bool HasCollected => hotKeys != null;

    public void Show()
    {
        if (!SceneObject.ActiveInHierarchy || !Enabled)
            return;
        consoleVisible = !consoleVisible;
        ConsoleCanvas.SceneObject.SetActive(true);
        InputBlocker.SetActive(consoleVisible);
        if (inited)
            return;
        if (!HasCollected)
            Collect();
        var parent = Controls ?? InputBlocker.Transform;
        foreach (var group in ConsoleControls.Groups(cache))
        {
            if (group[0].Command.IsMethod)
                ConsoleControls.BuildButton(ConsoleButton, parent, group);
            else
                ConsoleControls.BuildSlider(ConsoleSlider, parent, group);
        }
        inited = true;
    }

    protected override void Start()
    {
        ConsoleCanvas.SceneObject.SetActive(Enabled);
        InputBlocker.SetActive(false);
    }

    /// <summary>Collecting waits for the first frame: a level's character spots place their victims when they start.</summary>
    protected override void Update()
    {
        if (!Enabled)
            return;
        if (hotKeys == null)
            Collect();
        if (Input.GetKeyDown(ToggleKey))
            Show();
        hotKeys!.Run();
    }

    private void Collect()
    {
        cache = ConsoleCollector.CollectLoadedScenes();
        hotKeys = new ConsoleHotKeys(cache);
    }
}
