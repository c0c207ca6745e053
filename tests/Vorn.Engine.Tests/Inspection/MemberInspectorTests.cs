/*
 * Pins down how MemberInspector looks up members by attribute or by name, using a nested Base and
 * Derived pair. Derived overrides the marked Poke and hides Count and Label with new, so a lookup
 * that returned the base member, or both, would show up in the count, the declaring type or the
 * recorded call.
 */
namespace Vorn.Engine.Tests.Inspection;

using Vorn.Engine.Inspection;

public sealed class MemberInspectorTests
{
    [Fact]
    public void A_marked_method_overridden_further_down_is_listed_once_and_calls_the_override()
    {
        var methods = MemberInspector.MethodsWith<MarkAttribute>(typeof(Derived));

        var method = Assert.Single(methods);
        var target = new Derived();
        MemberInspector.Invoke(target, method);
        Assert.Equal("derived", target.Called);
    }

    [Fact]
    public void A_name_hidden_by_a_derived_class_finds_the_derived_member_and_indexers_are_no_properties()
    {
        Assert.Equal(typeof(Derived), MemberInspector.PublicProperty(typeof(Derived), "Label")!.DeclaringType);
        Assert.Equal(typeof(Derived), MemberInspector.PublicField(typeof(Derived), "Count")!.DeclaringType);
        // C# compiles an indexer to a property named Item, so this lookup would succeed if
        // indexers were not left out.
        Assert.Null(MemberInspector.PublicProperty(typeof(Derived), "Item"));
        Assert.Null(MemberInspector.PublicField(typeof(Derived), "hidden"));
    }

    [AttributeUsage(AttributeTargets.Method)]
    private sealed class MarkAttribute : Attribute;

    private class Base
    {
        public int Count = 1;

        public string Called { get; protected set; } = "";

        public string Label => "base";

        [Mark]
        public virtual void Poke() => Called = "base";
    }

    private sealed class Derived : Base
    {
        public new int Count = 2;
        private readonly int hidden = 1;

        public new string Label => "derived" + hidden + Count;

        public int this[int index] => index;

        public override void Poke() => Called = "derived";
    }
}
