namespace Vorn.Engine.Scenes;

/// <summary>Hears that a <see cref="Transform"/>'s world pose has gone stale, so a system can keep a list of what moved.</summary>
internal interface ITransformWatcher
{
    void PoseChanged();
}
