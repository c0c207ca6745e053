namespace Vorn.Game.DevTools;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

/// <summary>
/// The commands with a hot key, their key names read once when collected. A name that is no key ends every frame's
/// scan where it stands, and is logged once rather than every frame.
/// </summary>
public sealed class ConsoleHotKeys
{
    private readonly List<(CommandInfoCache Entry, Key? Key)> keyed = [];
    private bool reported;

    public ConsoleHotKeys(IEnumerable<CommandInfoCache> cache)
    {
        foreach (var entry in cache)
        {
            if (!string.IsNullOrEmpty(entry.Command.Key))
                keyed.Add((entry, ConsoleKeys.TryParse(entry.Command.Key, out var key) ? key : null));
        }
    }

    /// <summary>Invokes, in order, every command whose key went down this frame.</summary>
    public void Run()
    {
        foreach (var (entry, key) in keyed)
        {
            if (key is not { } down)
            {
                Report(entry);
                return;
            }
            if (Input.GetKeyDown(down))
                entry.Invoke();
        }
    }

    private void Report(CommandInfoCache entry)
    {
        if (reported)
            return;
        reported = true;
        Log.Error($"Console: \"{entry.Command.Key}\" is not the name of a keyboard key (hot key of \"{entry.Name}\").");
    }
}
