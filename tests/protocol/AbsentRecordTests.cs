using System.Collections;
using System.Reflection;

namespace Jadepath.Protocol.Tests;

/// <summary>
/// An absent record reads as a record at its defaults, though it is made only when it is first read: whether it
/// has been read must never show in what is written, reset or handed to scripts.
/// </summary>
public class AbsentRecordTests
{
    /// <summary>The cell of a single field, by its kind; records and bytes are in the object cell.</summary>
    private static readonly Dictionary<ProtoKind, Func<ProtoField, object?>> Cells = new()
    {
        [ProtoKind.Int32] = slot => slot.int32_value,
        [ProtoKind.UInt32] = slot => slot.uint32_value,
        [ProtoKind.Int64] = slot => slot.int64_value,
        [ProtoKind.UInt64] = slot => slot.uint64_value,
        [ProtoKind.Float] = slot => slot.float_value,
        [ProtoKind.Double] = slot => slot.double_value,
        [ProtoKind.Bool] = slot => slot.int32_value != 0,
        [ProtoKind.String] = slot => slot.string_value,
    };

    [Fact]
    public void Every_class_writes_and_hands_over_the_same_whether_or_not_its_records_were_read()
    {
        foreach (var name in ProtoFactory.Instance.class_names)
        {
            var unread = ProtobufNet.Serialize(Messages.Create(name));
            var handedOver = TableLines(Messages.Create(name));
            var read = Messages.Create(name);
            var lines = Messages.Lines(read).ToList();

            Assert.Equal(unread, ProtobufNet.Serialize(read));
            Assert.Equal(lines, handedOver);
            Assert.Equal(lines, Messages.Lines(Messages.Decode(name, [])));
        }
    }

    [Fact]
    public void An_unread_record_is_one_record_at_its_defaults_for_every_reader()
    {
        var fight = new Proto80400202();
        var slots = new Proto80400202().members_to_slots();
        var seen = new ProtoFightInfo[8];

        Parallel.For(0, seen.Length, i => seen[i] = fight.fight_info);

        Assert.All(seen, info => Assert.Same(fight.fight_info, info));
        Assert.Equal(ProtobufNet.Serialize(new ProtoFightInfo()), ProtobufNet.Serialize(fight.fight_info));
        Assert.IsType<ProtoFightInfo>(slots[1].object_value);
    }

    [Fact]
    public void Every_class_knows_whether_its_record_at_its_defaults_writes_anything()
    {
        // A reader passes over a record that arrives as just its defaults only where its class says they write bytes.
        var miscounted = ProtoFactory
            .Instance.class_names.Where(name =>
            {
                var message = Messages.Create(name);
                var flag = message.GetType().GetField("WritesAtDefaults", BindingFlags.NonPublic | BindingFlags.Static);
                return (bool)flag!.GetValue(null)! != ProtobufNet.Serialize(message).Length > 0;
            })
            .ToList();

        Assert.Empty(miscounted);
    }

    [Fact]
    public void A_record_that_arrives_at_its_defaults_is_read_as_one_made_from_it()
    {
        // An item at its defaults still writes its equipment, whose bonus record holds doubles.
        var body = ProtobufNet.Serialize(new ProtoItem { index = 1 });
        var item = new ProtoItem();
        var held = item.equipment;
        held.star = 5;
        var seen = new ProtoEquip[8];

        item.Deserialize(Reader(body));
        Parallel.For(0, seen.Length, i => seen[i] = item.equipment);

        Assert.Equal(Messages.Bytes("0801 2A14 5A12 09 0000000000000000 11 0000000000000000"), body[..24]);
        Assert.NotSame(held, item.equipment);
        Assert.All(seen, equipment => Assert.Same(item.equipment, equipment));
        Assert.Equal(Messages.Lines(new ProtoItem { index = 1 }), Messages.Lines(item));
        Assert.Equal(body, ProtobufNet.Serialize(item));

        item.equipment.star = 2;
        item.reset();

        Assert.Equal(0, item.equipment.star);
        Assert.Equal(ProtobufNet.Serialize(new ProtoItem()), ProtobufNet.Serialize(item));
    }

