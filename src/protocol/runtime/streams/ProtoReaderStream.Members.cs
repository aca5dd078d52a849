using System.Runtime.CompilerServices;

namespace Jadepath.Protocol;

/// <summary>
/// Reads a field's value into a generated class's member, by the member's declared kind whatever wire type the key
/// carried. A single member takes the last value that arrives; a list member gets each value appended.
/// </summary>
public sealed partial class ProtoReaderStream
{
    public void read_member(ref int member) => member = read_int32();

    /// <summary>A bool is the low 32 bits of its varint.</summary>
    public void read_member(ref bool member) => member = read_int32() != 0;

    public void read_member(ref long member) => member = read_int64();

    public void read_member(ref uint member) => member = read_uint32();

    public void read_member(ref ulong member) => member = read_uint64();

    public void read_member(ref float member) => member = read_float();

    public void read_member(ref double member) => member = read_double();

    public void read_member(ref string member) => member = read_string();

    /// <summary>Null when the value is empty.</summary>
    public void read_member(ref byte[]? member) => member = read_array_bytes();

    // A list is made with its first element, through its member, and the elements that follow are appended to it.

    public void read_element(List<int> list) => append(list, read_int32());

    public void read_element(List<bool> list) => append(list, read_int32() != 0);

    public void read_element(List<long> list) => append(list, read_int64());

    public void read_element(List<uint> list) => append(list, read_uint32());

    public void read_element(List<ulong> list) => append(list, read_uint64());

    public void read_element(List<float> list) => append(list, read_float());

    public void read_element(List<double> list) => append(list, read_double());

    // Lists of references are counted here, where their class is known, so that no generic code is shared by them.

    public void read_element(List<string> list)
    {
        count_element(ReferenceBytes);
        list.Add(read_string());
    }

    public void read_element(List<byte[]?> list)
    {
        count_element(ReferenceBytes);
        list.Add(read_array_bytes());
    }

    /// <summary>
    /// Moves the end of the window to that of the nested record ahead, cut to fit, and returns the end it had; or
    /// moves past an empty record and returns -1. The record is read in place, from the same buffer.
    /// </summary>
    public int enter_record()
    {
        if (read_message_byte(out var offset, out var length) is null || length == 0)
        {
            return -1;
        }

        var outerEnd = m_write_count;
        m_read_count = offset;
        m_write_count = offset + length;
        return outerEnd;
    }

    /// <summary>
    /// Enters the nested record ahead as <see cref="enter_record()"/> does, and counts the record of the given size that
    /// the caller makes for it. The count is here, where every class's decode shares it and it runs warm, rather than
    /// in each class's own code.
    /// </summary>
    /// <exception cref="CostlyBodyException">The body would make more than its size allows.</exception>
    public int enter_record(int instanceBytes)
    {
        var outerEnd = enter_record();
        if (outerEnd >= 0)
        {
            count_record(instanceBytes);
        }

        return outerEnd;
    }

    /// <summary>
    /// Fills a new record from the window that <see cref="enter_record"/> set, then gives the window back the end it
    /// had.
    /// </summary>
    internal void read_record(ProtoMessage record, int outerEnd)
    {
        record.fill_from(this);
        leave_record(outerEnd);
    }

    /// <summary>Moves past the rest of the record's window and gives the window back the end it had.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void leave_record(int outerEnd)
    {
        m_read_count = m_write_count;
        m_write_count = outerEnd;
    }

    /// <summary>Whether what is left of the window is the given bytes, which the caller has checked it is as long as.</summary>
    internal bool holds(byte[] bytes) => m_io_buffer.AsSpan(m_read_count, bytes.Length).SequenceEqual(bytes);
}
