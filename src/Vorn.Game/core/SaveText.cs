using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Core;

using Vorn.Engine.Storage;

/// <summary>
/// The compact text of a model's save file: its marked members sorted by name regardless of case, with zero,
/// false and missing values left out. Each model type's contract comes from its own generated context and is
/// narrowed to the marked members once.
/// </summary>
public static class SaveText
{
    private static readonly ConcurrentDictionary<Type, JsonTypeInfo> ContractsByType = new();

    public static string Write(HyperModel model) => JsonFormat.Write(model, ContractOf(model));

    /// <summary>
    /// Stores every key that names a saved member into it; other keys are ignored, and returned in file order, and
    /// members not named keep their values. Nothing is changed when the text is not valid JSON or a value does not
    /// fit: a <see cref="JsonException"/> is thrown first.
    /// </summary>
    public static IReadOnlyList<string> Overwrite(string text, HyperModel model)
    {
        var contract = ContractOf(model);
        var assignments = new List<(JsonPropertyInfo Member, object? Value)>();
        var unknown = new List<string>();
        foreach (var (key, value) in JsonFormat.ReadObject(text))
        {
            var member = contract.Properties.FirstOrDefault(p => p.Name == key);
            if (member?.Set != null)
                assignments.Add((member, Convert(value, member)));
            else
                unknown.Add(key);
        }
        foreach (var (member, value) in assignments)
            member.Set!(model, value);
        return unknown;
    }

    private static object? Convert(JsonElement value, JsonPropertyInfo member)
    {
        try
        {
            return JsonFormat.Read(value, member.Options.GetTypeInfo(member.PropertyType));
        }
        catch (JsonException error)
        {
            throw new JsonException($"$.{member.Name}: {JsonFormat.Describe(error)}", error);
        }
    }

    private static JsonTypeInfo ContractOf(HyperModel model) =>
        ContractsByType.GetOrAdd(model.GetType(), static (type, contracts) =>
        {
            var options = JsonFormat.Compact();
            options.TypeInfoResolver = contracts.WithAddedModifier(KeepSavedMembers);
            return options.GetTypeInfo(type);
        }, model.SaveContracts);

    /// <summary>The marked public fields and readable properties, base classes included, in save order.</summary>
    private static void KeepSavedMembers(JsonTypeInfo contract)
    {
        if (!contract.Type.IsAssignableTo(typeof(HyperModel)))
            return;
        var saved = contract.Properties
            .Where(p => p.AttributeProvider?.IsDefined(typeof(SaveMeAttribute), inherit: true) == true)
            .OrderBy(p => p.Name, StringComparer.OrdinalIgnoreCase)
            .ToList();
        contract.Properties.Clear();
        foreach (var member in saved)
        {
            member.Order = contract.Properties.Count;
            member.ShouldSerialize = static (_, value) => !IsLeftOut(value);
            contract.Properties.Add(member);
        }
    }

    private static bool IsLeftOut(object? value) => value switch
    {
        null => true,
        string => false,
        bool b => !b,
        int i => i == 0,
        long l => l == 0,
        float f => f == 0f,
        double d => d == 0d,
        Enum e => System.Convert.ToInt64(e, CultureInfo.InvariantCulture) == 0,
        _ => false,
    };
}
