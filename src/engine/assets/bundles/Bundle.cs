using System.IO.Compression;

namespace Jadepath.Engine;

/// <summary>An archive of named assets. Each is read when first asked for, and lives until the bundle is unloaded.</summary>
public sealed class Bundle : EngineObject
{
    internal const string ManifestFile = "manifest.json";

    /// <summary>A file that unpacks to more is taken to be damaged.</summary>
    private const int MaxFileBytes = 256 << 20;

    /// <summary>
    /// Some ten thousand lines of a hundred bytes: hundreds of times the longest list of names in the game, a few
    /// kilobytes, while its parse, counted as <see cref="JsonParseBytesPerTextByte"/> times its text, stays within a
    /// sixteenth of the bundle's cap.
    /// </summary>
    private const int MaxManifestBytes = 1 << 20;

    /// <summary>
    /// Any other JSON file: a material or a post profile of the game is a few hundred bytes, a thousandth of this, and
    /// its parse stays within some sixteen megabytes.
    /// </summary>
    internal const int MaxJsonBytes = 256 << 10;

    /// <summary>
    /// What parsing a JSON text into nodes and reading its values may take for each byte of the text. The densest
    /// texts, long lists of short lists or of one-digit numbers, were measured to take some sixty.
    /// </summary>
    private const int JsonParseBytesPerTextByte = 64;

    /// <summary>
    /// All the files of one bundle together may unpack to no more than this: twice the largest download, where the
    /// largest bundle of the game unpacks to a few megabytes. Every line that names a file unpacks a copy of its own,
    /// and each counts.
    /// </summary>
    private const long MaxUnpackedBytes = 1L << 30;

    private static readonly List<Bundle> OpenBundles = [];

    /// <summary>
    /// What finding assets by name has cost so far, in manifest lines looked at: a measure of the lookups that does not
    /// change with the machine's speed.
    /// </summary>
    public static long LinesLookedAt { get; private set; }

    private readonly BundleEntry[] entries;
    private readonly ILookup<string, BundleEntry> entriesByName;
    private readonly int distinctEntries;
    private readonly Dictionary<BundleEntry, Asset?> loaded = [];
    private readonly HashSet<BundleEntry> countedLines = [];

    /// <summary>What each line's reader counted for its asset, beyond the file: it goes with the asset.</summary>
    private readonly Dictionary<BundleEntry, long> decodedBytes = [];

    /// <summary>The line whose reader runs now: a reader may load other assets of the bundle, which count for theirs.</summary>
    private BundleEntry? reading;

    /// <summary>What the bundle holds of everything that loads may hold together; given back when it is unloaded.</summary>
    private readonly MemoryShare held;

    private long unpackedBytes;

    /// <summary>The archive: in memory, then in a file of its own once every asset is read.</summary>
    private ZipArchive archive;

    /// <summary>The archive's bytes, for as long as it is read from memory.</summary>
    private byte[]? bytes;

    /// <summary>What the archive's directory says of its files, whichever copy of its bytes is read.</summary>
    private readonly ZipDirectory directory;

