namespace Vorn.Game.Foundation;

public enum AssertionConditionType
{
    True = 0,
    False = 1,
    Null = 2,
    NonNull = 3,
    Equals = 4,
}

/// <summary>Records what a development switch must hold in a release build, for the pre-release check.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class AssertAttribute(AssertionConditionType type, object? value) : Attribute
{
    public AssertionConditionType Type { get; } = type;
    public object? Value { get; } = value;
}
