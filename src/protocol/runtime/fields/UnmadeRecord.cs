namespace Jadepath.Protocol;

/// <summary>
/// How a record member that was never made is written: as a record at its defaults, which writes nothing unless the
/// class holds a float or a double, directly or in a record of its own, since those are always written. The bytes are
/// the same for every such record of the class, so they are encoded once and copied, and every thread can copy them.
/// </summary>
internal static class UnmadeRecord<T>
    where T : ProtoMessage, new()
{
    /// <summary>
    /// What a record at its defaults writes. A received record of just these bytes decodes to its defaults, so its
    /// member can read as one without it being made.
    /// </summary>
    public static readonly byte[] body = encoding_of(new T());

    private static byte[] encoding_of(T record)
    {
        using var writer = ProtoFactory.Instance.writer_pool().pop();
        writer.restart();
        record.Serialize(writer);
        return writer.unflushed.ToArray();
    }
}