    [Fact]
    public void Records_that_arrive_at_their_defaults_belong_each_to_its_own_message()
    {
        // The same defaults arrive in both, and a change to one message's record must not reach the other's.
        var body = ProtobufNet.Serialize(new ProtoItem { index = 1 });
        var first = ProtobufNet.unSerialize<ProtoItem>(body)!;
        var second = new ProtoItem();
        second.Deserialize(Reader(body));

        first.equipment.star = 5;
        first.equipment.zodiac_attr.base_attr = 0.5;

        Assert.NotSame(first.equipment, second.equipment);
        Assert.Equal(0, second.equipment.star);
        Assert.Equal(body, ProtobufNet.Serialize(second));
        Assert.Equal(body, ProtobufNet.Serialize(ProtobufNet.unSerialize<ProtoItem>(body)!));
        Assert.NotEqual(body, ProtobufNet.Serialize(first));
    }

    [Fact]
    public void A_record_that_was_read_resets_in_place_and_one_set_to_null_comes_back_at_reset()
    {
        var walk = new Proto10400050();
        var held = walk.goal;
        held.pixel_x = 4;
        var fight = new Proto80400202 { fight_info = null! };

        Assert.Equal(Messages.Bytes("0A020804"), ProtobufNet.Serialize(walk));
        Assert.Null(fight.fight_info);
        Assert.Empty(ProtobufNet.Serialize(fight));
        Assert.Null(fight.members_to_slots()[1].object_value);

        walk.reset();
        fight.Dispose();

        Assert.Same(held, walk.goal);
        Assert.Equal(0, held.pixel_x);
        Assert.NotNull(fight.fight_info);
        Assert.Equal(Messages.Bytes("1212 11 0000000000000000 49 0000000000000000"), ProtobufNet.Serialize(fight));
    }

    [Fact]
    public void A_record_set_to_null_takes_what_a_decode_reads_into_it()
    {
        // The field table is decoded into as it stands; a message is reset before it is decoded into.
        var body = Messages.Bytes("0A020804");
        var table = new Proto10400050 { goal = null! };
        var reused = new Proto10400050 { goal = null! };
        var missed = new Proto10400050 { goal = null! };

        table.members_to_slots();
        table.unserialize_stream(Reader(body));
        table.slots_to_members();
        reused.Deserialize(Reader(body));
        missed.Deserialize(Reader([]));

        Assert.Equal(4, table.goal.pixel_x);
        Assert.Equal(4, reused.goal.pixel_x);
        Assert.Equal(0, missed.goal.pixel_x);
        Assert.Equal(body, ProtobufNet.Serialize(table));
    }

    /// <summary>
    /// The message as its field table hands it to scripts, in the lines of <see cref="Messages.Lines(ProtoMessage)"/>:
    /// read from the slots, where the lines of the members are read through the members themselves.
    /// </summary>
    private static List<string> TableLines(ProtoMessage message)
    {
        var fields = message.m_schema.fields;
        var slots = message.members_to_slots();
        return [.. fields.SelectMany((field, index) => TableLines(field, slots[index]))];
    }

    private static IEnumerable<string> TableLines(ProtoFieldInfo field, ProtoField slot) =>
        field.is_array
            ? Assert.IsAssignableFrom<IList>(slot.object_value).Cast<object?>().SelectMany(e => Value(field.name, e))
            : Value(field.name, Cells.TryGetValue(field.kind, out var cell) ? cell(slot) : slot.object_value);

    private static IEnumerable<string> Value(string name, object? value) =>
        value is ProtoMessage record ? [$"{name} {{", .. TableLines(record), "}"] : Messages.Lines(name, value);

    private static ProtoReaderStream Reader(byte[] body)
    {
        var reader = ProtoFactory.Instance.reader_pool().pop();
        reader.set_stream(new MemoryStream(body));
        return reader;
    }
}
