using System.Text.Json.Serialization;

namespace Vorn.Game.Core;
/// <summary>One entry of the level list: which scene a level number plays and how it belongs to the loop and its world.</summary>
[Serializable]
public sealed class SceneWrapper
{
    public string scene = "";
    public int world;
    public bool cycle;
    public bool bonus;
    public bool boss;
    public bool tutorial;
    public int ix;

    /// <summary>Sort key: the position in the list file, never written back.</summary>
    [JsonIgnore] public int order;
}
