using System.Reflection;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Inspection;

/// <summary>A collected tunable value: reads and writes the field on its owner.</summary>
public sealed class FieldInfoCache : CommandInfoCache
{
    public FieldInfo Field = null!;

    public override object? GetValue() => MemberInspector.GetField(Owner, Field);

    public override void SetValue(object? value) => MemberInspector.SetField(Owner, Field, value);
}
