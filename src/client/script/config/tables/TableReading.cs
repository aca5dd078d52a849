namespace Jadepath.Client;

/// <summary>What all table files share: a header text that means nothing to the client, then counted records.</summary>
internal static class TableReading
{
    /// <summary>Reads the header and a 32-bit count, then calls back once for each record.</summary>
    public static void readRecords(this ByteArray by, Action readRecord)
    {
        by.readString();
        repeat(by.readInt32(), readRecord);
    }

    /// <summary>The same, for the tables that count in 16 bits.</summary>
    public static void readShortRecords(this ByteArray by, Action readRecord)
    {
        by.readString();
        repeat(by.readInt16(), readRecord);
    }

    /// <summary>Reads records of an id and a text. Of a repeated id, which is logged, the later text stays.</summary>
    public static void readTexts(this ByteArray by, Dictionary<int, string> texts, string repeatNotice) =>
        by.readRecords(() =>
        {
            var id = by.readInt32();
            if (texts.ContainsKey(id))
            {
                Log.Error(FormattableString.Invariant($"{repeatNotice}{id}"));
            }

            texts[id] = by.readString();
        });

    public static void repeat(int count, Action readOne)
    {
        for (var i = 0; i < count; i++)
        {
            readOne();
        }
    }
}
