namespace Vorn.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A parameter a controller declares: its name, the hash callers address it by, its kind and its starting value.</summary>
public readonly record struct AnimatorParameter(string Name, int NameHash, AnimatorParameterType Type, float DefaultValue = 0f);
