using System.Runtime.CompilerServices;

namespace Jadepath.Protocol;

/// <summary>
/// A message's member that holds a repeated field. Most lists of a received message stay empty, and making each of
/// them up front cost a decode an object apiece: so the list is made when it is first read, or when its first element
/// arrives. Until then it is written as an empty list would be. Whoever holds the list holds the one that the message
/// reads, writes and clears at reset. A member that its owner set to null stays null until it is given a list again: by
/// its owner, by a reset of the owner (with which every decode into the owner starts), or by an element of its field
/// that a decode reads into it.
/// </summary>
public struct ListMember<T>
{
    // A member set to null holds this instead, which keeps the member one reference wide: a flag beside it would
    // grow every message by a word for each list. It is empty, so it writes what null writes, nothing.
    private static readonly List<T> SetToNull = [];

    private List<T>? made;

    /// <summary>Threads that read one message at once all get the same list.</summary>
    public List<T> get()
    {
        var list = made ?? make();
        return ReferenceEquals(list, SetToNull) ? null! : list;
    }

    public void set(List<T>? list) => made = list ?? SetToNull;

    /// <summary>The list that was made, if one was; null also for a member set to null.</summary>
    internal readonly List<T>? held => ReferenceEquals(made, SetToNull) ? null : made;

    /// <summary>Whether the member reads as a new empty list that was never made.</summary>
    internal readonly bool is_unmade => made is null;

    /// <summary>What the writer is to write; a list set to null writes nothing, as an empty list does.</summary>
    public readonly List<T>? written => made;

    /// <summary>
    /// The list that the reader appends arriving elements to, made and counted with the first. A decode asks for it
    /// once, and keeps it for the rest of the record.
    /// </summary>
    public List<T> receiving(ProtoReaderStream reader)
    {
        if (made is null || ReferenceEquals(made, SetToNull))
        {
            made = reader.new_list<T>();
        }

        return made;
    }

    /// <summary>A list that arrived through the field table, or none, which reads as a new empty list.</summary>
    internal void take(List<T>? list) => made = list;

    /// <summary>A list that someone may hold is cleared in place, its records reset first.</summary>
    internal void reset()
    {
        if (ReferenceEquals(made, SetToNull))
        {
            made = null;
        }
        else if (made is not null)
        {
            foreach (var element in made)
            {
                (element as ProtoMessage)?.Dispose();
            }

            made.Clear();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<T> make()
    {
        var list = new List<T>();
        return Interlocked.CompareExchange(ref made, list, null) ?? list;
    }
}