    private Bundle(byte[] bytes, MemoryShare held)
    {
        this.held = held;
        held.Reserve(bytes.Length);
        archive = ZipDirectory.Open(bytes, out directory);
        this.bytes = bytes;
        var manifest = ReadFile(ManifestFile, MaxManifestBytes);
        Reserve(ManifestFile, manifest.Length);
        entries =
        [
            .. ParseJson(ManifestFile, manifest, MaxManifestBytes)
                .Objects("assets")
                .Select(entry => new BundleEntry(
                    entry.Required("name"),
                    entry.Required("kind"),
                    entry.Required("file")
                )),
        ];
        entriesByName = entries.ToLookup(entry => entry.Name, StringComparer.Ordinal);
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
        var held = MemoryBudget.Shared.Open("A bundle");
        try
        {
            bundle = new Bundle(bytes, held);
        }
        catch (Exception failure)
        {
            held.Dispose();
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
        foreach (var entry in LinesNamed(name))
        {
            if (Load<T>(entry) is { } asset)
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
    public static void DeleteLeftOverFiles() => BundleFiles.DeleteLeftOvers();

    /// <summary>The most recently opened bundle that holds a scene of that name.</summary>
    internal static Bundle? WithScene(string name) =>
        OpenBundles.FindLast(bundle => bundle.LinesNamed(name).Any(entry => entry.Kind == AssetKinds.Scene));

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
            GiveBackDecoded(entry);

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
        held.Dispose();
    }

    /// <summary>Most bundles are read whole at once, and then their bytes would only wait for an asset to be destroyed.</summary>
    private void LetGoOfBytesOnceAllIsRead()
    {
        if (bytes is null || loaded.Count != distinctEntries || BundleFiles.Write(bytes) is not { } ownFile)
        {
            return;
        }

        archive.Dispose();
        held.GiveBack(bytes.Length);
        (archive, bytes) = (ownFile, null);
    }

    private Asset? Read(BundleEntry entry)
    {
        var outer = reading;
        try
        {
            // The file's copy is the line's, counted once however often it is read.
            reading = null;
            var file = ReadLine(entry);
            reading = entry;
            var asset = AssetKinds.Read(entry.Kind, new AssetSource(entry.Name, file, this));
            asset?.Name = entry.Name;
            return asset;
        }
        catch (Exception failure)
        {
            // Decoders report damage through whatever exception they run into. Nothing that the reader counted before
            // it failed is kept, so it counts no longer.
            GiveBackDecoded(entry);
            Log.Error($"The {entry.Kind} \"{entry.Name}\" cannot be read: {failure.Message}");
            return null;
        }
        finally
        {
            reading = outer;
        }
    }

    /// <summary>
    /// An asset that was destroyed, or that failed as it was read, took what it decoded to with it; the file's copy
    /// stays counted.
    /// </summary>
    private void GiveBackDecoded(BundleEntry entry)
    {
        if (decodedBytes.Remove(entry, out var bytes))
        {
            held.GiveBack(bytes);
            unpackedBytes -= bytes;
        }
    }

    /// <summary>
    /// The file of a line. What it claims is counted before it is unpacked, so that a line whose file proves damaged
    /// has cost its share too. A line read again, after its asset was destroyed, has been counted once already.
    /// </summary>
    private byte[] ReadLine(BundleEntry entry)
    {
        var counted = countedLines.Contains(entry);
        var allowance = Math.Min(
            AssetKinds.MostFileBytes(entry.Kind),
            counted ? MaxFileBytes : MaxUnpackedBytes - unpackedBytes
        );
        var file = FileWithin(entry.File, allowance);
        if (!counted)
        {
            Reserve(entry.Name, file.Length);
            countedLines.Add(entry);
        }

        return BundleUnpacker.Unpack(file);
    }

    /// <summary>
    /// Counts what an asset's reader decodes its file to, as its file's copy is counted: toward the bundle's own cap and
    /// toward what all loads may hold together.
    /// </summary>
    internal void Reserve(string asset, long bytes)
    {
        if (bytes < 0 || bytes > MaxUnpackedBytes - unpackedBytes)
        {
            throw new InvalidDataException($"\"{asset}\" decodes to more than its bundle may hold.");
        }

        held.Reserve(bytes);
        unpackedBytes += bytes;
        if (reading is { } entry)
        {
            decodedBytes[entry] = decodedBytes.GetValueOrDefault(entry) + bytes;
        }
    }

    /// <summary>A JSON file of the bundle, whose parse is counted before it is made, as what its text decodes to.</summary>
    internal JsonFields ParseJson(string asset, byte[] text) => ParseJson(asset, text, MaxJsonBytes);

    /// <summary>A JSON file of the bundle as text, for a reader that parses it itself, its parse counted as above.</summary>
    internal string CountJson(string asset, byte[] text)
    {
        CountJson(asset, text, MaxJsonBytes);
        return Application.DecodeText(text);
    }

    private JsonFields ParseJson(string asset, byte[] text, int cap)
    {
        CountJson(asset, text, cap);
        return JsonFields.Parse(text);
    }

    private void CountJson(string asset, byte[] text, int cap)
    {
        if (text.Length > cap)
        {
            throw new InvalidDataException($"The JSON file of \"{asset}\" is too large.");
        }

        Reserve(asset, (long)text.Length * JsonParseBytesPerTextByte);
    }

    private IEnumerable<BundleEntry> LinesNamed(string name)
    {
        var lines = entriesByName[name];
        LinesLookedAt += lines.Count();
        return lines;
    }

    private byte[] ReadFile(string name, long allowance) => BundleUnpacker.Unpack(FileWithin(name, allowance));

    private ZipArchiveEntry FileWithin(string name, long allowance)
    {
        if (archive.GetEntry(name) is not { } file)
        {
            throw new InvalidDataException($"The file \"{name}\" is missing.");
        }

        directory.Check(file, Math.Min(MaxFileBytes, allowance));
        return file;
    }
}
