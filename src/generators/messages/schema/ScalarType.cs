namespace Jadepath.Generators.Messages;

/// <summary>
/// A built-in field type: its member type in C#, its base type code in the runtime, and how many bytes a single member
/// of it takes in a message (a reference for a string or bytes).
/// </summary>
internal sealed record ScalarType(string MemberType, int Code, int MemberBytes)
{
    private const int ReferenceBytes = 8;

    private static readonly Dictionary<string, ScalarType> BySchemaName = new()
    {
        ["int32"] = new("int", 1, sizeof(int)),
        ["int64"] = new("long", 2, sizeof(long)),
        ["uint32"] = new("uint", 3, sizeof(uint)),
        ["uint64"] = new("ulong", 4, sizeof(ulong)),
        ["float"] = new("float", 5, sizeof(float)),
        ["double"] = new("double", 6, sizeof(double)),
        ["string"] = new("string", 7, ReferenceBytes),
        ["bytes"] = new("byte[]?", 9, ReferenceBytes),
        ["bool"] = new("bool", 10, sizeof(bool)),
    };

    public static ScalarType? Find(string schemaName) =>
        BySchemaName.TryGetValue(schemaName, out var type) ? type : null;
}
