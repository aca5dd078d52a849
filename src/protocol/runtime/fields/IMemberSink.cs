namespace Jadepath.Protocol;

/// <summary>
/// Is shown a message's members as the message holds them, in field order, by the index of their field: a record or
/// a list that was never made is said to be so, and is not made for the showing.
/// </summary>
public interface IMemberSink
{
    /// <summary>A number, a bool, a string or a byte array (null when absent).</summary>
    void value<T>(int index, T value);

    /// <summary>A record member: the record it holds, or none, either never made (read as a record at its defaults) or set to null.</summary>
    void record(int index, ProtoMessage? record, bool isUnmade);

    /// <summary>A list member: the list it holds, or none, either never made (read as an empty list) or set to null.</summary>
    void list<T>(int index, List<T>? list, bool isUnmade);
}
