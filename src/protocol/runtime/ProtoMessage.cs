namespace Jadepath.Protocol;

/// <summary>
/// The base of every generated message and record. A generated class holds typed members and encodes nothing itself:
/// its members are copied into a field table, which one encoder and one decoder serve for the whole catalogue.
/// </summary>
public abstract partial class ProtoMessage(ProtoSchema schema) : IObjectInPool, IDisposable
{
    // Built on first use: most nested records of a received message are absent and never need one.
    private ProtoField[]? m_field_list;

    /// <summary>The class name and the declared fields.</summary>
    public ProtoSchema m_schema { get; } = schema;

    public int m_field_size => m_schema.fields.Length;

    public bool check_flag_index(ulong number) => number >= 1 && number <= (ulong)m_field_size;

    public virtual void Serialize(ProtoWriterStream writer)
    {
        members_to_slots();
        serialize_stream(writer);
    }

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

    /// <summary>Copies the table that <see cref="members_to_slots"/> returned back into the members.</summary>
    public void slots_to_members() => visit_members(new MemberVisitor(MemberVisitor.Job.FromSlots, field_table));

    /// <summary>Decodes into a message that is in its reset state already, as a new one is.</summary>
    internal void fill_from(ProtoReaderStream reader)
    {
        // A received message is seldom encoded again, so it only borrows its table.
        var slots = m_field_list = m_schema.take_table();
        members_to_slots();
        unserialize_stream(reader);
        slots_to_members();
        m_field_list = null;
        m_schema.return_table(slots);
    }

    /// <summary>Shows the visitor every member, with the index of its slot.</summary>
    protected abstract void visit_members(MemberVisitor visitor);

    // A server may encode one message on several threads: all of them must get the same, finished table.
    private ProtoField[] field_table => m_field_list ?? init_fields();

    private ProtoField[] init_fields()
    {
        var slots = m_schema.create_table();
        return Interlocked.CompareExchange(ref m_field_list, slots, null) ?? slots;
    }
}
