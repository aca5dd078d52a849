namespace Jadepath.Engine;

/// <summary>
/// A packet of an Ogg stream: whole for a header, which is read field by field; only its first byte for a block of
/// sound, which is all that its length depends on.
/// </summary>
/// <param name="Granule">The page's position when the packet is the last to end on its page; otherwise -1.</param>
internal readonly record struct OggPacket(int Index, byte[] Bytes, int Length, byte First, long Granule);
