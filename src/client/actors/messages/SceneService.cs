namespace Jadepath.Client;

/// <summary>The way to the scene service, and from its frames to their messages.</summary>
internal static class SceneService
{
    public static Connection connection => ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET);

    public static void send(ProtoMessage request) => connection.sendMsg(request);

    /// <summary>
    /// Listens to the frames of an id, with their error codes. A body that does not decode is dropped.
    /// </summary>
    public static void listen<T>(string id, Action<T, int> handler)
        where T : ProtoMessage =>
        listen(
            id,
            frame =>
            {
                if (MsgUtil.unSerialize<T>(frame.getBody()) is { } message)
                {
                    handler(message, frame.getErrorCode());
                }
            }
        );

    /// <summary>Listens to the messages of an id, whatever their error codes.</summary>
    public static void listen<T>(string id, Action<T> handler)
        where T : ProtoMessage => listen<T>(id, (message, _) => handler(message));

    /// <summary>Listens to the messages of an id that report no error.</summary>
    public static void listenToSuccess<T>(string id, Action<T> handler)
        where T : ProtoMessage =>
        listen<T>(
            id,
            (message, errorCode) =>
            {
                if (errorCode == 0)
                {
                    handler(message);
                }
            }
        );

    /// <summary>Listens to the frames of an id without decoding them.</summary>
    public static void listen(string id, Action<ByteCode> handler) =>
        MsgUtil.addEventListener(
            id,
            payload =>
            {
                if (payload is ByteCode frame)
                {
                    handler(frame);
                }
            }
        );
}
