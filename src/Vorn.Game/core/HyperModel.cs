using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Core;

using Vorn.Engine.Runtime;

/// <summary>
/// Base of the models that keep their marked members in a save file of their own, named after the asset.
/// One instance per asset lives for the whole run and is shared by everyone who uses it.
/// </summary>
public abstract class HyperModel
{
    /// <summary>The asset's name; also the stem of its save file, so it must be unique.</summary>
    public string Name { get; init; } = "";

    /// <summary>The asset's identity, kept with the asset rather than in the save file.</summary>
    public string Id = "";

    /// <summary>The generated JSON context that knows this model's type, for its save file.</summary>
    protected internal abstract IJsonTypeInfoResolver SaveContracts { get; }

    /// <summary>The start values the load puts back before it reads the file.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Brings loaded values the game cannot take back into range; says what it changed, nothing when all was well.</summary>
    public virtual IReadOnlyList<string> BringIntoRange() => [];

    public void GenerateIdButton() => Id = Guid.NewGuid().ToString("D");

    public void ResetButton() => Reset();

    public void SaveToFile()
    {
        Log.Info("Saving scriptable object to " + this.GetSavePath());
        this.SaveMe();
    }

    public void LoadFromFile()
    {
        Log.Info("Loading scriptable object from " + this.GetSavePath());
        this.LoadMe();
    }
}
