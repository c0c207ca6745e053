using System.Text.Json.Serialization;

namespace Vorn.Game.Core;

using Vorn.Engine.Storage;

/// <summary>The generated JSON contracts of the game core's files: the game model's and the settings' saves and the level list.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameModel))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(JsonItems<SceneWrapper>))]
public sealed partial class CoreJson : JsonSerializerContext
{
    public static CoreJson Compact { get; } = new(JsonFormat.Compact());

    public static CoreJson Indented { get; } = new(JsonFormat.Indented());
}
