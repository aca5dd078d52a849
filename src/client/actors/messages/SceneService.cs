namespace Jadepath.Client;

/// <summary>The way to the scene service, and from its frames to their messages.</summary>
internal static class SceneService
{
    public static Connection connection => ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET);

    public static void send(ProtoMessage request) => connection.sendMsg(request);

    /// <summary>Listens to the messages of an id, whatever their error codes.</summary>
    public static void listen<T>(string id, Action<T> handler)
        where T : ProtoMessage => listen(id, frame => deliver(frame, handler));

    /// <summary>Listens to the messages of an id that report no error.</summary>
    public static void listenToSuccess<T>(string id, Action<T> handler)
        where T : ProtoMessage =>
        listen(
            id,
            frame =>
            {
                if (frame.getErrorCode() == 0)
                {
                    deliver(frame, handler);
                }
            }
        );

    /// <summary>Listens to the frames of an id without decoding them.</summary>
    public static void listen(string id, Action<ByteCode> handler) =>
        MsgUtil.addEventListener(id, ByteCode.listener(handler));

    private static void deliver<T>(ByteCode frame, Action<T> handler)
        where T : ProtoMessage
    {
        if (frame.decode<T>() is { } message)
        {
            handler(message);
        }
    }
}
