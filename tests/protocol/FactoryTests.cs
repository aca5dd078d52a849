/*
 * Checks the life of a message: created by name, decoded over older content, reset and encoded.
 * The tests share the one ProtoFactory instance, and where they decode by hand they take a pooled
 * reader, give it a stream and only then call Deserialize. Expected content is compared as text
 * through Messages.Lines or as encoded bytes.
 */
namespace Jadepath.Protocol.Tests;

public class FactoryTests
{
    private static readonly ProtoFactory Factory = ProtoFactory.Instance;

    /// <summary>
    /// "protocoord" differs from a real class name only in case, so the lookup must respect case.
    /// The refused point keeps pixel_x = 1, which shows that a failed recycle does not reset its
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("protocoord")]
    [InlineData("Proto10999999")]
    public void An_unknown_name_creates_and_recycles_nothing(string name)
    {
        var point = new ProtoCoord { pixel_x = 1 };

        Assert.Equal(-1, Factory.find_key_index(name));
        Assert.Null(Factory.create_instance(name));
        Assert.Equal(-1, Factory.recycle_instance(name, point));
        Assert.Equal(1, point.pixel_x);
    }

    [Fact]
    public void A_disposed_message_is_reset_in_place_and_never_handed_out_again()
    {
        var step = new ProtoCoord { pixel_x = 1 };
        // The null comes first so that the reset has to step past it to reach the record behind
        // it.
        var move = new Proto10400109 { step_list = [null!, step], toward = 90 };

        move.Dispose();

        Assert.Empty(ProtobufNet.Serialize(move));
        Assert.Equal(0, step.pixel_x);
        Assert.NotSame(move, Factory.create_instance(nameof(Proto10400109)));
    }

    [Fact]
    public void Decoding_into_a_used_message_forgets_what_it_held()
    {
        var move = new Proto10400109
        {
            step_list = [new ProtoCoord { pixel_x = 1 }],
            toward = 90,
            step_cell = [4],
        };
        // The stream exposes just the middle pair, 28 07, which is field 5 with value 7. A reader
        // that ignored the window's offset or length would also decode a neighbouring field 2.
        var frame = Messages.Bytes("1001 2807 1002");
        using var reader = Factory.reader_pool().pop();
        reader.set_stream(new MemoryStream(frame, 2, 2, writable: false, publiclyVisible: true));

        move.Deserialize(reader);

        Assert.Equal(Messages.Lines(new Proto10400109 { step_cell = [7] }), Messages.Lines(move));
    }

    [Fact]
    public void Decoding_into_a_used_message_lets_go_of_a_record_that_arrives()
    {
        var walk = new Proto10400050 { goal = new ProtoCoord { pixel_x = 1 } };
        var held = walk.goal;
        using var reader = Factory.reader_pool().pop();
        reader.set_stream(new MemoryStream(Messages.Bytes("0A021002")));

        // The old record is reset in place, then the arriving one (field 2 = 2) goes into a new
        // object, so a holder of the old record sees zeros and not the new values.
        walk.Deserialize(reader);

        Assert.NotSame(held, walk.goal);
        Assert.Equal((0, 2, 0), (walk.goal.pixel_x, walk.goal.pixel_y, held.pixel_x));
    }

    [Fact]
    public void A_failed_decode_is_logged_and_gives_null()
    {
        var logged = new List<string>();
        ProtobufNet.failure_log = logged.Add;

        Assert.NotNull(ProtobufNet.unSerialize<ProtoCoord>([]));
        Assert.Null(ProtobufNet.unSerialize<ProtoCoord>(null));
        Assert.Null(ProtobufNet.unSerialize([], typeof(Uri)));

        Assert.Collection(
            logged,
            text => Assert.Contains("ArgumentNullException", text),
            text => Assert.Contains("'Uri'", text)
        );
    }

    [Fact]
    public void Threads_can_encode_one_message_and_decode_one_class_at_once()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            // Equal seeds give equal messages. The expected bytes come from a twin, so the shared
            // message is encoded for the first time by the competing threads.
            var expected = ProtobufNet.Serialize(Messages.Fill(new Proto51400101(), new Random(seed)));
            var shared = Messages.Fill(new Proto51400101(), new Random(seed));

            Parallel.For(
                0,
                8,
                _ =>
                {
                    Assert.Equal(expected, ProtobufNet.Serialize(shared));
                    Assert.Equal(expected, ProtobufNet.Serialize(Messages.Decode(nameof(Proto51400101), expected)));
                }
            );
        }
    }
}
