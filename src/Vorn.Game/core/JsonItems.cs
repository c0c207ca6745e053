namespace Vorn.Game.Core;

/// <summary>A bare array as the JSON text holds it: the only field "Items" of an object.</summary>
public sealed class JsonItems<T>
{
    public T[]? Items;
}
