namespace Vorn.Engine.Rendering;

/// <summary>Something a <see cref="RenderSet{T}"/> can hold; it remembers where it sits for constant-time removal.</summary>
public interface IRenderListed
{
    internal int ListIndex { get; set; }
}

/// <summary>
/// The live members of one kind (renderers, cameras, lights...), read by index without allocating.
/// Removal swaps the last member into the hole, so the order is not stable.
/// </summary>
public sealed class RenderSet<T> where T : class, IRenderListed
{
    private readonly List<T> items = [];

    public int Count => items.Count;
    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (item.ListIndex >= 0)
            return;
        item.ListIndex = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        var index = item.ListIndex;
        if (index < 0 || index >= items.Count || items[index] != item)
            return;
        var last = items[^1];
        items[index] = last;
        last.ListIndex = index;
        items.RemoveAt(items.Count - 1);
        item.ListIndex = -1;
    }
}
