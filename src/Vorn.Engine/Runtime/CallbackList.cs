/*
 * Keeps components in buckets sorted by order and calls them bucket by bucket, lowest order first.
 * Run counts the walks in progress, and Remove reads that count to choose between taking an entry
 * out and nulling it. The outermost Run compacts the holes as it ends, so indexes hold still while
 * any walk, even a nested one, is using them.
 */
namespace Vorn.Engine.Runtime;

using Vorn.Engine.Scenes;

/// <summary>
/// Components subscribed to one per-frame callback, bucketed by execution order. Removal leaves a hole
/// that is compacted after the pass, so lists can change while they are being walked.
/// </summary>
internal sealed class CallbackList
{
    private readonly SortedDictionary<int, Bucket> buckets = [];
    /// <summary>
    /// Replaced, not edited, when a new order appears, so a walk in progress keeps its old array
    /// and meets the new bucket only on the next Run.
    /// </summary>
    private Bucket[] ordered = [];
    private int walking;

    public int Count { get; private set; }

    public void Add(Component component, int order)
    {
        if (!buckets.TryGetValue(order, out var bucket))
        {
            bucket = new Bucket();
            buckets.Add(order, bucket);
            ordered = [.. buckets.Values];
        }
        bucket.Items.Add(component);
        Count++;
    }

    public void Remove(Component component, int order)
    {
        if (!buckets.TryGetValue(order, out var bucket))
            return;
        var index = bucket.Items.IndexOf(component);
        if (index < 0)
            return;
        if (walking > 0)
        {
            bucket.Items[index] = null;
            bucket.Holes++;
        }
        else
        {
            bucket.Items.RemoveAt(index);
        }
        Count--;
    }

    /// <summary>Calls <paramref name="call"/> on each started, live component present when its bucket is reached.</summary>
    public void Run(Action<Component> call)
    {
        walking++;
        try
        {
            foreach (var bucket in ordered)
            {
                var items = bucket.Items;
                // Fixed on arrival: with 3 items, a component added to this bucket during its walk
                // lands at index 3 and waits for the next Run.
                var count = items.Count;
                for (var i = 0; i < count; i++)
                {
                    var component = items[i];
                    if (component is { IsLive: true, Started: true })
                        Invoke(call, component);
                }
            }
        }
        finally
        {
            walking--;
            if (walking == 0)
                Compact();
        }
    }

    private static void Invoke(Action<Component> call, Component component)
    {
        // Caught per component, so a failure the world handles does not keep the remaining
        // components from being called.
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            World.Require().HandleCallbackException(exception, component);
        }
    }

    private void Compact()
    {
        foreach (var bucket in ordered)
        {
            if (bucket.Holes == 0)
                continue;
            bucket.Items.RemoveAll(static c => c == null);
            bucket.Holes = 0;
        }
    }

    private sealed class Bucket
    {
        public readonly List<Component?> Items = [];
        public int Holes;
    }
}
