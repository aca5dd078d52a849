namespace Jadepath.Protocol.Tests;

/// <summary>What the codec allocates beyond the body it writes and the message it reads, in bytes.</summary>
public class AllocationTests
{
    private const int Count = 1_000;

    // The array's own header, or a reader and the stream it reads: a few dozen bytes.
    private const long Overhead = 256;

    [Fact]
    public void Encoding_allocates_the_body_alone()
    {
        // Each item carries nine records of its own, all at their defaults, which are looked at and left out.
        var body = ProtobufNet.Serialize(Bag());
        var bag = Bag();

        var allocated = Allocated(() => ProtobufNet.Serialize(bag));

        Assert.InRange(allocated, 0, body.Length + Overhead);
    }

    [Fact]
    public void Decoding_reads_nested_records_in_place()
    {
        var body = ProtobufNet.Serialize(Path());
        ProtobufNet.unSerialize<Proto80400105>(body);
        var built = Allocated(Path);

        var decoded = Allocated(() => ProtobufNet.unSerialize<Proto80400105>(body)!);

        Assert.InRange(decoded, 0, built + Overhead);
    }

    private static Proto51400101 Bag()
    {
        var bag = new Proto51400101 { pack_size = Count };
        for (var i = 0; i < Count / 10; i++)
        {
            bag.item_list.Add(new ProtoItem { index = i + 1, id = 200_000 + i });
        }

        return bag;
    }

    /// <summary>Built as the decoder builds it, one step at a time.</summary>
    private static Proto80400105 Path()
    {
        var path = new Proto80400105 { mover_id = 7 };
        for (var i = 0; i < Count; i++)
        {
            path.step_list.Add(new ProtoCoord { pixel_x = i + 1 });
        }

        return path;
    }

    private static long Allocated(Func<object> work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(work());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
