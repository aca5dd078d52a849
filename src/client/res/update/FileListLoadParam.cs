using System.Globalization;

namespace Jadepath.Client;

/// <summary>A file list: one line for each file, as name,md5 or as name,md5,size,isModel,loadLv.</summary>
public sealed class FileListLoadParam : LoadParam
{
    private const int FullLineFields = 5;

    private string? _allStr;
    private OrderedDictionary<string, AutoUpdateVo>? _list;
    private int malformedLines;

    /// <summary>The entries by name, in the order in which they entered the list.</summary>
    public OrderedDictionary<string, AutoUpdateVo> list => _list ??= parse();

    /// <summary>Whether the text looks cut short, or is not a list at all.</summary>
    public bool isDamaged => list.Count == 0 || malformedLines > 0;

    public override bool checkRes() => _allStr != null || _list != null;

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        _allStr = null;
        _list = null;
    }

    /// <summary>Adds an entry, or replaces the one of its name where it stands.</summary>
    public void setAutpUpdateVo(AutoUpdateVo auv) => list[auv.path] = auv;

    /// <summary>The list as it is saved: names and md5 values only.</summary>
    public string genSaveString() => string.Concat(list.Values.Select(entry => entry.genSaveStr()));

    protected override void _decodeRes(WebRequest www) => _allStr = www.Text;

    private static AutoUpdateVo? parseLine(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 2)
        {
            return null;
        }

        var entry = new AutoUpdateVo { path = fields[0], md5 = fields[1] };
        if (fields.Length != FullLineFields)
        {
            return entry;
        }

        // A negative size would take from the totals that decide whether to ask before a large download.
        if (
            !int.TryParse(fields[2], CultureInfo.InvariantCulture, out var size)
            || size < 0
            || !short.TryParse(fields[3], CultureInfo.InvariantCulture, out var isModel)
            || !short.TryParse(fields[4], CultureInfo.InvariantCulture, out var loadLv)
        )
        {
            return null;
        }

        (entry.size, entry.isModel, entry.loadLv) = (size, isModel, loadLv);
        return entry;
    }

    private OrderedDictionary<string, AutoUpdateVo> parse()
    {
        var entries = new OrderedDictionary<string, AutoUpdateVo>();
        var refusedNames = 0;
        foreach (var line in (_allStr ?? "").Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (parseLine(line) is not { } entry)
            {
                malformedLines++;
            }
            else if (!ResourceName.IsSafe(entry.path))
            {
                refusedNames++;
            }
            else
            {
                entries[entry.path] = entry;
            }
        }

        if (malformedLines + refusedNames > 0)
        {
            Log.Error($"{url}: skipped {malformedLines} malformed lines and {refusedNames} unsafe names");
        }

        _allStr = null;
        return entries;
    }
}
