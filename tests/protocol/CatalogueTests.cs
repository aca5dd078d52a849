/*
 * Checks the whole message catalogue by walking the classes that the factory lists or that
 * Messages makes one each of. One test pins the tallies of classes and field kinds, two compare
 * filled messages line by line after a decode, by this codec or by protoc, and the last feeds
 * damaged bodies to the decoder. Each random test seeds its own generator, so a failing run can be
 * repeated.
 */
using System.Text.RegularExpressions;

namespace Jadepath.Protocol.Tests;

public class CatalogueTests
{
    [Fact]
    public void The_catalogue_is_complete()
    {
        var schemas = Messages.OneOfEach().Select(message => message.m_schema).ToList();
        // Five letters and the first digit make the group: Proto80400105 counts under Proto8.
        var classes = schemas.CountBy(schema =>
            Regex.IsMatch(schema.name, @"^Proto\d{8}$") ? schema.name[..6] : "record"
        );
        var fields = schemas
            .SelectMany(schema => schema.fields)
            .CountBy(field => field.kind + (field.is_array ? "[]" : ""));

        Assert.Equal("Proto1 754, Proto5 739, Proto8 356, record 392", Tally(classes));
        Assert.Equal(
            "Bool 61, Bool[] 1, Bytes 10, Double 185, Double[] 2, Float 3, Int32 5321, Int32[] 190, "
                + "Int64 623, Int64[] 46, Message 360, Message[] 787, String 530, String[] 13, UInt64 6",
            Tally(fields)
        );

        // Sorted by ordinal, so the expected text doesn't depend on the order of counting; a space
        // sorts before a bracket, which puts Int32 ahead of Int32[].
        static string Tally(IEnumerable<KeyValuePair<string, int>> counts) =>
            string.Join(", ", counts.Select(count => $"{count.Key} {count.Value}").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_class_round_trips_and_resets()
    {
        var random = new Random(1);
        foreach (var name in ProtoFactory.Instance.class_names)
        {
            var sent = Messages.Fill(Messages.Create(name), random);
            var received = Messages.Decode(name, ProtobufNet.Serialize(sent));

            Assert.Equal($"Proto.{name}", received.GetType().FullName);
            Assert.Equal(Messages.Lines(sent), Messages.Lines(received));

            // Disposing must bring back the defaults, as the comparison with a fresh message
            // shows.
            received.Dispose();
            Assert.Equal(Messages.Lines(Messages.Create(name)), Messages.Lines(received));
        }
    }

    [Fact]
    public void Protoc_compiles_the_schemas_and_reads_the_same_values_from_our_bytes()
    {
        var random = new Random(2);
        // Made into a list because it is read twice: a second pass over the bare query would draw
        // other values.
        var messages = Messages.OneOfEach().Select(message => Messages.Fill(message, random)).ToList();

        Assert.Equal(
            messages.SelectMany(message => Messages.Lines(message.m_schema.name, message)),
            Protoc.Decode(messages)
        );
    }

    [Fact]
    public void No_mutated_or_random_body_breaks_the_decoder()
    {
        const int BodiesPerClass = 40;
        var random = new Random(3);
        foreach (var message in Messages.OneOfEach())
        {
            var valid = ProtobufNet.Serialize(Messages.Fill(message, random));
            for (var i = 0; i < BodiesPerClass; i++)
            {
                var body = Damage(valid, random);
                // Counts this thread's allocations only. A three-byte body may take 65,536 + 3 *
                // 4,096 = 77,824 bytes.
                var before = GC.GetAllocatedBytesForCurrentThread();
                Messages.Decode(message.m_schema.name, body);

                // Three bytes can honestly ask for a large record, but a claimed length must buy nothing.
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 65_536 + 4_096L * body.Length);
            }
        }
    }

    /// <summary>
    /// Needs a body of at least one byte, since one case replaces a byte. The last case splices in
    /// a varint of 2,147,483,647, a huge claim wherever a length is read.
    /// </summary>
    private static byte[] Damage(byte[] valid, Random random)
    {
        var at = random.Next(valid.Length);
        var noise = new byte[random.Next(1, 40)];
        random.NextBytes(noise);
        return random.Next(5) switch
        {
            0 => noise,
            1 => valid[..at],
            2 => [.. valid[..at], noise[0], .. valid[(at + 1)..]],
            3 => [.. valid[..at], .. noise, .. valid[at..]],
            _ => [.. valid[..at], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. valid[at..]],
        };
    }
}
