namespace Jadepath.Protocol;

/// <summary>Turns a message into body bytes and body bytes into a new message.</summary>
public static class ProtobufNet
{
    private static readonly ProtoFactory protoSerializer = ProtoFactory.Instance;
    private static readonly AsyncLocal<Action<string>?> log = new();

    /// <summary>
    /// Receives the text of a decode failure; with none set it goes to standard error. It holds for the thread that
    /// sets it and the work that thread starts, so several clients in one process each keep their own log.
    /// </summary>
    public static Action<string>? failure_log
    {
        get => log.Value;
        set => log.Value = value;
    }

    /// <summary>The message's body, which is empty when every field is left out.</summary>
    public static byte[] Serialize(ProtoMessage message)
    {
        using var stream = new MemoryStream();
        protoSerializer.Serialize(stream, message);
        return stream.ToArray();
    }

    /// <summary>A new message of the type, or null once the failure has gone to <see cref="failure_log"/>.</summary>
    public static ProtoMessage? unSerialize(byte[]? body, Type type)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(body);
            using var stream = new MemoryStream(body, 0, body.Length, writable: false, publiclyVisible: true);
            return protoSerializer.Deserialize(stream, null, type);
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
