using System.Buffers.Binary;

namespace Jadepath.Client;

/// <summary>
/// A received frame, as compiled listeners get it. The head belongs to the connection and is overwritten by its next
/// frame, so whoever keeps a frame may only use its body.
/// </summary>
public sealed class ByteCode
{
    /// <summary>The message id and the error code.</summary>
    public const int HEAD_SIZE = 2 * sizeof(int);

    private static readonly byte[] _base_head = new byte[HEAD_SIZE];

    // What a frame without a body carries. It decodes as a message with no fields set.
    private static readonly byte[] _base_body = new byte[1024];

    private byte[] _head = _base_head;
    private byte[] _body = _base_body;

    /// <summary>Makes a handler of frames into a listener for the event bus.</summary>
    public static MsgUtil.funcDelegate listener(Action<ByteCode> handler) =>
        payload =>
        {
            if (payload is ByteCode frame)
            {
                handler(frame);
            }
        };

    public int getTypeId() => BinaryPrimitives.ReadInt32LittleEndian(_head);

    /// <summary>0 for success; a negative code is the error with that number.</summary>
    public int getErrorCode() => BinaryPrimitives.ReadInt32LittleEndian(_head.AsSpan(sizeof(int)));

    public byte[] getHead() => _head;

    public byte[] getBody() => _body;

    /// <summary>The message in the body; null when it does not decode.</summary>
    public T? decode<T>()
        where T : ProtoMessage => MsgUtil.unSerialize<T>(_body);

    public int getLength() => _head.Length + _body.Length;

    public void setHead(byte[] head) => _head = head;

    public void setBody(byte[] body) => _body = body;
}
