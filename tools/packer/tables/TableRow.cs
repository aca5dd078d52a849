using System.Globalization;

namespace Jadepath.Packer;

/// <summary>One line of a table's text: fields separated by "|".</summary>
internal sealed class TableRow(SourceFile file, int number, string line)
{
    private const char Separator = '|';

    public string[] Fields { get; private set; } = line.Split(Separator, StringSplitOptions.TrimEntries);

    /// <summary>The lines of a file that are neither empty nor comments.</summary>
    public static List<TableRow> ReadAll(SourceFile file) =>
        [
            .. file
                .Text.Split('\n', StringSplitOptions.TrimEntries)
                .Index()
                .Where(line => line.Item.Length > 0 && line.Item[0] != '#')
                .Select(line => new TableRow(file, line.Index + 1, line.Item)),
        ];

    /// <summary>Cuts the line into exactly this many fields. The last takes the rest, so a text may hold a "|".</summary>
    public void Expect(int count)
    {
        Fields = line.Split(Separator, count, StringSplitOptions.TrimEntries);
        if (Fields.Length != count)
        {
            throw Problem($"expected {count} fields, found {Fields.Length}");
        }
    }

    /// <summary>A field as text. Double quotes around it keep the blanks at its ends.</summary>
    public string Text(int index) => Fields[index] is ['"', .. var quoted, '"'] ? quoted : Fields[index];

    public T Number<T>(int index)
        where T : INumber<T>, IMinMaxValue<T> => Parse<T>(Fields[index]);

    /// <summary>A field of three numbers separated by blanks; null for "-".</summary>
    public Vector3? Vector(int index) =>
        Fields[index].Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            ["-"] => null,
            [var x, var y, var z] => new Vector3(Parse<float>(x), Parse<float>(y), Parse<float>(z)),
            _ => throw Problem($"\"{Fields[index]}\" is neither three numbers nor \"-\""),
        };

    public SourceException Problem(string reason) => new($"{file.Path}:{number}", reason);

    private T Parse<T>(string text)
        where T : INumber<T>, IMinMaxValue<T> =>
        T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Problem($"\"{text}\" is not a number from {T.MinValue} to {T.MaxValue}");
}
