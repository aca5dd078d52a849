namespace Jadepath.Protocol.Tests;

/// <summary>
/// A body may make no more than a bound of its size. A record of many fields that arrives in three bytes, a list that
/// has just doubled, a one-letter string or a one-byte array each cost more than sixteen times the bytes that carry
/// it; past the bound the body is refused as a damaged one, on every road by which a body is decoded.
/// </summary>
public class CostlyBodyTests
{
    // What a refusal may make beyond its room: the record or array made just before it was counted, and the failure.
    private const long Slack = 64 * 1024;

    private const int ManyRecordsInOneMegabyte = (1 << 20) / 3;

    /// <summary>Roads by which a body becomes a message, each of which must refuse one that costs too much.</summary>
    private static readonly Dictionary<string, Action<byte[]>> Roads = new()
    {
        ["by class name, as the scripts decode"] = body =>
            ProtoFactory.Instance.Deserialize(new MemoryStream(body), nameof(Proto51400021)),
        ["from a stream, by type, as the event bus decodes"] = body =>
            ProtoFactory.Instance.Deserialize(Stream(body), null, typeof(Proto51400021)),
        ["into a message that was used before"] = body =>
            new Proto51400021 { act_item_list = [new PActTypeItem { update_tick = 2 }] }.Deserialize(Reader(body)),
        ["into the field table"] = body =>
        {
            var message = new Proto51400021();
            message.members_to_slots();
            message.unserialize_stream(Reader(body));
        },
    };

    public static TheoryData<string> RoadNames => [.. Roads.Keys];

    /// <summary>Classes, their lists, how many elements of them a body holds, and what each element holds.</summary>
    public static TheoryData<string, string, int, string> Floods =>
        new()
        {
            // Records of 57 fields, as many as the largest frame holds, each holding an unknown field's key alone.
            { nameof(Proto51400021), "act_item_list", 1_398_098, "00" },
            { nameof(Proto50100276), "reward_list", 400_000, "00" },
            { nameof(Proto51400101), "item_list", 800_000, "00" },
            // Points and one-letter strings in lists that have just doubled, whose arrays cost more than what they hold.
            { nameof(Proto80400105), "step_list", (1 << 20) + 1, "00" },
            { nameof(Proto50100032), "content", (1 << 20) + 1, "41" },
            // One-byte strings that are not UTF-8, which the framework's decoder would make objects for.
            { nameof(Proto50100032), "content", 400_000, "C3" },
            // Records that each hold a list of one number, or of one record.
            { nameof(Proto81401803), "effect_item_list", 1_000_000, "0800" },
            { nameof(Proto51400021), "act_item_list", 400_000, "0A0100" },
            // Records that each hold a single record of many fields, which is made as it is read.
            { nameof(Proto50102012), "item_list", 400_000, "0A0100" },
        };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flood_of_small_values_is_refused_with_one_line_within_its_room(
        string name,
        string field,
        int count,
        string element
    )
    {
        var body = Flood(Messages.Create(name), field, count, Messages.Bytes(element));
        var type = Messages.Create(name).GetType();
        var lines = new List<string>();
        ProtobufNet.failure_log = lines.Add;
        ProtoMessage? decoded = null;

        var allocated = Allocated(() => decoded = ProtobufNet.unSerialize(body, type));

        Assert.Null(decoded);
        var line = Assert.Single(lines);
        Assert.StartsWith(nameof(CostlyBodyException), line);
        Assert.DoesNotContain('\n', line);
        Assert.InRange(allocated, 0, ProtoReaderStream.room_for(body.Length) + Slack);
    }

    [Theory]
    [MemberData(nameof(RoadNames))]
    public void Every_road_refuses_a_body_that_costs_too_much(string road)
    {
        var body = TinyRecords(ManyRecordsInOneMegabyte);
        Exception? refusal = null;

        var allocated = Allocated(() => refusal = Record.Exception(() => Roads[road](body)));

        Assert.IsType<CostlyBodyException>(refusal);
        Assert.InRange(allocated, 0, ProtoReaderStream.room_for(body.Length) + Slack);
    }

    [Fact]
    public void One_byte_arrays_are_counted_as_they_are_made()
    {
        // No class of the catalogue has a list of byte arrays, but the reader can fill one.
        var body = Flood(new ByteListMessage(), "blobs", (1 << 20) + 1, [(byte)'A']);
        var refusal = Record.Exception(() => new ByteListMessage().Deserialize(Reader(body)));

        Assert.IsType<CostlyBodyException>(refusal);
    }

    [Fact]
    public void A_string_that_is_not_utf8_costs_what_its_text_does()
    {
        var text = new string('\uFFFD', 1 << 20);
        var body = Flood(new Proto50600105(), "name", 1, []);
        body = [.. body[..1], .. Messages.Varint(text.Length), .. Enumerable.Repeat((byte)0xFF, text.Length)];
        Proto50600105? decoded = null;

        var allocated = Allocated(() => decoded = ProtobufNet.unSerialize<Proto50600105>(body));

        Assert.Equal(text, decoded?.name);
        Assert.InRange(allocated, 0, ProtoReaderStream.room_for(body.Length) / 4);
    }

    [Fact]
    public void Every_class_counts_what_making_one_allocates()
    {
        var factory = ProtoFactory.Instance;
        var miscounted = factory
            .class_names.Where(name =>
            {
                var counted = factory.create_instance(name)!.m_schema.instance_bytes;
                return Allocated(() => factory.create_instance(name)) != counted;
            })
            .ToList();

        Assert.Empty(miscounted);
    }

    [Fact]
    public void A_body_within_its_room_decodes_whole()
    {
        // Small bodies may cost far more than sixteen times their size: a reply of a few records of many fields does.
        const int Records = 5_000;
        var body = TinyRecords(Records);
        var bag = new Proto51400101();
        for (var i = 0; i < 1_000; i++)
        {
            bag.item_list.Add(
                new ProtoItem
                {
                    index = i + 1,
                    id = 200_000 + i,
                    amount = 3,
                }
            );
        }

        Assert.Equal(Records, ProtobufNet.unSerialize<Proto51400021>(body)?.act_item_list.Count);
        Assert.Equal(1_000, ProtobufNet.unSerialize<Proto51400101>(ProtobufNet.Serialize(bag))?.item_list.Count);
        Assert.InRange(
            Records * new PActTypeItem().m_schema.instance_bytes,
            16 * body.Length,
            ProtoReaderStream.SmallestRoom
        );
    }

    /// <summary>Records of the largest frame's class, each holding one byte: an unknown field's key.</summary>
    private static byte[] TinyRecords(int count) => Flood(new Proto51400021(), "act_item_list", count, [0]);

    private static byte[] Flood(ProtoMessage message, string field, int count, byte[] element)
    {
        var fields = message.m_schema.fields;
        var number = fields.IndexOf(fields.Single(info => info.name == field)) + 1;
        byte[] one = [(byte)(number << 3 | (int)WireType.LengthDelimited), (byte)element.Length, .. element];
        var body = new byte[count * one.Length];
        for (var i = 0; i < body.Length; i += one.Length)
        {
            one.CopyTo(body, i);
        }

        return body;
    }

    private static MemoryStream Stream(byte[] body) =>
        new(body, 0, body.Length, writable: false, publiclyVisible: true);

    private static ProtoReaderStream Reader(byte[] body)
    {
        var reader = ProtoFactory.Instance.reader_pool().pop();
        reader.set_stream(Stream(body));
        return reader;
    }

    private static long Allocated(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
