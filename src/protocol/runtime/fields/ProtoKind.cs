namespace Jadepath.Protocol;

/// <summary>What a field, or each element of a repeated field, holds. The values are the base type codes.</summary>
public enum ProtoKind
{
    Unset = 0,
    Int32 = 1,
    Int64 = 2,
    UInt32 = 3,
    UInt64 = 4,
    Float = 5,
    Double = 6,
    String = 7,
    Message = 8,
    Bytes = 9,
    Bool = 10,
}
