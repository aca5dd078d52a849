/*
 * Pins down the wire format in both directions, byte by byte, including where it departs from
 * standard protobuf. Writing looks up a message and its hex by rule name in Encodings; Reading
 * decodes hex and compares the text from Messages.Lines. The remaining tests cover one whole
 * message, text decoding, and records whose length needs more than one byte.
 */
using System.Text;

namespace Jadepath.Protocol.Tests;

public class WireFormatTests
{
    /// <summary>
    /// An int32 is widened to 64 bits before it is written: nine bytes carry seven set bits each,
    /// and the tenth carries the last one.
    /// </summary>
    private const string MinusOne = "FF FF FF FF FF FF FF FF FF 01";

    /// <summary>
    /// Among steps, At(0) encodes to nothing and is passed over, so 1 and 3 are both written,
    /// whereas a null ends the list after 1. In the last case the outer 12 is the key and the inner
    /// 12 the length: two doubles of one key byte and eight value bytes make 18.
    /// </summary>
    private static readonly Dictionary<string, (ProtoMessage Message, string Hex)> Encodings = new()
    {
        ["defaults are left out"] = (new Proto51400611(), ""),
        ["so are empty bytes"] = (new Proto50200006 { content = [] }, ""),
        ["a zero double is written"] = (new ProtoPairDouble(), "11 0000000000000000"),
        ["a negative int32 takes ten bytes"] = (new ProtoCoord { pixel_x = -1 }, $"08 {MinusOne}"),
        ["lists are unpacked and keep zeros"] = (
            new Proto51400611 { crit = [true, false], progress = [0, 0] },
            "1801 1800 2000 2000"
        ),
        ["an empty record drops out of its list"] = (
            new Proto50400050 { steps = [At(1), At(0), At(3)] },
            "0A020801 0A020803"
        ),
        ["a record list stops at a null"] = (new Proto50400050 { steps = [At(1), null!, At(3)] }, "0A020801"),
        ["a null record or list writes nothing"] = (
            new Proto51400101
            {
                refine_suit = null!,
                item_list = null!,
                strengthen = null!,
            },
            ""
        ),
        ["a record that holds a double is never empty"] = (
            new Proto80400202(),
            "1212 11 0000000000000000 49 0000000000000000"
        ),
    };

    /// <summary>
    /// Passes on names alone, so that each rule is listed as a readable case of its own.
    /// </summary>
    public static TheoryData<string> EncodingRules => [.. Encodings.Keys];

    [Fact]
    public void A_skill_release_has_exactly_these_bytes()
    {
        // AC02 is 44 + 2 * 128 = 300. Field 4 was never set but is written, since zero floats are
        // not left out. The last record is 0D = 13 bytes long: two for pixel_x and eleven for
        // pixel_z, with the zero pixel_y omitted.
        var body = Messages.Bytes(
            $"08 AC02  12 02 0805  25 00000000  28 {MinusOne}  32 0D 0864 18 B8FEFFFFFFFFFFFFFF01"
        );
        var release = new Proto10400201
        {
            skill_id = 300,
            target_list = [new ProtoSkillTarget { target_id = 5 }],
            target_id = -1,
            cur_coord = new ProtoCoord { pixel_x = 100, pixel_z = -200 },
        };

        Assert.Equal(body, ProtobufNet.Serialize(release));
        Assert.Equal(Messages.Lines(release), Messages.Lines(Messages.Decode(nameof(Proto10400201), body)));
    }

    [Theory]
    [MemberData(nameof(EncodingRules))]
    public void Writing(string rule) =>
        Assert.Equal(Messages.Bytes(Encodings[rule].Hex), ProtobufNet.Serialize(Encodings[rule].Message));

