namespace Jadepath.Generators.Messages;

/// <summary>A built-in field type: its member type in C# and its base type code in the runtime.</summary>
internal sealed record ScalarType(string MemberType, int Code)
{
    private static readonly Dictionary<string, ScalarType> BySchemaName = new()
    {
        ["int32"] = new("int", 1),
        ["int64"] = new("long", 2),
        ["uint32"] = new("uint", 3),
        ["uint64"] = new("ulong", 4),
        ["float"] = new("float", 5),
        ["double"] = new("double", 6),
        ["string"] = new("string", 7),
        ["bytes"] = new("byte[]?", 9),
        ["bool"] = new("bool", 10),
    };

    public static ScalarType? Find(string schemaName) =>
        BySchemaName.TryGetValue(schemaName, out var type) ? type : null;
}
