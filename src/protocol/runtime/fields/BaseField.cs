using System.Runtime.InteropServices;

namespace Jadepath.Protocol;

/// <summary>The eight-byte value cell of a slot. It is only ever read through the view of the slot's kind.</summary>
[StructLayout(LayoutKind.Explicit)]
internal struct BaseField
{
    [FieldOffset(0)]
    public int _int_val;

    [FieldOffset(0)]
    public uint _uint_val;

    [FieldOffset(0)]
    public long _long_val;

    [FieldOffset(0)]
    public ulong _ulong_val;

    [FieldOffset(0)]
    public float _float_val;

    [FieldOffset(0)]
    public double _double_val;
}
