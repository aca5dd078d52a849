namespace Jadepath.Protocol.Tests;

/// <summary>What the codec allocates beyond the body it writes and the message it reads, in bytes.</summary>
public class AllocationTests
{
    private const int Count = 1_000;

    // The array's own header, or a reader and the stream it reads: a few dozen bytes.
    private const long Overhead = 256;

    // Each built as the decoder builds it, one element at a time.
    private static readonly Dictionary<string, Func<ProtoMessage>> Samples = new()
    {
        ["a list of records, read in place"] = Path,
        ["records that arrive though at their defaults, as a double makes them"] = Bag,
        ["records that arrive holding no more than their defaults, and are read as unmade ones"] = PlainBag,
    };

    public static TheoryData<string> Kinds => [.. Samples.Keys];

    [Fact]
    public void Encoding_allocates_the_body_alone()
    {
        // Each item carries nine records of its own, which are looked at where they are; in the plain bag none of
        // them was ever made, and those that hold doubles are written all the same.
        foreach (var bag in new[] { Bag(), PlainBag() })
        {
            var body = ProtobufNet.Serialize(bag);

            var allocated = Allocated(() => ProtobufNet.Serialize(bag));

            Assert.InRange(allocated, 0, body.Length + Overhead);
        }
    }

    [Fact]
    public void A_new_message_makes_its_records_only_when_they_are_read()
    {
        // An item holds seven records, some with records and lists of their own: some 1 KB, made up front.
        const long ItemAndItsTwoLists = 512;
        var item = new ProtoItem();

        Assert.InRange(Allocated(() => new ProtoItem()), 0, ItemAndItsTwoLists);
        Assert.InRange(Allocated(() => item.rune_info), ItemAndItsTwoLists / 8, ItemAndItsTwoLists);
    }

    [Fact]
    public void A_list_is_made_when_it_is_first_read()
    {
        // Most of an item's lists never receive an element, and each would be an object of its own.
        var item = new ProtoItem();

        var first = Allocated(() => item.tips_time_map);
        var list = item.tips_time_map;

        Assert.InRange(first, 1, 64);
        Assert.Equal(0, Allocated(() => item.tips_time_map));
        Assert.Same(list, item.tips_time_map);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Decoding_builds_the_message_once(string kind)
    {
        var build = Samples[kind];
        var body = ProtobufNet.Serialize(build());
        var type = build().GetType();
        ProtobufNet.unSerialize(body, type);
        var built = Allocated(build);

        var decoded = Allocated(() => ProtobufNet.unSerialize(body, type)!);

        Assert.InRange(decoded, 0, built + Overhead);
    }

    private static Proto80400105 Path()
    {
        var path = new Proto80400105 { mover_id = 7 };
        for (var i = 0; i < Count; i++)
        {
            path.step_list.Add(new ProtoCoord { pixel_x = i + 1 });
        }

        return path;
    }

    private static Proto51400101 Bag()
    {
        var bag = new Proto51400101 { pack_size = Count };
        for (var i = 0; i < Count / 10; i++)
        {
            // The records that hold doubles arrive; the others are made only when read.
            bag.item_list.Add(
                new ProtoItem
                {
                    index = i + 1,
                    id = 200_000 + i,
                    equipment = new ProtoEquip { zodiac_attr = new ProtoZodiacEquipAttr() },
                    wing_equip = new ProtoWingItem { wing_attri = new ProtoWingAttributes() },
                }
            );
        }

        return bag;
    }

    private static Proto51400101 PlainBag()
    {
        var bag = new Proto51400101 { pack_size = Count };
        for (var i = 0; i < Count / 10; i++)
        {
            bag.item_list.Add(new ProtoItem { index = i + 1 });
        }

        return bag;
    }

    private static long Allocated(Func<object> work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(work());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
