namespace Jadepath.Engine;

/// <summary>A file kept as it is: a script, a table or any other bytes.</summary>
public sealed class RawAsset(byte[] bytes) : Asset
{
    public byte[] Bytes { get; } = bytes;

    public string Text => Application.DecodeText(Bytes);
}
