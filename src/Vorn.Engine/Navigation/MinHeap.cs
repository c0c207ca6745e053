/*
 * Hands out node indices in order of lowest score, as a search's open list needs. The scores stay
 * in the caller's array, so the same array must go to each call and a score must be set before
 * Push or Update. The items array holds the tree and position maps each node back to its slot, or
 * -1 when absent; Swap keeps the two in step.
 */
namespace Vorn.Engine.Navigation;

/// <summary>A binary min-heap of node indices keyed by an external score array, with position tracking for updates.</summary>
internal sealed class MinHeap(int capacity)
{
    private readonly int[] items = new int[Math.Max(1, capacity)];
    private readonly int[] position = CreatePositions(capacity);

    public int Count { get; private set; }

    public void Clear()
    {
        // Resets only the nodes still queued, so the cost follows Count and not the capacity.
        for (var i = 0; i < Count; i++)
            position[items[i]] = -1;
        Count = 0;
    }

    public bool Contains(int node) => position[node] >= 0;

    /// <summary>
    /// The node must not be queued already, since position can record only one slot for it.
    /// </summary>
    public void Push(int node, float[] score)
    {
        items[Count] = node;
        position[node] = Count;
        Count++;
        SiftUp(Count - 1, score);
    }

    /// <summary>
    /// Sifts up only, so it suits a score that has dropped, not one that has risen.
    /// </summary>
    public void Update(int node, float[] score) => SiftUp(position[node], score);

    public int Pop(float[] score)
    {
        var top = items[0];
        position[top] = -1;
        Count--;
        // Skipped for the last item; otherwise the popped node would be marked as present again.
        if (Count > 0)
        {
            items[0] = items[Count];
            position[items[0]] = 0;
            SiftDown(0, score);
        }
        return top;
    }

    private static int[] CreatePositions(int capacity)
    {
        var positions = new int[Math.Max(1, capacity)];
        Array.Fill(positions, -1);
        return positions;
    }

    private void SiftUp(int index, float[] score)
    {
        while (index > 0)
        {
            var up = (index - 1) / 2;
            if (score[items[up]] <= score[items[index]])
                return;
            Swap(index, up);
            index = up;
        }
    }

    private void SiftDown(int index, float[] score)
    {
        while (true)
        {
            var smallest = index;
            var left = index * 2 + 1;
            var right = left + 1;
            if (left < Count && score[items[left]] < score[items[smallest]])
                smallest = left;
            if (right < Count && score[items[right]] < score[items[smallest]])
                smallest = right;
            // Neither child scores lower, so the order holds again.
            if (smallest == index)
                return;
            Swap(index, smallest);
            index = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (items[a], items[b]) = (items[b], items[a]);
        position[items[a]] = a;
        position[items[b]] = b;
    }
}
