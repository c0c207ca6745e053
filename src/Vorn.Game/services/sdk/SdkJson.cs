using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Game.Services.Sdk;

using Vorn.Engine.Storage;

/// <summary>The generated JSON contract of the local analytics file's lines: camelCase keys, missing fields left out.</summary>
[JsonSerializable(typeof(AnalyticsLine))]
public sealed partial class SdkJson : JsonSerializerContext
{
    public static SdkJson Compact { get; } = new(new JsonSerializerOptions(JsonFormat.Compact())
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    });
}
