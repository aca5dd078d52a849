/*
 * Builds frames by reflection over the message classes: `Frame` picks an error code, `Filled` sets
 * the fields of a message from its schema, and `Damaged` may then spoil the serialized bytes.
 * `ValueOf` chooses a value by type, going back into `Filled` and `ListOf` for nested messages and
 * lists. All draws come from one seeded generator, so the same seed and the same calls give the
 * same frames. Adding or moving a single draw changes everything after it.
 */
using System.Collections;

namespace Jadepath.Client.Tests;

/// <summary>
/// Makes the frames of a server gone mad. Noise alone would be dropped at the first look-up, so a body starts as a message
/// that mostly speaks of things in the sample world, and only then is damaged.
/// </summary>
internal sealed class MessageMutator(int seed)
{
    private const int LongestList = 3;

    /// <summary>
    /// Zero is listed twice and so comes up in two of nine picks. For narrower fields the value is
    /// cast: in an unchecked context `long.MaxValue` becomes -1 as an int.
    /// </summary>
    private static readonly long[] Extremes =
    [
        0,
        0,
        1,
        -1,
        255,
        int.MaxValue,
        int.MinValue,
        long.MaxValue,
        long.MinValue,
    ];
    /// <summary>
    /// Covers empty and very long text, characters beyond ASCII, format placeholders, markup, a
    /// path that climbs, and control characters.
    /// </summary>
    private static readonly string[] Texts =
    [
        "",
        "Jade",
        "青云🗡",
        "{0}{1}%s",
        "[url=x][ff0000]",
        "../../x",
        "\0\n",
        new('w', 500),
    ];

    /// <summary>Likely values, by a part of the field's name. The first match counts.</summary>
    private static readonly (string Name, int[] Values)[] Likely =
    [
        ("pixel_y", [100, 300]),
        ("pixel_x", [6000, 6400, 6700, 8200]),
        ("pixel_z", [3400, 3700, 4100, 10800]),
        ("scene", [10101, 10101, 10102]),
        ("skill", [1001, 1011, 1015, 1016, 2001, 2012, 3013, 3021, 9001, 9002]),
        ("sort", [801030008, 801030010, 801020001]),
        ("beast", [801040001]),
        ("item", [1001, 1002, 1003]),
        ("weapon", [11001, 21001, 31001]),
        ("wing", [51001]),
        ("mount", [41001]),
        ("fairy", [71001]),
        ("career", [1, 2, 3]),
        ("buff", [1, 2, 3, 4, 5]),
        ("speed", [300, 500]),
        ("blood", [0, 50, 400]),
    ];

    private readonly Random random = new(seed);

    /// <summary>The ids that the messages speak of.</summary>
    public List<long> Cast { get; } = [.. Enumerable.Range(7_000_001, 12).Select(id => (long)id)];

    /// <summary>A frame without its length.</summary>
    public byte[] Frame(int id)
    {
        // Nine in ten frames report no error, since a handler may stop at an error before it looks
        // at the body.
        var error = random.Next(10) == 0 ? Pick([1, -1, -1201, -9999, int.MinValue]) : 0;
        // An id without a message class gets an empty body, to which `Damaged` may still add
        // noise.
        var message = ProtoFactory.Instance.class_names.Contains($"Proto{id}") ? Filled($"Proto{id}", depth: 0) : null;
        return
        [
            .. BitConverter.GetBytes(id),
            .. BitConverter.GetBytes(error),
            .. Damaged(message is null ? [] : ProtobufNet.Serialize(message)),
        ];
    }

    /// <summary>
    /// The list must not be empty: the index would be 0 and the look-up would throw.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    private byte[] Damaged(byte[] body)
    {
        // The upper bound is exclusive, so the cut can also fall right behind the last byte.
        var at = random.Next(body.Length + 1);
        var noise = new byte[random.Next(1, 12)];
        random.NextBytes(noise);
        // At least half of the bodies stay whole. With 10 bytes, a cut at 4 and 3 bytes of noise,
        // the cases give 4, 13, 10 and 16 bytes: cut off, noise put in, one byte replaced, the
        // tail repeated. A cut at the very end leaves no byte to replace, so case 2 then falls
        // through to the whole body.
        return random.Next(8) switch
        {
            0 => body[..at],
            1 => [.. body[..at], .. noise, .. body[at..]],
            2 when at < body.Length => [.. body[..at], noise[0], .. body[(at + 1)..]],
            3 => [.. body, .. body[at..]],
            _ => body,
        };
    }

    private ProtoMessage Filled(string className, int depth)
    {
        var message = Assert.IsAssignableFrom<ProtoMessage>(ProtoFactory.Instance.create_instance(className));
        // In field order: a record member is a property, the others are fields.
        var type = message.GetType();
        // Each field is left at its default one time in eight, so handlers also meet incomplete
        // messages.
        foreach (var name in message.m_schema.fields.Select(field => field.name).Where(_ => random.Next(8) > 0))
        {
            if (type.GetField(name) is { } field)
            {
                field.SetValue(message, ValueOf(field.FieldType, name, depth));
            }
            else if (type.GetProperty(name) is { } property)
            {
                property.SetValue(message, ValueOf(property.PropertyType, name, depth));
            }
        }

        return message;
    }

    /// <summary>
    /// Types with a simple code are settled first. Byte arrays need their own arm ahead of the last
    /// one, which takes whatever remains for a message class. They start out empty, so they hold
    /// bytes only when `Damaged` puts noise in.
    /// </summary>
    private object ValueOf(Type type, string name, int depth) =>
        Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => (int)Number(name, isWide: false),
            TypeCode.UInt32 => (uint)Number(name, isWide: false),
            TypeCode.Int64 => Number(name, isWide: true),
            TypeCode.UInt64 => (ulong)Number(name, isWide: true),
            TypeCode.Single => Pick([0, 1, -1, float.NaN, float.PositiveInfinity]),
            TypeCode.Double => Pick([0, 1, -1, double.NaN, double.PositiveInfinity]),
            TypeCode.Boolean => Pick([false, true]),
            TypeCode.String => Pick(Texts),
            _ when type == typeof(byte[]) => Damaged([]),
            _ when type.IsGenericType => ListOf(type, name, depth),
            _ => Filled(type.Name, depth + 1),
        };

    private long Number(string name, bool isWide)
    {
        if (random.Next(10) == 0)
        {
            return Pick(Extremes);
        }

        // Without a match, `Find` gives a default tuple whose `Values` is null, and the pattern
        // fails. A name with both "skill" and "item" in it takes a skill, which stands first.
        if (Array.Find(Likely, likely => name.Contains(likely.Name, StringComparison.Ordinal)).Values is { } values)
        {
            return Pick(values);
        }

        // Wide numbers are taken for ids of actors. Narrow ones stay below 2, 8 or 64, so flags
        // and small enumerations are often hit.
        return isWide ? Pick(Cast) : random.Next(Pick([2, 8, 64]));
    }

    private IList ListOf(Type type, string name, int depth)
    {
        var list = Assert.IsAssignableFrom<IList>(Activator.CreateInstance(type));
        // Up to three entries at the top, one fewer with each level, and none from depth 3 on.
        // This is what ends the recursion for messages that hold lists of their own kind.
        for (var count = random.Next(Math.Max(LongestList - depth, 0) + 1); count > 0; count--)
        {
            // Entries inherit the name of the list, so a list of skills is filled with likely
            // skill ids.
            list.Add(ValueOf(type.GenericTypeArguments[0], name, depth));
        }

        return list;
    }
}
