namespace Jadepath.Protocol;

/// <summary>The low three bits of a key: how the value behind it is laid out.</summary>
public enum WireType
{
    Varint = 0,
    Fixed64 = 1,
    LengthDelimited = 2,
    Fixed32 = 5,
}
