namespace Jadepath.Lua;

/// <summary>
/// Lets scripts reach a type of another assembly, which cannot carry <see cref="ScriptVisibleAttribute"/> itself: the
/// named members, or with no names every public member that it declares and that can be bound.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ScriptExportAttribute(Type type, params string[] members) : Attribute
{
    public Type Type { get; } = type;

    public IReadOnlyList<string> Members { get; } = members;

    /// <summary>Exports the public constructors as well.</summary>
    public bool Constructible { get; set; }
}
