using System.IO.Compression;
using System.Text;

namespace Jadepath.Client;

/// <summary>Reads a zip archive in memory file by file, in slices of time. Folders are flattened away.</summary>
public sealed class ZipManager
{
    private const int BlockSize = 512;
    private const float WholeArchiveBudget = 9999;

    private static ZipManager? _instance;

    private IEnumerator<(string name, byte[] data)>? s;
    private zipOutDelegate? opFun;
    private float perTime;

    public delegate void zipOutDelegate(string name, byte[] data);

    private static long sizeCap => Deployment.Current.Downloads.MaxUnzippedBytes;

    public static ZipManager getInstance() => _instance ??= new ZipManager();

    public static byte[] createZipFile(byte[] data)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionMode.Compress))
        {
            gzip.Write(data);
        }

        return packed.ToArray();
    }

    public static byte[] unGZipByte(byte[] data)
    {
        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        return inflate(gzip, sizeCap);
    }

    public static string unGZipString(byte[] data) => Encoding.UTF8.GetString(unGZipByte(data));

    /// <summary>
    /// Starts on an archive, dropping any unfinished one. The share it gives counts every file that the reading hands
    /// out, from the moment it is unpacked: whoever keeps the files disposes of it when it lets go of them, however many
    /// frames the reading took, and whether it ended, failed midway or was dropped for another.
    /// </summary>
    /// <param name="pt">Seconds that one call of <see cref="onEnterFrame"/> may take.</param>
    public MemoryShare decompress(byte[] datas, zipOutDelegate opFun, float pt)
    {
        var held = MemoryBudget.Shared.Open("A pack");
        s?.Dispose();
        s = filesOf(datas, held).GetEnumerator();
        this.opFun = opFun;
        perTime = pt;
        return held;
    }

    /// <summary>Reads on: 1 when the archive is finished, 0 when the time ran out first.</summary>
    /// <exception cref="InvalidDataException">The archive is damaged, or unpacks to more than the cap.</exception>
    public int onEnterFrame()
    {
        var began = Clock.RealTime;
        while (Clock.RealTime - began < perTime)
        {
            if (s == null || !s.MoveNext())
            {
                s = null;
                opFun = null;
                return 1;
            }

            opFun?.Invoke(s.Current.name, s.Current.data);
        }

        return 0;
    }

    /// <summary>
    /// Reads a whole archive at once. The share it gives counts the files, as <see cref="decompress"/>'s does; when the
    /// reading fails, nothing stays counted, as nobody keeps what it handed out.
    /// </summary>
    public MemoryShare readAll(byte[] datas, zipOutDelegate onFile)
    {
        var held = decompress(datas, onFile, WholeArchiveBudget);
        try
        {
            onEnterFrame();
            return held;
        }
        catch
        {
            held.Dispose();
            throw;
        }
    }

    // Each file is checked and unpacked as a bundle's is, and what the archive claims for it is counted against the
    // cap before anything is reserved for it. A file that proves damaged is handed to nobody, and counts no longer.
    private static IEnumerable<(string, byte[])> filesOf(byte[] datas, MemoryShare held)
    {
        using var archive = ZipDirectory.Open(datas, out var directory);
        var allowance = sizeCap;
        foreach (var entry in archive.Entries)
        {
            var name = entry.FullName[(entry.FullName.AsSpan().LastIndexOfAny('/', '\\') + 1)..];
            if (name.Length > 0)
            {
                yield return (name, unpack(directory, entry, allowance, held));
                allowance -= entry.Length;
            }
        }
    }

    // Reserved before it is unpacked, as its claim has just been checked against the allowance.
    private static byte[] unpack(ZipDirectory directory, ZipArchiveEntry entry, long allowance, MemoryShare held)
    {
        directory.Check(entry, allowance);
        held.Reserve(entry.Length);
        try
        {
            return directory.Unpack(entry, allowance);
        }
        catch
        {
            held.GiveBack(entry.Length);
            throw;
        }
    }

    // Counts what really comes out: a gzip stream states no size before its data.
    private static byte[] inflate(Stream source, long allowance)
    {
        var data = new MemoryStream();
        Span<byte> block = stackalloc byte[BlockSize];
        for (int count; (count = source.Read(block)) > 0; )
        {
            if (data.Length + count > allowance)
            {
                throw new InvalidDataException($"the archive unpacks to more than {sizeCap} bytes");
            }

            data.Write(block[..count]);
        }

        return data.ToArray();
    }
}
