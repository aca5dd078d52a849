using System.Runtime.CompilerServices;

namespace Jadepath.Protocol;

/// <summary>
/// The base of every generated message and record. A generated class holds typed members and knows no rule of the
/// format: it shows each member to the writer, and each arriving field to the reader, whose overloads hold the rules
/// for the whole catalogue. Its members can also be copied into a field table, which reads and writes any message
/// without knowing its class.
/// </summary>
public abstract partial class ProtoMessage : IObjectInPool, IDisposable
{
    // Built on first use: most nested records of a received message are absent and never need one.
    private ProtoField[]? m_field_list;

    /// <summary>The class name and the declared fields, which its class holds once for all its messages.</summary>
    public abstract ProtoSchema m_schema { get; }

    public int m_field_size => m_schema.fields.Length;

    public bool check_flag_index(ulong number) => number >= 1 && number <= (ulong)m_field_size;

    public virtual void Serialize(ProtoWriterStream writer) => write_members(writer);

    /// <summary>A record member whose field arrives gets a new record; the one it had is reset and let go.</summary>
    public virtual void Deserialize(ProtoReaderStream reader)
    {
        reset();
        fill_from(reader);
    }

    /// <summary>Numbers become 0, strings and lists empty, bytes null; nested records are reset in place.</summary>
    public void reset()
    {
        visit_members(new MemberVisitor(MemberVisitor.Job.Reset, []));
        if (m_field_list is not null)
        {
            members_to_slots();
        }
    }

    /// <summary>Resets the message. It stays usable and stays with whoever holds it.</summary>
    public void Dispose() => ProtoFactory.Instance.recycle_instance(m_schema.name, this);

    /// <summary>
    /// Copies the members into the field table and returns it, slot i being field i of <see cref="m_schema"/>.
    /// With <see cref="slots_to_members"/> it reads and writes any message without knowing its class.
    /// </summary>
    public ProtoField[] members_to_slots()
    {
        var slots = field_table;
        visit_members(new MemberVisitor(MemberVisitor.Job.ToSlots, slots));
        return slots;
    }

    /// <summary>
    /// Shows the sink every member as it is held, making nothing: neither the field table nor a record or a list that
    /// was never made.
    /// </summary>
    public void show_members(IMemberSink sink) => visit_members(new MemberVisitor(MemberVisitor.Job.Show, [], sink));

    /// <summary>Copies the table that <see cref="members_to_slots"/> returned back into the members.</summary>
    public void slots_to_members() => visit_members(new MemberVisitor(MemberVisitor.Job.FromSlots, field_table));

    /// <summary>
    /// Decodes the reader's window into a message that is in its reset state already, as a new one is, counting it
    /// against what the body may make. A generated class counts the records it reads itself, without a virtual call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void fill_from(ProtoReaderStream reader)
    {
        reader.count_record(m_schema.instance_bytes);
        read_fields(reader);
    }

    /// <summary>Shows the visitor every member, with the index of its slot.</summary>
    protected abstract void visit_members(MemberVisitor visitor);

    /// <summary>Shows the writer every member, in field order, with its field number.</summary>
    protected abstract void write_members(ProtoWriterStream writer);

    /// <summary>
    /// Reads each field of the reader's window into its member; an unknown field is skipped. The loop is each class's
    /// own, so that a field costs no call to find its member, and a nested record's class is known where it is read.
    /// Every round consumes a key, so no input can make it loop.
    /// </summary>
    protected abstract void read_fields(ProtoReaderStream reader);

    // A server may encode one message on several threads: all of them must get the same, finished table.
    private ProtoField[] field_table => m_field_list ?? init_fields();

    private ProtoField[] init_fields()
    {
        var slots = m_schema.create_table();
        return Interlocked.CompareExchange(ref m_field_list, slots, null) ?? slots;
    }
}
