using System.Collections;
using System.Globalization;

namespace Jadepath.Protocol.Tests;

/// <summary>
/// Fills and prints messages through their public members. It uses reflection on purpose, so that it shares nothing
/// with the field table that it is there to check: only the schema's names, to put the members in field order.
/// </summary>
internal static class Messages
{
    private static readonly string[] Words = ["jade", "青云 path", "é🗡", new('x', 200)];

    public static IEnumerable<ProtoMessage> OneOfEach() => ProtoFactory.Instance.class_names.Select(Create);

    public static ProtoMessage Create(string name) =>
        Assert.IsAssignableFrom<ProtoMessage>(ProtoFactory.Instance.create_instance(name));

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>A length or number as the wire writes it, seven bits a byte, low first.</summary>
    public static byte[] Varint(int value)
    {
        var bytes = new List<byte>();
        for (; value >= 0x80; value >>= 7)
        {
            bytes.Add((byte)(value | 0x80));
        }

        bytes.Add((byte)value);
        return [.. bytes];
    }

    public static ProtoMessage Decode(string name, byte[] body) =>
        ProtoFactory.Instance.Deserialize(new MemoryStream(body), name);

    /// <summary>Gives every member, at every depth, a value that is not its default.</summary>
    public static ProtoMessage Fill(ProtoMessage message, Random random)
    {
        foreach (var member in Members(message))
        {
            member.Set(message, RandomValue(member.Type, random));
        }

        return message;
    }

    /// <summary>Every member in protoc's text format, one line each and without indentation.</summary>
    public static IEnumerable<string> Lines(ProtoMessage message) =>
        Members(message).SelectMany(member => Lines(member.Name, member.Get(message)));

    /// <summary>The public members of the message's fields, in field order: records are properties, the rest fields.</summary>
    public static IEnumerable<(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)> Members(
        ProtoMessage message
    )
    {
        var type = message.GetType();
        foreach (var name in message.m_schema.fields.Select(field => field.name))
        {
            yield return type.GetField(name) is { } field ? (name, field.FieldType, field.GetValue, field.SetValue)
            : type.GetProperty(name) is { } property
                ? (name, property.PropertyType, property.GetValue, property.SetValue)
            : throw new MissingMemberException(type.Name, name);
        }
    }

    public static IEnumerable<string> Lines(string name, object? value) =>
        value switch
        {
            null => [],
            ProtoMessage record => [$"{name} {{", .. Lines(record), "}"],
            string text => Lines(name, System.Text.Encoding.UTF8.GetBytes(text)),
            byte[] bytes => [$"{name}: \"{string.Concat(bytes.Select(Escape))}\""],
            IList list => list.Cast<object?>().SelectMany(element => Lines(name, element)),
            bool flag => [$"{name}: {(flag ? "true" : "false")}"],
            _ => [string.Create(CultureInfo.InvariantCulture, $"{name}: {value}")],
        };

    private static string Escape(byte value) =>
        value < 0x80 ? ((char)value).ToString() : "\\" + Convert.ToString(value, 8);

    private static object RandomValue(Type type, Random random)
    {
        // Shifted by a random amount, so that varints of every length occur.
        var bits = random.NextInt64(long.MinValue, long.MaxValue) >> random.Next(64) | 1;
        var eighths = random.Next(-7999, 8000) / 8.0;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => (int)bits,
            TypeCode.UInt32 => (uint)bits,
            TypeCode.Int64 => bits,
            TypeCode.UInt64 => (ulong)bits,
            TypeCode.Single => (float)eighths,
            TypeCode.Double => eighths,
            TypeCode.Boolean => true,
            TypeCode.String => Words[random.Next(Words.Length)] + random.Next(),
            _ when type == typeof(byte[]) => new byte[] { 0xFF, (byte)random.Next(0x80, 0x100) },
            _ when type.IsGenericType => RandomList(type, random),
            _ => Fill(Create(type.Name), random),
        };
    }

    private static IList RandomList(Type type, Random random)
    {
        var list = Assert.IsAssignableFrom<IList>(Activator.CreateInstance(type));
        for (var count = random.Next(1, 3); count > 0; count--)
        {
            list.Add(RandomValue(type.GenericTypeArguments[0], random));
        }

        return list;
    }
}
