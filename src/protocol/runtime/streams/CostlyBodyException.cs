using System.Globalization;

namespace Jadepath.Protocol;

/// <summary>
/// A body that would make more than its size allows, which is refused as a damaged one is. It says so in one line: where
/// the decode stopped tells nothing about a body that a server made.
/// </summary>
public sealed class CostlyBodyException()
    : Exception(
        string.Create(
            CultureInfo.InvariantCulture,
            $"The body would make more than {ProtoReaderStream.RoomPerBodyByte} times its size, and more than {ProtoReaderStream.SmallestRoom} bytes."
        )
    )
{
    public override string ToString() => $"{GetType().Name}: {Message}";
}
