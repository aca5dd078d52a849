using System.Buffers;
using System.IO.Compression;

namespace Jadepath.Engine;

/// <summary>An archive of named assets. Each is read when first asked for, and lives until the bundle is unloaded.</summary>
public sealed class Bundle : EngineObject
{
    internal const string ManifestFile = "manifest.json";

    /// <summary>A file that unpacks to more is taken to be damaged.</summary>
    private const int MaxFileBytes = 256 << 20;

    /// <summary>
    /// All the files of one bundle together may unpack to no more than this: twice the largest download, where the
    /// largest bundle of the game unpacks to a few megabytes.
    /// </summary>
    private const long MaxUnpackedBytes = 1L << 30;

    private const int BlockSize = 16 * 1024;

    /// <summary>The largest piece that a file is unpacked into, on its way to its own array.</summary>
    private const int LargestPiece = 1 << 20;

    private const int PiecesKeptOfEachSize = 2;

    /// <summary>
    /// What a file is unpacked into on its way. The shared pool would keep every piece of the largest file for good, some
    /// megabytes that are only wanted again at the next map change; this one keeps a few of each size.
    /// </summary>
    private static readonly ArrayPool<byte> Pieces = ArrayPool<byte>.Create(LargestPiece, PiecesKeptOfEachSize);

    private static readonly List<Bundle> OpenBundles = [];

    /// <summary>Inside the profile's folder, as everything that the game writes.</summary>
    private static string OwnFilesFolder => Path.Join(Application.PersistentPath, "bundles");

    private readonly BundleEntry[] entries;
    private readonly int distinctEntries;
    private readonly Dictionary<BundleEntry, Asset?> loaded = [];
    private readonly HashSet<string> unpackedFiles = [];
    private long unpackedBytes;

    /// <summary>The archive: in memory, then in a file of its own once every asset is read.</summary>
    private ZipArchive archive;

    /// <summary>The archive's bytes, for as long as it is read from memory.</summary>
    private byte[]? bytes;

    private Bundle(byte[] bytes)
    {
        archive = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
        this.bytes = bytes;
        entries =
        [
            .. JsonFields
                .Parse(Application.DecodeText(ReadFile(ManifestFile)))
                .Objects("assets")
                .Select(entry => new BundleEntry(
                    entry.Required("name"),
                    entry.Required("kind"),
                    entry.Required("file")
                )),
        ];
        distinctEntries = entries.Distinct().Count();
    }

    public IReadOnlyList<BundleEntry> Entries => entries;

    /// <summary>
    /// Bytes that are no bundle give null and a log line. Once every asset has been read, the bundle keeps its bytes in
    /// a file of its own rather than in memory, to read again an asset that is destroyed and wanted again.
    /// </summary>
    public static Bundle? Open(byte[] bytes)
    {
        Bundle bundle;
        try
        {
            bundle = new Bundle(bytes);
        }
        catch (Exception failure)
        {
            Log.Warning($"A bundle cannot be opened: {failure.Message}");
            return null;
        }

        // Materials of other bundles look shaders up by name, so these cannot wait to be asked for.
        bundle.LoadAll<Shader>();
        OpenBundles.Add(bundle);
        return bundle;
    }

    /// <summary>The asset of that name and type; null when there is none, or it is damaged.</summary>
    public T? Load<T>(string name)
        where T : Asset
    {
        foreach (var entry in entries)
        {
            if (entry.Name == name && Load<T>(entry) is { } asset)
            {
                return asset;
            }
        }

        return null;
    }

    /// <summary>Every asset that can be read, in the manifest's order.</summary>
    public List<Asset> LoadAll() => LoadAll<Asset>();

    /// <inheritdoc cref="LoadAll()"/>
    public List<T> LoadAll<T>()
        where T : Asset => [.. entries.Select(Load<T>).OfType<T>()];

    public BundleRequest LoadAllAsync() => new(this);

    /// <summary>Closes the bundle and destroys every asset loaded from it.</summary>
    public void Unload() => DestroyNow();

