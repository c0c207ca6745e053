using System.Text.Json.Serialization;

namespace Vorn.Game.Services.Sdk;

using Vorn.Engine.Storage;

/// <summary>The generated JSON contract of the local analytics file's lines.</summary>
[JsonSerializable(typeof(AnalyticsLine))]
public sealed partial class SdkJson : JsonSerializerContext
{
    public static SdkJson Compact { get; } = new(JsonFormat.Compact());
}
