namespace Vorn.Game.Core;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Base of components the game needs exactly one of and reaches without a reference: the instance found in the
/// loaded scenes, or one made on first use on an object that survives scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static readonly object m_Lock = new();
    private static T? m_Instance;
    private static World? instanceWorld;

    public static T Instance
    {
        get
        {
            lock (m_Lock)
            {
                if (IsStale())
                {
                    m_Instance = Objects.FindObjectOfType<T>() ?? Create();
                    instanceWorld = World.Current;
                }
                return m_Instance!;
            }
        }
    }

    /// <summary>Forgets the stored instance; a new run of the world starts without one.</summary>
    public static void Init()
    {
        lock (m_Lock)
        {
            m_Instance = null;
            instanceWorld = null;
        }
    }

    // An instance left over from an earlier world (tests run many) is as good as none.
    private static bool IsStale() =>
        m_Instance == null || m_Instance.IsDestroyed || m_Instance.SceneObject.IsDestroyed || instanceWorld != World.Current;

    private static T Create()
    {
        var owner = new SceneObject(typeof(T).Name + " (Singleton)");
        var instance = owner.AddComponent<T>();
        Objects.MarkPersistent(owner);
        return instance;
    }
}
