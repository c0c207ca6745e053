namespace Vorn.Engine.Tweens;

/// <summary>
/// Reads and writes the value a tween drives: either through a caller's getter and setter, or through
/// static accessors on a subject (and an optional property name), which costs no closure per tween.
/// </summary>
internal struct TweenAccess<T>
{
    private Func<T>? getter;
    private Action<T>? setter;
    private object? subject;
    private string? property;
    private Func<object, string?, T>? subjectGetter;
    private Action<object, string?, T>? subjectSetter;

    public static TweenAccess<T> Of(Func<T> getter, Action<T> setter) => new() { getter = getter, setter = setter };

    /// <summary>A value with no getter: the tween knows its start and only writes.</summary>
    public static TweenAccess<T> WriteOnly(Action<T> setter) => new() { setter = setter };

    public static TweenAccess<T> Of(object subject, string? property, Func<object, string?, T> getter, Action<object, string?, T> setter) =>
        new() { subject = subject, property = property, subjectGetter = getter, subjectSetter = setter };

    public readonly bool CanRead => getter != null || subjectGetter != null;

    public readonly T Get() => subjectGetter != null ? subjectGetter(subject!, property) : getter!();

    public readonly void Set(T value)
    {
        if (subjectSetter != null)
            subjectSetter(subject!, property, value);
        else
            setter!(value);
    }
}
