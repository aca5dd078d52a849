using System.Runtime.CompilerServices;

namespace Jadepath.Protocol;

/// <summary>
/// What a decode may make. A record of many fields can arrive in three bytes and cost hundreds, so a body of tiny
/// records could make some 160 times its size; each body may make a bound of its size instead, and one that would
/// make more is refused as a damaged one. The records, lists, strings and byte arrays are counted as each is made,
/// never byte by byte, from sizes that stand for what the runtime allocates.
/// </summary>
public sealed partial class ProtoReaderStream
{
    /// <summary>How many bytes a decode may make for each byte of its body.</summary>
    public const int RoomPerBodyByte = 16;

    /// <summary>What any body may make, however short: a reply of a few bytes may still hold a list of records.</summary>
    public const int SmallestRoom = 4 << 20;

    // What the runtime's objects cost beyond their contents, on a 64-bit process.
    private const int ObjectHeaderBytes = 16;

    /// <summary>What a reference takes, in a list of records or strings as anywhere.</summary>
    public const int ReferenceBytes = 8;

    private const int ArrayHeaderBytes = ObjectHeaderBytes + sizeof(long);
    private const int StringHeaderBytes = ObjectHeaderBytes + sizeof(int) + sizeof(char);
    private const int ListBytes = ObjectHeaderBytes + ReferenceBytes + 2 * sizeof(int);

    private const int ElementsMadePerElement = 4;

    /// <summary>What a reference that a decode adds to a list costs, with the arrays the list grew through.</summary>
    public const int ListReferenceBytes = ElementsMadePerElement * ReferenceBytes;

    private long m_room;

    /// <summary>What a decode of the current window may make, for a window of the given length.</summary>
    public static long room_for(int bodyLength) => Math.Max(SmallestRoom, (long)bodyLength * RoomPerBodyByte);

    /// <summary>Appends an arriving element, making the list with the first, and counts what that makes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void append<T>(ref List<T>? list, T element) => append(list ??= new_list<T>(), element);

    /// <summary>Appends an arriving element to a list of the decode's, and counts what that makes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void append<T>(List<T> list, T element)
    {
        count_element(Unsafe.SizeOf<T>());
        list.Add(element);
    }

    /// <summary>A list that the decode makes for the first element of a field, counted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public List<T> new_list<T>()
    {
        count_list();
        return [];
    }

    /// <summary>Counts a list that the decode makes for the first element of a field.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void count_list() => spend(ListBytes + ArrayHeaderBytes);

    /// <summary>
    /// Counts an element that the decode adds to a list: a list that doubles as it fills has made at most four times
    /// as many elements as it holds, in the arrays it grew through. Nothing asks the list, which code compiled ahead
    /// of time could not do without a call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void count_element(int elementBytes) => spend(ElementsMadePerElement * (long)elementBytes);

    /// <summary>Counts a message or record that the decode makes and is about to fill, by what its schema says it costs.</summary>
    /// <exception cref="CostlyBodyException">The body would make more than its size allows.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void count_record(int instanceBytes) => spend(instanceBytes);

    /// <summary>Counts an object that the decode makes; one that goes past the room refuses the body.</summary>
    /// <exception cref="CostlyBodyException">The body would make more than its size allows.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void spend(long bytes)
    {
        m_room -= bytes;
        if (m_room < 0)
        {
            refuse();
        }
    }

    private void spend_on_string(int utf8Bytes) => spend(StringHeaderBytes + (long)utf8Bytes * sizeof(char));

    private void spend_on_array(int length) => spend(ArrayHeaderBytes + (long)length);

    private void give_room(int windowLength) => m_room = room_for(windowLength);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void refuse() => throw new CostlyBodyException();
}
