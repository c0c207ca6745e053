/*
 * Both directions wrap the array in JsonItems and take its contract from CoreJson, so writer and
 * reader agree on the shape.
 */
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Core;

using Vorn.Engine.Storage;

/// <summary>Lets the JSON reader and writer handle a bare array by wrapping it as the field "Items".</summary>
public static class JsonHelper
{
    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonFormat.Write(new JsonItems<T> { Items = array }, ContractOf<T>(prettyPrint ? CoreJson.Indented : CoreJson.Compact));

    /// <summary>
    /// Text without "Items", or with it null, gives an empty array; null entries inside the array
    /// are left for the caller to check.
    /// </summary>
    public static T[] FromJson<T>(string json) => JsonFormat.Read(json, ContractOf<T>(CoreJson.Compact)).Items ?? [];

    /// <summary>
    /// The lookup gives null for a type CoreJson does not cover, so a new element type fails here
    /// until its JsonItems is registered there.
    /// </summary>
    private static JsonTypeInfo<JsonItems<T>> ContractOf<T>(CoreJson context) =>
        context.GetTypeInfo(typeof(JsonItems<T>)) as JsonTypeInfo<JsonItems<T>>
        ?? throw new NotSupportedException($"No JSON contract holds a list of {typeof(T).Name}: {nameof(CoreJson)} needs JsonItems<{typeof(T).Name}>.");
}
