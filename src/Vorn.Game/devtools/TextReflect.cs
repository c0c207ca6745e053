namespace Vorn.Game.DevTools;

using Vorn.Engine.Inspection;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>Fills a placeholder in the text next to it with a value found by a dotted member path from an object.</summary>
public sealed class TextReflect : Component
{
    public const string PathError = "Properties path is not correct";

    // Hides the object's tag on purpose: this is the placeholder text to replace.
    public new string Tag = "";
    public object? Object;
    public string Property = "";

    /// <summary>
    /// Follows the path's names through public properties (which win over fields of the same name) and public fields,
    /// each looked up on the type the previous member declares. A null on the way yields null.
    /// </summary>
    public static object? GetDeepPropertyValue(object? instance, string path)
    {
        var value = instance;
        var type = instance?.GetType();
        foreach (var name in path.Split('.'))
        {
            if (type == null)
                return null;
            var property = MemberInspector.PublicProperty(type, name);
            var field = property == null ? MemberInspector.PublicField(type, name) : null;
            if (property == null && field == null)
                throw new InvalidOperationException(PathError);
            if (value == null)
                return null;
            (value, type) = property != null ? (property.GetValue(value), property.PropertyType) : (field!.GetValue(value), field.FieldType);
        }
        return value;
    }

    protected override void Start()
    {
        var value = GetDeepPropertyValue(Object, Property);
        if (value != null && GetComponent<Text>() is { } text && Tag.Length > 0)
            text.Content = text.Content.Replace(Tag, value.ToString(), StringComparison.Ordinal);
    }
}
