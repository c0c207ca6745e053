namespace Vorn.Engine.Runtime;

using Vorn.Engine.Scenes;

/// <summary>
/// Components subscribed to one per-frame callback, bucketed by execution order. Removal leaves a hole
/// that is compacted after the pass, so lists can change while they are being walked. The callback is a type
/// argument, so a pass calls each component directly, with no delegate in between.
/// </summary>
internal sealed class CallbackList<TCallback> where TCallback : struct, IComponentCallback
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

    /// <summary>Calls the callback on each started, live component present when its bucket is reached.</summary>
    public void Run()
    {
        walking++;
        try
        {
            var pass = ordered;
            for (var i = 0; i < pass.Length; i++)
                Run(pass[i].Items);
        }
        finally
        {
            walking--;
            if (walking == 0)
                Compact();
        }
    }

    // One protected region for the whole bucket: a failing component is reported and the walk goes on after it.
    private static void Run(List<Component?> items)
    {
        var count = items.Count;
        var next = 0;
        while (next < count)
        {
            Component? current = null;
            try
            {
                for (; next < count; next++)
                {
                    current = items[next];
                    if (current is { IsLive: true, Started: true })
                        TCallback.Invoke(current);
                }
            }
            catch (Exception exception)
            {
                next++;
                World.Require().HandleCallbackException(exception, current!);
            }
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
