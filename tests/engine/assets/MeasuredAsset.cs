namespace Jadepath.Engine.Tests;

/// <summary>Keeps only how large its file unpacked, so that a test of large files holds none of them.</summary>
internal sealed class MeasuredAsset(int size) : Asset
{
    public int Size { get; } = size;
}
