namespace Jadepath.Client;

/// <summary>The bytes of a file, as they are.</summary>
public sealed class BinrayLoadParam : LoadParam
{
    public byte[]? bytes { get; private set; }

    public override bool checkRes() => bytes != null;

    protected override void _decodeRes(WebRequest www) => bytes = www.Bytes;

    protected override long answerBytesKept(long answerBytes) => bytes == null ? 0 : answerBytes;
}