    /// <summary>
    /// Deletes the files that bundles of an earlier run kept their bytes in, which a crash leaves behind. Those of a
    /// bundle still open, in another run on the same profile, stay readable to it.
    /// </summary>
    public static void DeleteLeftOverFiles()
    {
        if (!Directory.Exists(OwnFilesFolder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(OwnFilesFolder))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // Still open in another run, where the system does not let it go.
            }
        }
    }

    /// <summary>The most recently opened bundle that holds a scene of that name.</summary>
    internal static Bundle? WithScene(string name) =>
        OpenBundles.FindLast(bundle =>
            bundle.entries.Any(entry => entry.Kind == AssetKinds.Scene && entry.Name == name)
        );

    /// <summary>The asset of one manifest line; null when it is of another type, or damaged.</summary>
    public T? Load<T>(BundleEntry entry)
        where T : Asset
    {
        if (IsDestroyed || !AssetKinds.MayBe<T>(entry.Kind))
        {
            return null;
        }

        if (!loaded.TryGetValue(entry, out var asset) || asset is { IsDestroyed: true })
        {
            // Marked first, so that assets that name each other cannot recurse for ever.
            loaded[entry] = null;
            loaded[entry] = asset = Read(entry);
            LetGoOfBytesOnceAllIsRead();
        }

        return asset as T;
    }

    protected override void Release()
    {
        OpenBundles.Remove(this);
        foreach (var asset in loaded.Values)
        {
            asset?.DestroyNow();
        }

        loaded.Clear();
        archive.Dispose();
    }

    /// <summary>Most bundles are read whole at once, and then their bytes would only wait for an asset to be destroyed.</summary>
    private void LetGoOfBytesOnceAllIsRead()
    {
        if (bytes is null || loaded.Count != distinctEntries || WriteToOwnFile(bytes) is not { } ownFile)
        {
            return;
        }

        archive.Dispose();
        (archive, bytes) = (ownFile, null);
    }

    /// <summary>
    /// The archive in a file of the profile's that only this bundle knows of, and that goes when it is closed; null when
    /// there is no profile (as for the packer) or the system will not have the file, and the bytes stay in memory. It
    /// is never opened again by its name, so a file that a crash cut short is only ever deleted.
    /// </summary>
    private static ZipArchive? WriteToOwnFile(byte[] content)
    {
        if (Application.PersistentPath is "")
        {
            return null;
        }

        FileStream? file = null;
        try
        {
            file = new FileStream(
                Path.Join(Directory.CreateDirectory(OwnFilesFolder).FullName, Path.GetRandomFileName()),
                FileMode.CreateNew,
                FileAccess.ReadWrite,
                FileShare.None,
                BlockSize,
                FileOptions.DeleteOnClose
            );
            file.Write(content);
            file.Position = 0;
            return new ZipArchive(file, ZipArchiveMode.Read);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            return null;
        }
    }

    private Asset? Read(BundleEntry entry)
    {
        try
        {
            var asset = AssetKinds.Read(entry.Kind, new AssetSource(entry.Name, ReadFile(entry.File), this));
            asset?.Name = entry.Name;
            return asset;
        }
        catch (Exception failure)
        {
            // Decoders report damage through whatever exception they run into.
            Log.Error($"The {entry.Kind} \"{entry.Name}\" cannot be read: {failure.Message}");
            return null;
        }
    }

    private byte[] ReadFile(string name)
    {
        if (archive.GetEntry(name) is not { } file)
        {
            throw new InvalidDataException($"The file \"{name}\" is missing.");
        }

        // A file read again after its asset was destroyed has been counted once already.
        var isNew = !unpackedFiles.Contains(name);
        var allowance = isNew ? Math.Min(MaxFileBytes, MaxUnpackedBytes - unpackedBytes) : MaxFileBytes;
        if (file.Length > allowance)
        {
            throw new InvalidDataException($"The file \"{name}\" is too large.");
        }

        using var stream = file.Open();
        var unpacked = Unpack(stream, name, (int)file.Length);
        if (unpackedFiles.Add(name))
        {
            unpackedBytes += unpacked.Length;
        }

        return unpacked;
    }

    // The size that the archive claims bounds what is read but reserves no memory: a few kilobytes can claim gigabytes,
    // and every file of a large archive can claim as much as the whole archive holds. So a file is unpacked into
    // borrowed pieces, each no larger than what has come before it, and only what really came is then kept, in one go.
    // The stored size is no better a measure: it too is only claimed, and many files may claim the same stored bytes.
    private static byte[] Unpack(Stream stream, string name, int claimed)
    {
        if (claimed <= BlockSize)
        {
            var whole = GC.AllocateUninitializedArray<byte>(claimed);
            ReadAll(stream, whole, name);
            EndAt(stream, name);
            return whole;
        }

        List<(byte[] Piece, int Size)> pieces = [];
        try
        {
            for (var read = 0; read < claimed; )
            {
                var size = Math.Min(claimed - read, Math.Clamp(read, BlockSize, LargestPiece));
                var piece = Pieces.Rent(size);
                pieces.Add((piece, size));
                ReadAll(stream, piece.AsSpan(0, size), name);
                read += size;
            }

            EndAt(stream, name);
            var content = GC.AllocateUninitializedArray<byte>(claimed);
            var at = 0;
            foreach (var (piece, size) in pieces)
            {
                piece.AsSpan(0, size).CopyTo(content.AsSpan(at));
                at += size;
            }

            return content;
        }
        finally
        {
            foreach (var (piece, _) in pieces)
            {
                Pieces.Return(piece);
            }
        }
    }

    private static void ReadAll(Stream stream, Span<byte> into, string name)
    {
        if (stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) < into.Length)
        {
            throw new InvalidDataException($"The file \"{name}\" unpacks to less than it claims.");
        }
    }

    private static void EndAt(Stream stream, string name)
    {
        Span<byte> beyond = stackalloc byte[1];
        if (stream.Read(beyond) > 0)
        {
            throw new InvalidDataException($"The file \"{name}\" unpacks to more than it claims.");
        }
    }
}
