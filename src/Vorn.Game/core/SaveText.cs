/*
 * Builds the JSON object that SaveMeEx.SaveMe puts on disk, one entry per marked member. Write
 * takes the member list for the model's runtime type, reads each value through a reflection
 * delegate, skips what IsLeftOut rejects and lets AppendValue choose the format. The member lists
 * are the only state kept between calls.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Vorn.Game.Core;

using Vorn.Engine.Inspection;
using Vorn.Engine.Storage;

/// <summary>
/// The compact text of a model's save file: its marked members sorted by name regardless of case, with zero,
/// false and missing values left out.
/// </summary>
public static class SaveText
{
    /// <summary>
    /// Shared by models on all threads; two threads racing on a new type may both build its list,
    /// but only one is stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, SavedMember[]> MembersByType = new();

    public static string Write(HyperModel model)
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var member in MembersOf(model.GetType()))
        {
            var value = member.Read(model);
            if (IsLeftOut(value))
                continue;
            // The flag changes only once a member is really written, so a skipped one leaves no
            // stray comma: a = 0, b = 5 gives {"b":5}.
            if (!first)
                text.Append(',');
            first = false;
            JsonText.AppendString(text, member.Name);
            text.Append(':');
            AppendValue(text, value!);
        }
        return text.Append('}').ToString();
    }

    /// <summary>The marked public fields and readable properties, base classes included, in save order; collected once per type.</summary>
    private static SavedMember[] MembersOf(Type type) => MembersByType.GetOrAdd(type, static t =>
    [
        .. MemberInspector.FieldsWith<SaveMeAttribute>(t).Where(f => f.IsPublic).Select(SavedMember.Of)
            .Concat(MemberInspector.PropertiesWith<SaveMeAttribute>(t).Select(SavedMember.Of))
            .OrderBy(m => m.Name, StringComparer.OrdinalIgnoreCase),
    ]);

    /// <summary>
    /// An empty string is still written; only null drops a string. On load a left-out member keeps
    /// the value Reset gave it.
    /// </summary>
    private static bool IsLeftOut(object? value) => value switch
    {
        null => true,
        string => false,
        bool b => !b,
        int i => i == 0,
        long l => l == 0,
        float f => f == 0f,
        double d => d == 0d,
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture) == 0,
        _ => false,
    };

    private static void AppendValue(StringBuilder text, object value)
    {
        switch (value)
        {
            case string s:
                JsonText.AppendString(text, s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case double d:
                text.Append(JsonText.Number(d));
                break;
            case float f:
                text.Append(JsonText.Number(f));
                break;
            // Enums are IFormattable too, so this case must come first, or the name would be
            // written unquoted instead of the number.
            case Enum e:
                text.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case IFormattable number:
                text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                // SaveMe does not catch this, but it is thrown before the file is touched.
                throw new NotSupportedException($"A saved member cannot hold a {value.GetType().Name}.");
        }
    }

    private sealed record SavedMember(string Name, Func<object, object?> Read)
    {
        public static SavedMember Of(FieldInfo field) => new(field.Name, field.GetValue);

        public static SavedMember Of(PropertyInfo property) => new(property.Name, property.GetValue);
    }
}
