namespace Jadepath.Lua;

/// <summary>
/// Lets scripts reach a constructor, method, field or property. On a type it stands for every public member that the
/// type itself declares. The binding and its entry in the script reference are generated from the declaration.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class
        | AttributeTargets.Struct
        | AttributeTargets.Enum
        | AttributeTargets.Constructor
        | AttributeTargets.Method
        | AttributeTargets.Field
        | AttributeTargets.Property
        | AttributeTargets.Event,
    Inherited = false
)]
public sealed class ScriptVisibleAttribute : Attribute;
