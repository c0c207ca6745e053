namespace Vorn.Game.Core;

using Vorn.Engine.Storage;

/// <summary>Lets the record reader and writer handle a bare array by wrapping it as the field "Items".</summary>
public static class JsonHelper
{
    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        JsonRecords.Write(new Wrapper<T> { Items = array }, prettyPrint);

    public static T[] FromJson<T>(string json) => JsonRecords.Read<Wrapper<T>>(json).Items ?? [];

    private sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
