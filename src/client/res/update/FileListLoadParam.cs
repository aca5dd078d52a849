using System.Buffers;
using System.Globalization;
using System.Text;
using Entries = System.Collections.Generic.OrderedDictionary<string, Jadepath.Client.AutoUpdateVo>;

namespace Jadepath.Client;

/// <summary>A file list: one line for each file, as name,md5 or as name,md5,size,isModel,loadLv.</summary>
public sealed class FileListLoadParam : LoadParam
{
    private const int FullLineFields = 5;
    private const int Md5Digits = 32;

    /// <summary>
    /// Some quarter of a million lines of seventy bytes: over a thousand times the sample's list, under two hundred
    /// lines, and ten times that of a game of twenty thousand files, while the entries that it is read into, some five
    /// times its text, stay within a hundred megabytes.
    /// </summary>
    internal const int MaxListBytes = 16 << 20;

    /// <summary>
    /// What an entry holds beside the characters of its name and md5: the entry itself, the heads of its two strings,
    /// and its slot in the list, which may stand half empty after the list has grown.
    /// </summary>
    private const int EntryBytes = 160;

    /// <summary>
    /// As many files as the cap holds in lines of seventy bytes. Short lines of distinct names cost some twenty times
    /// their text in entries, so it is the count of files, not the text, that keeps a list within some forty megabytes.
    /// </summary>
    internal const int MaxEntries = 1 << 18;

    /// <summary>Stands for a well-formed line whose name cannot be safe.</summary>
    private static readonly AutoUpdateVo Unnamed = new();

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    // The text as it came, until it is read: UTF-8 is half the size of a string of it.
    private byte[]? _allStr;
    private OrderedDictionary<string, AutoUpdateVo>? _list;
    private int malformedLines;
    private int linesUnlikeTheCdns;
    private bool overfull;

    // The memory budget had no room for all of its entries.
    private bool isCutShort;

    /// <summary>The entries by name, in the order in which they entered the list.</summary>
    public OrderedDictionary<string, AutoUpdateVo> list => _list ??= parse();

    /// <summary>Whether the text looks cut short, or is not a list at all.</summary>
    public bool isDamaged => list.Count == 0 || malformedLines > 0 || overfull || isCutShort;

    /// <summary>
    /// Whether the text, taken as the CDN's list, looks cut short. The CDN's lists are made whole by the packer, which
    /// ends every line and gives it an md5 of 32 hex digits and all five fields; another md5, or a last line without
    /// its end that falls short of its fields, is a line cut off, which would read as a line of the saved form and
    /// turn a required file into one for the background.
    /// </summary>
    public bool isDamagedFromCdn => isDamaged || linesUnlikeTheCdns > 0;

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

    /// <exception cref="InvalidDataException">The list is longer than any list of the game can be.</exception>
    protected override void _decodeRes(WebRequest www) =>
        _allStr =
            www.Bytes.Length <= MaxListBytes
                ? www.Bytes
                : throw new InvalidDataException($"the file list is larger than {MaxListBytes} bytes");

    // Its text until it is read; the entries read from it count as they are made.
    protected override long answerBytesKept(long answerBytes) => _allStr == null ? 0 : answerBytes;

    // Read from the bytes, field by field: only the name and the md5 become strings. A name read before is the same
    // entry again, its fields replaced and its md5 kept when it is the same, so that a list that repeats its lines
    // costs little for them.
    /// <param name="replacedMd5">The md5 that a known entry held before this line replaced it, if it did.</param>
    private static AutoUpdateVo? parseLine(ReadOnlySpan<byte> line, Entries known, out string? replacedMd5)
    {
        replacedMd5 = null;
        Span<Range> fields = stackalloc Range[FullLineFields];
        var count = 0;
        foreach (var field in line.Split((byte)','))
        {
            if (count < FullLineFields)
            {
                fields[count] = field;
            }

            count++;
        }

        if (count < 2)
        {
            return null;
        }

        (int size, short isModel, short loadLv) numbers = default;
        // A negative size would take from the totals that decide whether to ask before a large download.
        if (
            count == FullLineFields
            && (
                !int.TryParse(line[fields[2]], CultureInfo.InvariantCulture, out numbers.size)
                || numbers.size < 0
                || !short.TryParse(line[fields[3]], CultureInfo.InvariantCulture, out numbers.isModel)
                || !short.TryParse(line[fields[4]], CultureInfo.InvariantCulture, out numbers.loadLv)
            )
        )
        {
            return null;
        }

        // Every safe name starts so; nothing is made for a line whose name is not.
        if (!line[fields[0]].StartsWith((byte)'/'))
        {
            return Unnamed;
        }

        var path = Encoding.UTF8.GetString(line[fields[0]]);
        if (!known.TryGetValue(path, out var entry))
        {
            entry = new AutoUpdateVo { path = path };
        }

        var md5 = line[fields[1]];
        if (entry.md5 is not { } before || !Ascii.Equals(md5, before))
        {
            replacedMd5 = entry.md5;
            entry.md5 = Encoding.UTF8.GetString(md5);
        }

        (entry.size, entry.isModel, entry.loadLv) = numbers;
        entry.isSizeListed = count == FullLineFields;
        return entry;
    }

