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

    public static T Instance
    {
        get
        {
            lock (m_Lock)
            {
                var slot = Slot.Of(World.Require());
                if (IsStale(slot.m_Instance))
                    slot.m_Instance = Objects.FindObjectOfType<T>() ?? Create();
                return slot.m_Instance!;
            }
        }
    }

    /// <summary>Forgets the current world's instance.</summary>
    public static void Init()
    {
        lock (m_Lock)
        {
            if (World.Current?.Find<Slot>() is { } slot)
                slot.m_Instance = null;
        }
    }

    private static bool IsStale(T? instance) => instance == null || instance.IsDestroyed || instance.SceneObject.IsDestroyed;

    private static T Create()
    {
        var owner = new SceneObject(typeof(T).Name + " (Singleton)");
        var instance = owner.AddComponent<T>();
        Objects.MarkPersistent(owner);
        return instance;
    }

    // Each world has its own instance, so runs side by side (tests) never see each other's.
    private sealed class Slot
    {
        public T? m_Instance;

        public static Slot Of(World world) => world.GetOrCreate(static _ => new Slot());
    }
}
