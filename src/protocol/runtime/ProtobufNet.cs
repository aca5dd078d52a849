namespace Jadepath.Protocol;

/// <summary>Turns a message into body bytes and body bytes into a new message.</summary>
public static class ProtobufNet
{
    // Bodies up to this size are encoded in a buffer that stays with the thread; a larger one is let go.
    private const int LargestKeptBuffer = 64 * 1024;

    private static readonly ProtoFactory protoSerializer = ProtoFactory.Instance;
    private static readonly AsyncLocal<Action<string>?> log = new();

    [ThreadStatic]
    private static ProtoWriterStream? t_writer;

    [ThreadStatic]
    private static ProtoReaderStream? t_reader;

    /// <summary>
    /// Receives the text of a decode failure; with none set it goes to standard error. It holds for the thread that
    /// sets it and the work that thread starts, so several clients in one process each keep their own log.
    /// </summary>
    public static Action<string>? failure_log
    {
        get => log.Value;
        set => log.Value = value;
    }

    /// <summary>
    /// The message's body, which is empty when every field is left out. It is the one array that encoding allocates:
    /// the body is written into the thread's writer, whose buffer is kept for the next body, and copied out.
    /// </summary>
    public static byte[] Serialize(ProtoMessage message)
    {
        // Taken while in use, so that a message whose encoding encodes another gets a writer of its own.
        var writer = t_writer ?? new ProtoWriterStream();
        t_writer = null;
        writer.restart();
        message.Serialize(writer);
        var body = writer.unflushed.ToArray();
        if (writer.capacity <= LargestKeptBuffer)
        {
            t_writer = writer;
        }

        return body;
    }

    /// <summary>A new message of the type, or null once the failure has gone to <see cref="failure_log"/>.</summary>
    public static ProtoMessage? unSerialize(byte[]? body, Type type)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(body);

            // The thread's reader, taken while in use as the writer is; one that a failure leaves is let go.
            var reader = t_reader ?? new ProtoReaderStream();
            t_reader = null;
            var message = protoSerializer.Deserialize(reader, body, type);
            t_reader = reader;
            return message;
        }
        catch (Exception failure)
        {
            (failure_log ?? Console.Error.WriteLine)(failure.ToString());
            return null;
        }
    }

    /// <inheritdoc cref="unSerialize(byte[], Type)"/>
    public static T? unSerialize<T>(byte[]? body)
        where T : ProtoMessage => (T?)unSerialize(body, typeof(T));
}
