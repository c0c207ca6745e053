using System.Reflection;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Inspection;

/// <summary>A collected command: calls the method on its owner.</summary>
public sealed class MethodInfoCache : CommandInfoCache
{
    public MethodInfo Method = null!;

    public override void Invoke() => MemberInspector.Invoke(Owner, Method);
}
