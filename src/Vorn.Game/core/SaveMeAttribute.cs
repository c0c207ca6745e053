namespace Vorn.Game.Core;

/// <summary>Marks a public member of a model as part of its save file.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class SaveMeAttribute : Attribute
{
}