    /// <summary>Whether the packer could have written the line: an md5 of 32 hex digits, and a line end after a short line.</summary>
    private static bool isLikeTheCdns(AutoUpdateVo entry, bool isEnded) =>
        entry.md5 is { Length: Md5Digits } md5
        && !md5.AsSpan().ContainsAnyExcept(HexDigits)
        && (isEnded || entry.isSizeListed);

    /// <summary>The line without its carriage returns; a copy only for a line that has one where it does not end.</summary>
    private static ReadOnlySpan<byte> withoutReturns(ReadOnlySpan<byte> line)
    {
        line = line.TrimEnd((byte)'\r');
        return line.Contains((byte)'\r') ? Array.FindAll(line.ToArray(), letter => letter != '\r') : line;
    }

    /// <summary>Counts a new entry; false, with a log line, when the budget has no room for it.</summary>
    private bool keepEntry(AutoUpdateVo entry)
    {
        try
        {
            keepMore(EntryBytes + (long)sizeof(char) * (entry.path.Length + (entry.md5?.Length ?? 0)));
            return true;
        }
        catch (InvalidDataException error)
        {
            Log.Error($"{url} is read only in part: {error.Message}");
            isCutShort = true;
            return false;
        }
    }

    /// <summary>Counts what a known entry's new md5 takes beyond its old one; false, with the old one back, when the budget has no room.</summary>
    private bool keepReplacedMd5(AutoUpdateVo entry, string? replacedMd5)
    {
        if (replacedMd5 is null)
        {
            return true;
        }

        var grown = (long)sizeof(char) * ((entry.md5?.Length ?? 0) - replacedMd5.Length);
        if (grown <= 0)
        {
            letGo(-grown);
            return true;
        }

        try
        {
            keepMore(grown);
            return true;
        }
        catch (InvalidDataException error)
        {
            Log.Error($"{url} is read only in part: {error.Message}");
            entry.md5 = replacedMd5;
            isCutShort = true;
            return false;
        }
    }

    private OrderedDictionary<string, AutoUpdateVo> parse()
    {
        var text = _allStr.AsSpan();
        text = text.StartsWith(Encoding.UTF8.Preamble) ? text[Encoding.UTF8.Preamble.Length..] : text;

        // Grown as good entries come: sized by the count of lines, blank or malformed ones would each cost an entry's
        // room, many times their text.
        var entries = new Entries();
        var refusedNames = 0;
        foreach (var range in text.Split((byte)'\n'))
        {
            var line = withoutReturns(text[range]);
            if (line.IsEmpty)
            {
                continue;
            }

            var entry = parseLine(line, entries, out var replacedMd5);
            if (
                entry is not null
                && entry != Unnamed
                && !isLikeTheCdns(entry, range.End.GetOffset(text.Length) < text.Length)
            )
            {
                linesUnlikeTheCdns++;
            }

            if (entry is null)
            {
                malformedLines++;
            }
            else if (entry == Unnamed || !ResourceName.IsStorable(entry.path))
            {
                refusedNames++;
            }
            else if (entries.ContainsKey(entry.path))
            {
                // Its entry was counted with the md5 it held then; a longer one counts its growth, or the line is not
                // taken.
                if (!keepReplacedMd5(entry, replacedMd5))
                {
                    break;
                }
            }
            else if (entries.Count >= MaxEntries)
            {
                overfull = true;
                break;
            }
            else if (keepEntry(entry))
            {
                entries[entry.path] = entry;
            }
            else
            {
                break;
            }
        }

        if (malformedLines + refusedNames > 0 || overfull)
        {
            var rest = overfull ? $", and read no further than its {MaxEntries} files" : "";
            Log.Error($"{url}: skipped {malformedLines} malformed lines and {refusedNames} unsafe names{rest}");
        }

        letGo(_allStr?.Length ?? 0);
        _allStr = null;
        return entries;
    }
}
