namespace Jadepath.Lua;

/// <summary>Keeps one public member of a <see cref="ScriptVisibleAttribute"/> type from the scripts.</summary>
[AttributeUsage(
    AttributeTargets.Constructor
        | AttributeTargets.Method
        | AttributeTargets.Field
        | AttributeTargets.Property
        | AttributeTargets.Event,
    Inherited = false
)]
public sealed class ScriptHiddenAttribute : Attribute;
