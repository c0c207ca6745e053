using System.Text.Json.Serialization;

namespace Vorn.Game.Services;

/// <summary>The generated JSON contract of the analytics counters' save file.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AnalyticsModel))]
public sealed partial class ServicesJson : JsonSerializerContext
{
}