    /// <summary>
    /// In "0A 02 01 02 0809" the length 02 is taken as the value, then 01 is a field 0 of eight
    /// bytes, and skipping it uses up the rest. 8080808010 is 2 to the power 32, whose low 32 bits
    /// are zero. The key 888080808001 would become field 1 if cut to 32 bits, so it must be
    /// compared whole. An eleventh byte shifts by 70, which wraps to 6 and gives 64. The length
    /// FFFFFFFF0F is -1 as an int32: it yields no text, and decoding goes on at the next key.
    /// </summary>
    [Theory]
    // Absent and empty values.
    [InlineData("Proto81400105", "12 00", "role_id: 0 role_name: \"\"")]
    [InlineData("Proto10400012", "0A 00", "")]
    [InlineData("Proto10400050", "", "goal { pixel_x: 0 pixel_y: 0 pixel_z: 0 }")]
    [InlineData("Proto50400050", "0A 00", "")]
    // The last scalar wins; a second record replaces the first unless it is empty.
    [InlineData("Proto10400110", "0801 0802", "scene_id: 2")]
    [InlineData("Proto10400050", "0A020801 0A021002", "goal { pixel_x: 0 pixel_y: 2 pixel_z: 0 }")]
    [InlineData("Proto10400050", "0A020801 0A00", "goal { pixel_x: 1 pixel_y: 0 pixel_z: 0 }")]
    // The declared kind beats the wire type, so a packed list is misread.
    [InlineData("Proto10400110", "0D 07", "scene_id: 7")]
    [InlineData("ProtoIntList", "0A 02 01 02 0809", "value_list: 2")]
    // Field 0 and unknown fields are skipped; wire types 3, 4, 6 and 7 have no value.
    [InlineData("Proto10400110", "00 08  10 8808  11 0808080808080808  12 02 0808  15 08080808  0805", "scene_id: 5")]
    [InlineData("Proto10400110", "13 14 16 17 0805", "scene_id: 5")]
    [InlineData("Proto10400110", "0805 888080808001 07", "scene_id: 5")]
    // A bool is the low 32 bits.
    [InlineData("Proto81401809", "08 02", "dr_open: true")]
    [InlineData("Proto81401809", "08 8080808010", "dr_open: false")]
    // Bad UTF-8 becomes U+FFFD; an eleventh varint byte folds in at bit 6.
    [InlineData("Proto50600105", "0A 02 61FF", @"name: ""a\357\277\275""")]
    [InlineData("Proto10400110", "08 80808080808080808080 01", "scene_id: 64")]
    // Cut-off values are taken as far as they go, and a record cannot read past its own length.
    [InlineData("Proto10400110", "08 81", "scene_id: 1")]
    [InlineData("ProtoPairDouble", "11 01", "obj_id: 0 obj_value: 5E-324")]
    [InlineData("Proto50600105", "0A 0A 616263", "name: \"abc\"")]
    [InlineData("Proto10400012", "0A FFFFFFFF07 616263", "picture: \"abc\"")]
    [InlineData("Proto10400012", "0A 05", "")]
    [InlineData("Proto50600105", "0A FFFFFFFF0F 0A0161", "name: \"a\"")]
    [InlineData(
        "Proto50400050",
        "0A02 0881 0A7F 1002",
        "steps { pixel_x: 1 pixel_y: 0 pixel_z: 0 } steps { pixel_x: 0 pixel_y: 2 pixel_z: 0 }"
    )]
    public void Reading(string className, string hex, string expected) =>
        Assert.Equal(expected, string.Join(' ', Messages.Lines(Messages.Decode(className, Messages.Bytes(hex)))));

    /// <summary>Texts short and long, whole and broken, across the length at which they stop being decoded at once.</summary>
    [Theory]
    [InlineData("é", 1)]
    [InlineData("a", 256)]
    [InlineData("攻", 85)]
    [InlineData("攻", 86)]
    [InlineData("攻", 200)]
    [InlineData("FF", 1)]
    [InlineData("61 E694", 128)]
    [InlineData("F09F9880 C3", 51)]
    [InlineData("F09F9880 C3", 52)]
    [InlineData("EDA080 C0AF", 300)]
    public void A_text_reads_as_the_framework_decodes_it(string piece, int repeats)
    {
        // A piece in hex is raw bytes, which may be no UTF-8 at all.
        var bytes =
            piece.All(c => char.IsAsciiHexDigit(c) || c == ' ') && piece.Length > 1
                ? Messages.Bytes(piece)
                : Encoding.UTF8.GetBytes(piece);
        // The repeats put lengths on both sides of 256 bytes: 85 three-byte characters make 255
        // and 86 make 258, and the five-byte piece makes 255 and 260. Repeating also lets a
        // sequence fall across a boundary if the text is decoded in parts.
        var text = Enumerable.Repeat(bytes, repeats).SelectMany(b => b).ToArray();
        var decoded = (Proto50600105)
            Messages.Decode(nameof(Proto50600105), [0x0A, .. Messages.Varint(text.Length), .. text]);

        Assert.Equal(Encoding.UTF8.GetString(text), decoded.name);
    }

    /// <summary>
    /// The record adds a key byte and the text's own length. So 125 gives 1 + 1 + 125 = 127, the
    /// largest one-byte length, and 126 gives 128, which needs two. Likewise 16380 gives 16383 and
    /// 16381 gives 16384, the step from two bytes to three.
    /// </summary>
    [Theory]
    [InlineData(125, "7F")]
    [InlineData(126, "8001")]
    [InlineData(1_018, "FD07")]
    [InlineData(16_380, "FF7F")]
    [InlineData(16_381, "808001")]
    public void A_long_record_makes_room_for_its_length(int textLength, string lengthHex)
    {
        var record = new ProtoSession { account = new string('a', textLength) };

        var body = ProtobufNet.Serialize(new Proto80400116 { session_info = record, state = 1 });

        // The state after the record shows that a wider length neither overwrites nor displaces
        // what follows.
        Assert.Equal([0x1A, .. Messages.Bytes(lengthHex), .. ProtobufNet.Serialize(record), 0x20, 0x01], body);
    }

    /// <summary>
    /// At(0) is a record with nothing but defaults, which encodes to no bytes.
    /// </summary>
    private static ProtoCoord At(int x) => new() { pixel_x = x };
}
