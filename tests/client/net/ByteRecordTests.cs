/*
 * Pins the byte layout that WriteByteArray produces and ByteArray reads back, including the
 * lengths that both must refuse.
 */
namespace Jadepath.Client.Tests;

public class ByteRecordTests
{
    [Fact]
    public void A_record_is_its_fields_in_little_endian_order()
    {
        var writer = new WriteByteArray();
        writer.writeInt32(-2);
        writer.writeInt16(short.MinValue);
        writer.writeByte(0x80);
        writer.writeString("a元");
        writer.writeByteList([9]);
        // The text's length is two bytes and counts UTF-8 bytes, not characters: "a元" is 1 + 3 =
        // 4. The byte list has a four-byte length.
        Assert.Equal(
            "FEFFFFFF" + "0080" + "80" + "040061E58583" + "0100000009",
            Convert.ToHexString(writer.getBytes())
        );

        var reader = new ByteArray(writer.getBytes());
        Assert.Equal(
            (-2, -32768, 128, "a元"),
            (reader.readInt32(), reader.readInt16(), reader.readInt8(), reader.readString())
        );
        Assert.Equal([9], reader.readByteList());
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.readByte());
    }

    /// <summary>
    /// Both readers see a bad length: -1 in either width, then 32767 or 0x7FFF7FFF with at most
    /// three bytes left.
    /// </summary>
    [Theory]
    [InlineData("FFFFFFFF00")]
    [InlineData("FF7FFF7F00")]
    public void A_length_that_is_negative_or_beyond_the_data_is_refused(string hex)
    {
        Assert.Throws<ArgumentOutOfRangeException>(new ByteArray(Convert.FromHexString(hex)).readString);
        Assert.Throws<ArgumentOutOfRangeException>(new ByteArray(Convert.FromHexString(hex)).readByteList);
    }

    [Fact]
    public void A_text_too_long_for_its_length_field_is_not_written()
    {
        var writer = new WriteByteArray();
        // 11,000 characters of three bytes make 33,000, above the signed 16-bit limit of 32,767.
        Assert.Throws<ArgumentOutOfRangeException>(() => writer.writeString(new string('元', 11_000)));
        Assert.Empty(writer.getBytes());
    }
}
