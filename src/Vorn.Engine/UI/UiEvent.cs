namespace Vorn.Engine.UI;

/// <summary>
/// A list of callbacks raised by a UI control. Raising calls them in the order they were added, over the list as
/// it stood when raised; adding or removing copies the list, so raising never allocates. Copies of a template get
/// their own list.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private Action[] listeners = [];

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
            listener();
    }
}

/// <summary>A <see cref="UiEvent"/> whose callbacks receive a value.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
            listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
            listener(value);
    }
}
