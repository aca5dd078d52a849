/*
 * Turns one parsed text table into bytes, with a layout word from the file name choosing both the
 * header and the record format. Write builds a private instance per file, and Body picks a
 * delegate that Records runs on each row in file order. Every write goes through one BinaryWriter
 * into a shared memory stream, so the order of calls is the format. A bad row throws a
 * SourceException, and then no bytes are returned.
 */
using System.Text;

namespace Jadepath.Packer;

/// <summary>Writes the game's binary tables from their text form: a header text, a count, then the records.</summary>
internal sealed class TableWriter
{
    private const int SoundNumbers = 10;

    private readonly MemoryStream content = new();
    private readonly BinaryWriter writer;
    private readonly SourceFile file;
    private readonly List<TableRow> rows;

    private TableWriter(SourceFile file)
    {
        this.file = file;
        writer = new BinaryWriter(content);
        rows = TableRow.ReadAll(file);
    }

    /// <summary>The word before ".table" picks the layout: "lang.table" and "lang_review.lang.table" share one.</summary>
    public static byte[] Write(SourceFile file)
    {
        // The second part from the end: "lang_review.lang.table" splits into three parts and gives
        // "lang".
        var layout = file.FileName.Split('.')[^2];
        var table = new TableWriter(file);
        table.Text(layout);
        table.Body(layout);
        return table.content.ToArray();
    }

    private void Body(string layout)
    {
        switch (layout)
        {
            case "first":
                RequireUniqueKeys();
                Records(3, ListedFile);
                break;
            case "error" or "lang":
                RequireUniqueKeys();
                Records(2, NumberedText);
                break;
            case "sound":
                RequireUniqueKeys();
                Records(SoundNumbers + 2, Sound, shortCount: true);
                break;
            case "bodily":
                RequireUniqueKeys();
                Records(3, Collider, shortCount: true);
                break;
            case "role" or "roleName":
                // A limit of one field leaves the line uncut, so a "|" in it stays part of the
                // text.
                Records(1, row => Text(row.Text(0)));
                break;
            case "bus2":
                Records(2, WeightedText);
                break;
            case "moduleRe":
                writer.Write(rows.Count);
                rows.ForEach(ScriptWindows);
                break;
            case "ios_replace":
                ReplacementSets();
                break;
            default:
                throw file.Problem($"the game has no binary table \"{layout}\"; write it as a .lua configuration");
        }
    }

    /// <summary>
    /// Runs before Records cuts the rows. That is sound because a cut into two or more fields
    /// leaves the first one the same.
    /// </summary>
    private void RequireUniqueKeys()
    {
        var keys = new HashSet<string>();
        if (rows.Find(row => !keys.Add(row.Fields[0])) is { } repeat)
        {
            throw repeat.Problem($"{repeat.Fields[0]} is already in the table");
        }
    }

    /// <summary>
    /// The count takes two bytes with shortCount and four without, so the flag is part of each
    /// layout. Expect must precede the delegate, which reads fields by index.
    /// </summary>
    private void Records(int fields, Action<TableRow> write, bool shortCount = false)
    {
        if (shortCount)
        {
            ShortCount(rows.Count, "rows");
        }
        else
        {
            writer.Write(rows.Count);
        }

        foreach (var row in rows)
        {
            row.Expect(fields);
            write(row);
        }
    }

    private void ListedFile(TableRow row)
    {
        if (row.Fields is not [_, "1" or "2", "1" or "2"])
        {
            throw row.Problem("the phase and the type are each 1 or 2");
        }

        Text(row.Text(0));
        writer.Write(row.Number<short>(1));
        writer.Write(row.Number<short>(2));
    }

    private void NumberedText(TableRow row)
    {
        writer.Write(row.Number<int>(0));
        Text(row.Text(1));
    }

    private void WeightedText(TableRow row)
    {
        writer.Write(row.Number<float>(0));
        Text(row.Text(1));
    }

    /// <summary>
    /// Twelve fields: a text, ten shorts at indexes 1 to 10, and a closing text at 11.
    /// </summary>
    private void Sound(TableRow row)
    {
        Text(row.Text(0));
        for (var field = 1; field <= SoundNumbers; field++)
        {
            writer.Write(row.Number<short>(field));
        }

        Text(row.Text(SoundNumbers + 1));
    }

    private void Collider(TableRow row)
    {
        Text(row.Text(0));
        OptionalVector(row.Vector(1));
        OptionalVector(row.Vector(2));
    }

    /// <summary>
    /// The number of windows varies, so Expect is not called and every "|" separates: "a|b|c"
    /// writes a, the count 2, b, c.
    /// </summary>
    private void ScriptWindows(TableRow row)
    {
        Text(row.Text(0));
        ShortCount(row.Fields.Length - 1, "windows in a row");
        Array.ForEach(row.Fields[1..], Text);
    }

    private void ReplacementSets()
    {
        rows.ForEach(row => row.Expect(3));
        // Groups keep the order in which their keys first appear. Keys 5, 2, 5 give two sets: 5
        // with two pairs, then 2 with one.
        var sets = rows.ToLookup(row => row.Number<int>(0));
        writer.Write(sets.Count);
        foreach (var set in sets)
        {
            writer.Write(set.Key);
            writer.Write(set.Count());
            foreach (var row in set)
            {
                Text(row.Text(1));
                Text(row.Text(2));
            }
        }
    }

    /// <summary>
    /// "-" becomes a single false byte; a vector takes 13 bytes, the flag and three floats.
    /// </summary>
    private void OptionalVector(Vector3? vector)
    {
        writer.Write(vector.HasValue);
        if (vector is { } value)
        {
            writer.Write(value.X);
            writer.Write(value.Y);
            writer.Write(value.Z);
        }
    }

    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters: "é" is stored as length 2 and two bytes.
    /// BinaryWriter's own string overload would write a prefix of variable length instead.
    /// </summary>
    private void Text(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        ShortCount(bytes.Length, "bytes in a text");
        writer.Write(bytes);
    }

    /// <summary>
    /// The cast selects the two-byte overload; a count above 32767 throws rather than wrapping to a
    /// negative number.
    /// </summary>
    private void ShortCount(int count, string things) =>
        writer.Write(
            count <= short.MaxValue ? (short)count : throw file.Problem($"more than {short.MaxValue} {things}")
        );
}
