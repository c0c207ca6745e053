namespace Vorn.Game.Foundation;

using Vorn.Engine.Runtime;

/// <summary>Random picks, neighbours and shuffling for lists, drawn from the engine's random generator.</summary>
public static class ListEx
{
    public static T RandomElement<T>(this IReadOnlyList<T> list) => list[Rand.Range(0, list.Count)];

    /// <summary>A uniform pick among the elements <paramref name="except"/> does not hold.</summary>
    public static T RandomElement<T>(this IReadOnlyList<T> list, ICollection<T> except)
    {
        var allowed = list.Where(item => !except.Contains(item)).ToList();
        return allowed[Rand.Range(0, allowed.Count)];
    }

    public static T RandomElement<T>(this IReadOnlyList<T> list, int minIndex) => list[Rand.Range(minIndex % list.Count, list.Count)];

    /// <summary>The element after <paramref name="element"/>, the last followed by the first; an absent element gives the first.</summary>
    public static T GetNextInLoop<T>(this IReadOnlyList<T> lst, T element) => lst[(IndexOf(lst, element) + 1) % lst.Count];

    /// <summary>The element after <paramref name="element"/>, or the default after the last one.</summary>
    public static T? GetNext<T>(this IReadOnlyList<T> lst, T element)
    {
        var next = IndexOf(lst, element) + 1;
        return next < lst.Count ? lst[next] : default;
    }

    /// <summary>A forward Fisher–Yates pass.</summary>
    public static void Shuffle<T>(this IList<T> ts)
    {
        for (var i = 0; i < ts.Count - 1; i++)
        {
            var j = Rand.Range(i, ts.Count);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    /// <summary>
    /// An index drawn with probability proportional to its weight; an infinite weight wins outright. -1 when nothing
    /// can be drawn (no weights, or none positive).
    /// </summary>
    public static int GetRandomWeightedIndex(this IReadOnlyList<float>? weights)
    {
        if (weights == null || weights.Count == 0)
            return -1;
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            var weight = weights[i];
            if (float.IsPositiveInfinity(weight))
                return i;
            if (weight >= 0f && !float.IsNaN(weight))
                sum += weight;
        }
        var draw = Rand.Value;
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            var weight = weights[i];
            if (weight <= 0f || float.IsNaN(weight))
                continue;
            total += weight / sum;
            if (draw <= total)
                return i;
        }
        return -1;
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T element)
    {
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < list.Count; i++)
        {
            if (comparer.Equals(list[i], element))
                return i;
        }
        return -1;
    }
}
