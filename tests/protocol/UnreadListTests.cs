/*
 * Follows list members by object identity along the routes that reach them: the property, encoding
 * and decoding, reset, and the field table. members_to_slots brings the table up to date with the
 * members and slots_to_members carries changes back. Slots count from zero, so slot 1 belongs to
 * field 2.
 */
namespace Jadepath.Protocol.Tests;

/// <summary>
/// A list member is made only when it is first read or its first element arrives, yet whoever holds it must hold the
/// one list that the message writes, decodes into, hands to its field table and clears at reset.
/// </summary>
public class UnreadListTests
{
    [Fact]
    public void A_held_list_is_the_one_the_message_writes_decodes_into_and_clears()
    {
        var path = new Proto80400105();
        var held = path.step_list;
        held.Add(new ProtoCoord { pixel_x = 3 });
        var body = ProtobufNet.Serialize(path);

        // 12 is field 2 with a length, 02 the length, and 0803 the record with pixel_x = 3.
        Assert.Equal(Messages.Bytes("12020803"), body);
        Assert.Same(held, path.members_to_slots()[1].object_value);

        path.reset();

        Assert.Same(held, path.step_list);
        Assert.Empty(held);

        path.Deserialize(Reader(body));

        Assert.Same(held, path.step_list);
        Assert.Equal(3, Assert.Single(held).pixel_x);
    }

    [Fact]
    public void Threads_reading_an_unread_list_get_one_list_and_the_table_gets_it_too()
    {
        var item = new ProtoItem();
        var seen = new List<int>[8];

        // The threads race for the first read; a list made twice would leave some of them holding
        // one that the message has forgotten.
        Parallel.For(0, seen.Length, i => seen[i] = item.tips_status_map);

        Assert.All(seen, list => Assert.Same(item.tips_status_map, list));
        Assert.Same(item.tips_status_map, item.members_to_slots()[17].object_value);
        // Nobody has read this message's lists, so filling the table must itself make them.
        Assert.IsType<List<int>>(new ProtoItem().members_to_slots()[16].object_value);
    }

    [Fact]
    public void A_list_set_to_null_reads_null_writes_nothing_and_comes_back_at_reset()
    {
        var path = new Proto80400105 { mover_id = 7, step_list = null! };

        // A null that was assigned must stay distinct from a list not yet made, or this read would
        // create one.
        Assert.Null(path.step_list);
        Assert.Equal(Messages.Bytes("0807"), ProtobufNet.Serialize(path));
        Assert.Null(path.members_to_slots()[1].object_value);

        path.Dispose();

        Assert.NotNull(path.step_list);
        Assert.Empty(path.step_list);
    }

    [Fact]
    public void A_list_put_into_the_field_table_becomes_the_member()
    {
        var path = new Proto80400105();
        var slots = path.members_to_slots();
        List<ProtoCoord> given = [new() { pixel_y = 2 }];

        // The returned array is the message's own table and not a copy, so the write is seen by
        // slots_to_members.
        slots[1].object_value = given;
        path.slots_to_members();

        Assert.Same(given, path.step_list);

        slots[1].object_value = null;
        path.slots_to_members();

        // A null from the table means an empty list, unlike a null given to the property. The next
        // line rules out a new list at each read.
        Assert.Empty(path.step_list);
        Assert.Same(path.step_list, path.step_list);
    }

    private static ProtoReaderStream Reader(byte[] body)
    {
        var reader = ProtoFactory.Instance.reader_pool().pop();
        reader.set_stream(new MemoryStream(body));
        return reader;
    }
}
