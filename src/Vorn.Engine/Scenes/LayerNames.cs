namespace Vorn.Engine.Scenes;

/// <summary>One world's names of its 32 layers, starting with the built-in ones.</summary>
public sealed class LayerNames
{
    private readonly string?[] names = new string?[Layers.Count];

    public LayerNames() => Reset();

    /// <summary>Names a layer; later names replace earlier ones for the same index.</summary>
    public void Define(int index, string name)
    {
        if (index is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Layers are numbered 0 to 31.");
        names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string LayerToName(int index) => index is >= 0 and < Layers.Count ? names[index] ?? "" : "";

    /// <summary>Back to the built-in names only.</summary>
    public void Reset()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
