using System.Runtime.CompilerServices;

namespace Jadepath.Protocol;

/// <summary>
/// A message's member that holds one nested record. An absent record reads as a record at its defaults, but most
/// records of a received message are absent, and making each of them up front took a decode longer than reading its
/// fields: so the record is made when it is first read, or when it arrives holding more than its defaults. Until then
/// it is written as a record at its defaults would be. A member that its owner set to null stays null until it is given
/// a record again: by its owner, by a reset of the owner (with which every decode into the owner starts), or by a
/// record of its field that a decode reads into it, since what arrives replaces what the member held.
/// </summary>
public struct RecordMember<T>
    where T : ProtoMessage, new()
{
    private T? made;
    private bool isNull;

    /// <summary>Threads that read one message at once all get the same record.</summary>
    public T get() => made ?? (isNull ? null! : make());

    public void set(T? record)
    {
        made = record;
        isNull = record is null;
    }

    /// <summary>The record to write, if one was made.</summary>
    internal readonly T? made_record => made;

    /// <summary>Whether the member reads as a record at its defaults that was never made, and is written as one.</summary>
    internal readonly bool is_unmade => made is null && !isNull;

    /// <summary>A record that arrived, or none, which reads as a record at its defaults again.</summary>
    internal void take(T? record)
    {
        made = record;
        isNull = false;
    }

    /// <summary>
    /// Moves the reader into the record that arrives for this member, and says whether there is a record to read
    /// there. An empty one is ignored. One that holds just what a record at its defaults writes decodes to its
    /// defaults, so it is passed over and the member reads as a record at its defaults, made when first read; a class
    /// whose record at its defaults writes nothing need not be asked for those bytes. A record to read is counted, at
    /// the given size of its class.
    /// </summary>
    /// <exception cref="CostlyBodyException">The body would make more than its size allows.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool enter(ProtoReaderStream reader, int instanceBytes, bool writesAtDefaults, out int outerEnd)
    {
        outerEnd = reader.enter_record();
        if (outerEnd < 0)
        {
            return false;
        }

        if (!writesAtDefaults || !holds_defaults(reader))
        {
            reader.count_record(instanceBytes);
            return true;
        }

        reader.leave_record(outerEnd);
        take(null);
        return false;
    }

    /// <summary>
    /// Takes the record read from the window that <see cref="enter"/> set, and leaves the window. A second copy of the
    /// field replaces the first without merging; the record that the member held is let go, and whoever holds it
    /// keeps it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void take(T record, ProtoReaderStream reader, int outerEnd)
    {
        reader.leave_record(outerEnd);
        take(record);
    }

    private static bool holds_defaults(ProtoReaderStream reader)
    {
        var defaults = UnmadeRecord<T>.body;
        return defaults.Length == reader.readable_bytes() && reader.holds(defaults);
    }

    /// <summary>A record that someone may hold is reset in place, as it always was.</summary>
    internal void reset()
    {
        made?.reset();
        isNull = false;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T make()
    {
        var record = new T();
        return Interlocked.CompareExchange(ref made, record, null) ?? record;
    }
}
