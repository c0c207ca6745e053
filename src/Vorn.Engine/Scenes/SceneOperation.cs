namespace Vorn.Engine.Scenes;

using Vorn.Engine.Runtime;

/// <summary>A scene load or unload in progress. Routines can yield it to wait for completion.</summary>
public sealed class SceneOperation : IWait
{
    internal SceneOperation(Scene scene, bool isLoad)
    {
        Scene = scene;
        IsLoad = isLoad;
    }

    public Scene Scene { get; }
    public bool IsLoad { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; internal set; }
    bool IWait.KeepWaiting => !IsDone;

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<SceneOperation>? Completed;

    internal int FramesLeft { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
