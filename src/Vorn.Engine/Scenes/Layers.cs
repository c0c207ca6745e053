namespace Vorn.Engine.Scenes;

using Vorn.Engine.Runtime;

/// <summary>The 32 named layers objects can sit on, and masks built from their names, as the current world names them.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int Everything = -1;

    private static LayerNames Names => World.Require().Layers;

    /// <summary>Names a layer; later names replace earlier ones for the same index.</summary>
    public static void Define(int index, string name) => Names.Define(index, name);

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Names.NameToLayer(name);

    public static string LayerToName(int index) => Names.LayerToName(index);

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var table = Names;
        var mask = 0;
        foreach (var name in names)
        {
            var index = table.NameToLayer(name);
            if (index >= 0)
                mask |= 1 << index;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;

    /// <summary>Back to the built-in names only.</summary>
    public static void Reset() => Names.Reset();
}
