/*
 * Exercises the protocol codec for about three seconds on message classes unrelated to the given
 * samples, then pauses before returning. Run collects the classes that the samples use, at any
 * depth, through AddClosure, and rejects every candidate that Reaches one of them. Filled and Fill
 * call each other to populate the chosen messages, nested records included. The call blocks its
 * thread throughout, so it belongs before whatever is to be measured.
 */
using System.Collections;
using System.Diagnostics;
using Jadepath.Protocol;

namespace Jadepath.Benchmarks;

/// <summary>
/// Warms what every message class shares, the runtime's reader and writer, as play does, where every message goes
/// through them: it encodes and decodes messages of other classes than the samples and their records, whose own
/// methods stay as they were compiled ahead of time. Each is filled field by field through its field table.
/// </summary>
internal static class SharedWarmUp
{
    /// <summary>
    /// An upper bound: with fewer unrelated classes, Run simply takes those there are.
    /// </summary>
    private const int Classes = 60;
    private const int ElementsPerList = 3;
    /// <summary>
    /// Levels of records below the top message that get filled. This also ends the recursion for a
    /// class that contains itself.
    /// </summary>
    private const int NestingFilled = 2;
    private const string Text = "warm";
    private static readonly TimeSpan Length = TimeSpan.FromSeconds(3);

    /// <summary>Time for the runtime to finish compiling again what the warm-up took past the call count.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(500);

    public static void Run(IEnumerable<ProtoMessage> samples)
    {
        var factory = ProtoFactory.Instance;
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sample in samples)
        {
            // One set serves all samples, so records that they share are walked once.
            AddClosure(sample.m_schema, kept);
        }

        // The query is lazy, so the search stops once enough classes are found. ToList makes the
        // filling and first encoding happen once, not again in each pass of the timed loop.
        var others = factory
            .class_names.Where(name => !kept.Contains(name) && !Reaches(name, kept))
            .Take(Classes)
            .Select(name => Filled(name, NestingFilled))
            .Select(message => (Body: ProtobufNet.Serialize(message), Message: message))
            .ToList();
        // The clock is read only between passes, so a pass under way is finished even when it
        // overruns.
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < Length; )
        {
            foreach (var (body, message) in others)
            {
                GC.KeepAlive(ProtobufNet.Serialize(message));
                // Decodes the bytes made before the loop, with the class taken from the message at
                // run time.
                GC.KeepAlive(ProtobufNet.unSerialize(body, message.GetType()));
            }
        }

        Thread.Sleep(Settling);
    }

    /// <summary>
    /// The schema is read from an instance, so one is created just for that; an unknown name
    /// throws.
    /// </summary>
    private static ProtoSchema SchemaOf(string name) =>
        (ProtoFactory.Instance.create_instance(name) ?? throw new ArgumentException(name)).m_schema;

    /// <summary>
    /// Adds the schema's own name and those of all records below it.
    /// </summary>
    private static void AddClosure(ProtoSchema schema, HashSet<string> names)
    {
        // Adding the name before descending is what stops the recursion when classes refer to
        // themselves or each other.
        if (!names.Add(schema.name))
        {
            return;
        }

        foreach (var field in schema.fields.Where(field => field.type_name is not null))
        {
            AddClosure(SchemaOf(field.type_name!), names);
        }
    }

    /// <summary>Whether a class holds, at any depth, one of the given classes.</summary>
    private static bool Reaches(string name, HashSet<string> targets)
    {
        // Holds the class itself too, so a name that is a target counts as reaching it.
        var closure = new HashSet<string>(StringComparer.Ordinal);
        AddClosure(SchemaOf(name), closure);
        return closure.Overlaps(targets);
    }

    /// <summary>
    /// Copies the members to slots, fills those, and copies them back. Slot i is paired with schema
    /// field i, so both must keep the same order.
    /// </summary>
    private static ProtoMessage Filled(string name, int depth)
    {
        var message = ProtoFactory.Instance.create_instance(name)!;
        var slots = message.members_to_slots();
        for (var i = 0; i < slots.Length; i++)
        {
            Fill(ref slots[i], message.m_schema.fields[i], i, depth);
        }

        message.slots_to_members();
        return message;
    }

    private static void Fill(ref ProtoField slot, ProtoFieldInfo field, int index, int depth)
    {
        if (field.kind == ProtoKind.Message)
        {
            // At depth 0 a record field stays as the new message had it.
            if (depth > 0)
            {
                var record = Filled(field.type_name!, depth - 1);
                // A repeated field is known by the list already in its slot, which receives one
                // record; otherwise the record itself becomes the value.
                if (slot.object_value is IList list)
                {
                    list.Add(record);
                }
                else
                {
                    slot.object_value = record;
                }
            }

            return;
        }

        // Consecutive seeds make the elements differ: an Int32 list at index 2 gets 74, 111 and
        // 148.
        if (slot.object_value is IList elements)
        {
            for (var element = 0; element < ElementsPerList; element++)
            {
                elements.Add(Value(field.kind, index + element));
            }

            return;
        }

        switch (field.kind)
        {
            case ProtoKind.Int32:
                slot.int32_value = index * 37;
                break;
            case ProtoKind.Bool:
                // A single bool is stored as a number in int32_value, while Value gives a list a
                // real bool.
                slot.int32_value = 1;
                break;
            case ProtoKind.Int64:
                slot.int64_value = index * 7_000_001L;
                break;
            case ProtoKind.UInt32:
                slot.uint32_value = (uint)index * 300;
                break;
            case ProtoKind.UInt64:
                // The cast comes first so that the product is computed in 64 bits; index 1 already
                // exceeds the 32-bit range.
                slot.uint64_value = (ulong)index * 90_000_000_000;
                break;
            case ProtoKind.Float:
                slot.float_value = index + 0.5f;
                break;
            case ProtoKind.Double:
                slot.double_value = index + 0.25;
                break;
            case ProtoKind.String:
                slot.string_value = Text;
                break;
            case ProtoKind.Bytes:
                slot.object_value = new byte[] { 1, 2, 3 };
                break;
        }
    }

    /// <summary>
    /// Each arm is boxed as its own type, since the arms share none but object. That matters to
    /// IList.Add: a List&lt;int&gt;, for one, refuses a boxed long. Record fields never get here,
    /// as Fill returns before.
    /// </summary>
    private static object? Value(ProtoKind kind, int seed) =>
        kind switch
        {
            ProtoKind.Int32 => seed * 37,
            ProtoKind.Bool => seed % 2 == 0,
            ProtoKind.Int64 => seed * 7_000_001L,
            ProtoKind.UInt32 => (uint)seed * 300,
            ProtoKind.UInt64 => (ulong)seed * 90_000_000_000,
            ProtoKind.Float => seed + 0.5f,
            ProtoKind.Double => seed + 0.25,
            ProtoKind.String => Text,
            _ => new byte[] { 1, 2, 3 },
        };
}
