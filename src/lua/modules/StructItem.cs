namespace Jadepath.Lua;

/// <summary>What one letter of a <see cref="StructFormat"/> stands for.</summary>
internal enum StructItem
{
    Padding,
    Signed,
    Unsigned,
    Float,
    Double,
    Bytes,
    TerminatedText,
}
