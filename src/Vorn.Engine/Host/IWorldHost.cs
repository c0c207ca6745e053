namespace Vorn.Engine.Host;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

/// <summary>
/// What a host lends the world it runs: its pointer and keys, and its own frame systems such as drawing and sound.
/// The host keeps the clock: it steps the world with its own frame time.
/// </summary>
public interface IWorldHost
{
    IInputSource Input { get; }

    /// <summary>Called once the world exists, before the boot scene is built.</summary>
    void Attach(World world);
}
