namespace Jadepath.Protocol;

/// <summary>
/// Reads a field's value into a generated class's member, by the member's declared kind whatever wire type the key
/// carried. A single member takes the last value that arrives; a list member gets each value appended.
/// </summary>
public sealed partial class ProtoReaderStream
{
    // A field past this number is always given a new record, as a second copy is.
    private const int RecordFieldsTracked = 64;

    // Of the record being read: the fields whose record has arrived, as bits by field number; whether the record was
    // made by this decode, so that nobody else holds its members yet; and the field whose value is being read.
    private ulong m_records_arrived;
    private bool m_record_is_made;
    private ulong m_field_number;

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

    /// <summary>
    /// An empty record is ignored, and a second copy replaces the first without merging. A new record is made only
    /// once one is known to have a body, and not for the first copy in a record that this decode has made.
    /// </summary>
    public void read_member<T>(ref T member, Func<T> create)
        where T : ProtoMessage
    {
        var outerEnd = enter_record();
        if (outerEnd >= 0)
        {
            var record = member is not null && first_copy_into_default() ? member : create();
            read_record(record, outerEnd);
            member = record;
        }
    }

    public void read_member(ref List<int> member) => (member ??= []).Add(read_int32());

    public void read_member(ref List<bool> member) => (member ??= []).Add(read_int32() != 0);

    public void read_member(ref List<long> member) => (member ??= []).Add(read_int64());

    public void read_member(ref List<uint> member) => (member ??= []).Add(read_uint32());

    public void read_member(ref List<ulong> member) => (member ??= []).Add(read_uint64());

    public void read_member(ref List<float> member) => (member ??= []).Add(read_float());

    public void read_member(ref List<double> member) => (member ??= []).Add(read_double());

    public void read_member(ref List<string> member) => (member ??= []).Add(read_string());

    public void read_member(ref List<byte[]?> member) => (member ??= []).Add(read_array_bytes());

    /// <summary>An empty record adds nothing to the list.</summary>
    public void read_member<T>(ref List<T> member, Func<T> create)
        where T : ProtoMessage
    {
        var outerEnd = enter_record();
        if (outerEnd >= 0)
        {
            var record = create();
            read_record(record, outerEnd);
            (member ??= []).Add(record);
        }
    }

    /// <summary>
    /// Moves the end of the window to that of the nested record ahead, cut to fit, and returns the end it had; or
    /// moves past an empty record and returns -1. The record is read in place, from the same buffer.
    /// </summary>
    internal int enter_record()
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
    /// Fills a record that this decode has made from the window that <see cref="enter_record"/> set, then gives the
    /// window back the end it had.
    /// </summary>
    internal void read_record(ProtoMessage record, int outerEnd)
    {
        var (arrived, made) = (m_records_arrived, m_record_is_made);
        (m_records_arrived, m_record_is_made) = (0, true);
        record.fill_from(this);
        (m_records_arrived, m_record_is_made) = (arrived, made);
        m_read_count = m_write_count;
        m_write_count = outerEnd;
    }

    /// <summary>
    /// Whether the record member of the field being read still holds the default that its message was built with:
    /// the message was made by this decode, and no copy of the field has arrived before.
    /// </summary>
    private bool first_copy_into_default()
    {
        if (!m_record_is_made || m_field_number >= RecordFieldsTracked)
        {
            return false;
        }

        var field = 1UL << (int)m_field_number;
        var first = (m_records_arrived & field) == 0;
        m_records_arrived |= field;
        return first;
    }
}
