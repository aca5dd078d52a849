/*
 * A visitor is built for one job, and a message passes it each typed member by reference together
 * with that member's index. The job picks the direction: member into slot, slot into member,
 * member back to its default, or member out to the sink. The index addresses the slot directly, so
 * it must lie within the table when copying. Numbers share one generic path, while records and
 * lists hand the work to their own member structs.
 */
namespace Jadepath.Protocol;

/// <summary>
/// Resets a message's typed members, copies them to or from its field table, or shows them to a sink. A generated class
/// only has to show it each member, which keeps 2,241 classes down to one short method each.
/// </summary>
public readonly ref struct MemberVisitor
{
    private readonly Job job;
    private readonly ProtoField[] slots;
    /// <summary>
    /// Read only under Show, with no null check, so that job must be given a sink.
    /// </summary>
    private readonly IMemberSink? sink;

    internal MemberVisitor(Job job, ProtoField[] slots, IMemberSink? sink = null)
    {
        this.job = job;
        this.slots = slots;
        this.sink = sink;
    }

    internal enum Job
    {
        ToSlots,
        FromSlots,
        Reset,
        Show,
    }

    public void visit(int index, ref int member) => visit_number(index, ref member);

    public void visit(int index, ref uint member) => visit_number(index, ref member);

    public void visit(int index, ref long member) => visit_number(index, ref member);

    public void visit(int index, ref ulong member) => visit_number(index, ref member);

    public void visit(int index, ref float member) => visit_number(index, ref member);

    public void visit(int index, ref double member) => visit_number(index, ref member);

    public void visit(int index, ref bool member)
    {
        if (job == Job.Show)
        {
            sink!.value(index, member);
            return;
        }

        if (job == Job.ToSlots)
        {
            slots[index].int32_value = member ? 1 : 0;
        }
        else
        {
            // Reset is tested first, so it never touches the table. Any nonzero cell reads as
            // true: a slot holding 2 gives true, and copying back stores 1.
            member = job != Job.Reset && slots[index].int32_value != 0;
        }
    }

    public void visit(int index, ref string member)
    {
        if (job == Job.Show)
        {
            sink!.value(index, member);
            return;
        }

        if (job == Job.ToSlots)
        {
            slots[index].string_value = member;
        }
        else
        {
            // A null slot becomes an empty string, so this path never leaves the member null.
            member = job == Job.Reset ? "" : slots[index].string_value ?? "";
        }
    }

    public void visit(int index, ref byte[]? member)
    {
        if (job == Job.Show)
        {
            sink!.value(index, member);
            return;
        }

        if (job == Job.ToSlots)
        {
            slots[index].object_value = member;
        }
        else
        {
            member = job == Job.Reset ? null : slots[index].object_value as byte[];
        }
    }

    public void visit<T>(int index, ref RecordMember<T> member)
        where T : ProtoMessage, new()
    {
        switch (job)
        {
            case Job.ToSlots:
                // Reading through get makes a record that was never made, so filling the table
                // allocates. A member set to null stores null, which FromSlots later turns into an
                // unmade record.
                slots[index].object_value = member.get();
                break;
            case Job.FromSlots:
                member.take(slots[index].object_value as T);
                break;
            case Job.Reset:
                member.reset();
                break;
            case Job.Show:
                // The flag separates two nulls: null with true was never made, null with false was
                // set to null.
                sink!.record(index, member.made_record, member.is_unmade);
                break;
        }
    }

    public void visit<T>(int index, ref ListMember<T> member)
    {
        switch (job)
        {
            case Job.ToSlots:
                // The slot and the member then share one list, so an element added through either
                // shows in both.
                slots[index].object_value = member.get();
                break;
            case Job.FromSlots:
                // An object of another type casts to null, and the member then reads as a new
                // empty list.
                member.take(slots[index].object_value as List<T>);
                break;
            case Job.Reset:
                member.reset();
                break;
            case Job.Show:
                sink!.list(index, member.held, member.is_unmade);
                break;
        }
    }

    private void visit_number<T>(int index, ref T member)
        where T : unmanaged
    {
        if (job == Job.Show)
        {
            sink!.value(index, member);
        }
        else if (job == Job.ToSlots)
        {
            // The call returns a reference into the array's own element, so the assignment lands
            // in the table and not in a copy.
            slots[index].number<T>() = member;
        }
        else
        {
            member = job == Job.Reset ? default : slots[index].number<T>();
        }
    }
}
