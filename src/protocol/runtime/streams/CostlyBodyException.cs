using System.Globalization;

namespace Jadepath.Protocol;

/// <summary>
/// A body that would make more than its size allows, which is refused as a damaged one is. It says so in one line: where
/// the decode stopped tells nothing about a body that a server made.
/// </summary>
public sealed class CostlyBodyException(int roomPerBodyByte)
    : Exception(
        string.Create(
            CultureInfo.InvariantCulture,
            $"The body would make more than {roomPerBodyByte} times its size, and more than {ProtoReaderStream.SmallestRoom} bytes."
        )
    )
{
    /// <summary>A body past the room of a decode.</summary>
    public CostlyBodyException()
        : this(ProtoReaderStream.RoomPerBodyByte) { }

    public override string ToString() => $"{GetType().Name}: {Message}";
}
