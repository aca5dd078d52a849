using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>Remembers what each set of sources was packed into, so that unchanged ones are not packed again.</summary>
internal sealed class PackHistory
{
    // Another build of the packer, or of the engine whose formats it writes, may pack differently.
    private static readonly string Tools =
        $"{typeof(PackHistory).Module.ModuleVersionId} {typeof(Bundle).Module.ModuleVersionId}";

    private readonly string path;
    private readonly Dictionary<string, PackedFile[]> earlier;
    private readonly SortedDictionary<string, PackedFile[]> current = new(StringComparer.Ordinal);

    public PackHistory(string outputFolder)
    {
        path = Path.Join(outputFolder, ".history");
        earlier = Load(path) ?? [];
    }

    public string Fingerprint(Resource resource)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(Tools));
        foreach (var source in resource.Sources)
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"\n{source.Name} {source.Bytes.Length}\n"));
            hash.AppendData(source.Bytes);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public PackedFile[]? Find(string fingerprint) => earlier.GetValueOrDefault(fingerprint);

    public void Record(string fingerprint, PackedFile[] files) => current[fingerprint] = files;

    /// <summary>Called before the output changes: after a run that is cut short, nothing counts as packed.</summary>
    public void Forget() => SafeFile.Write(path, "{}"u8);

    public void Save() => SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(current));

    private static Dictionary<string, PackedFile[]>? Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, PackedFile[]>>(File.ReadAllBytes(path));
        }
        catch (Exception failure) when (failure is IOException or JsonException)
        {
            return null;
        }
    }
}
