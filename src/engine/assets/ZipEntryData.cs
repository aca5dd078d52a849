using System.IO.Compression;

namespace Jadepath.Engine;

/// <summary>Gets at the whole data of an entry of a zip archive, however much its archive claims it holds.</summary>
public static class ZipEntryData
{
    /// <summary>
    /// The runtime's archive reader stops a deflated entry at the size that the archive claims, so that one holding
    /// more would pass for whole. Its compressed bytes are read instead, to their end. The stream that the entry opened
    /// is still the caller's to dispose, after the one returned.
    /// </summary>
    public static Stream ToItsEnd(Stream opened) =>
        opened is DeflateStream deflated
            ? new DeflateStream(deflated.BaseStream, CompressionMode.Decompress, leaveOpen: true)
            : opened;
}
