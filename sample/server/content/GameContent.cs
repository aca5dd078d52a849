using System.Text;

namespace Jadepath.Sample.Server;

/// <summary>
/// The tables and maps, read from the very files that the CDN hands to clients, and the rules that only the server
/// knows. Whatever the CDN lacks is empty.
/// </summary>
public sealed class GameContent
{
    private readonly Dictionary<string, TableValue> tables = [];
    private readonly string? folder;

    public GameContent(SampleServer server)
    {
        folder = server.Options.CdnFolder is { } cdn ? Path.Join(cdn, server.Setting("urls", "resourceFolder")) : null;
        Rules = TableValue.Load(server.Options.RulesFile);
    }

    /// <summary>The file world.lua.</summary>
    public TableValue Rules { get; }

    public TableValue Table(string name)
    {
        if (!tables.TryGetValue(name, out var table))
        {
            tables[name] = table = Find($"configs/{name}.lua") is { } path ? TableValue.Load(path) : default;
        }

        return table;
    }

    /// <summary>The tables whose names match, where * stands for any text.</summary>
    public IEnumerable<TableValue> Tables(string pattern) =>
        folder is null
            ? []
            : Directory
                .GetFiles(Path.Join(folder, "configs"), pattern + ".lua")
                .Select(path => Table(Path.GetFileNameWithoutExtension(path)));

    /// <summary>A whole number of the "common" table.</summary>
    public int Common(string name, int fallback) => Table("common")[name]["value"].Or(fallback);

    /// <summary>A binary table of words: a heading, a count, then the words.</summary>
    public string[] Words(string name)
    {
        if (Find($"configs/{name}.lua") is not { } path)
        {
            return [];
        }

        using var reader = new BinaryReader(File.OpenRead(path));
        ReadText();
        return [.. Enumerable.Range(0, reader.ReadInt32()).Select(_ => ReadText())];

        string ReadText() => Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadInt16()));
    }

    /// <summary>The path of a resource; null when the CDN has none of that name.</summary>
    public string? Find(string name) =>
        folder is not null && Path.Join(folder, name) is var path && File.Exists(path) ? path : null;
}
