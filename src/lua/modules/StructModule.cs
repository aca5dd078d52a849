/*
 * Packs script values into a binary string and unpacks them again, with StructFormat saying what
 * each item is and how far it is padded. Pack and Unpack walk the format in step with the bytes,
 * passing each item to Encode or Decode, while Size only adds up the widths. Numbers pass through
 * an eight-byte little-endian buffer, of which the item takes the low bytes, and Reorder then
 * turns them to the format's order.
 */
using System.Buffers;
using System.Buffers.Binary;

namespace Jadepath.Lua;

/// <summary>The script module struct: values to binary strings and back, by a <see cref="StructFormat"/>.</summary>
public static class StructModule
{
    public static void Open(LuaState state) =>
        state.OpenModule("struct", ("pack", Pack), ("unpack", Unpack), ("size", Size));

    // pack(format, ...) -> string
    private static int Pack(LuaStack stack)
    {
        var format = new StructFormat(stack.Read<string>(1));
        var output = new ArrayBufferWriter<byte>();
        var argument = 2;
        while (format.MoveNext())
        {
            output.Write(new byte[format.PaddingAt(output.WrittenCount)]);
            // Padding writes one zero byte and uses up no argument.
            var item = format.Kind == StructItem.Padding ? [0] : Encode(stack, argument++, format);

            // The output grows by doubling, so it may hold twice what is written.
            stack.TakeRoom(2L * item.Length);
            output.Write(item);
        }

        stack.PushBytes(output.WrittenSpan);
        return 1;
    }

    // unpack(format, data [, position]) -> ..., the position after the last byte read
    private static int Unpack(LuaStack stack)
    {
        var format = new StructFormat(stack.Read<string>(1));
        var data = stack.BytesAt(2);
        // Scripts count positions from 1, the span from 0.
        var offset = (stack.Read<int?>(3) ?? 1) - 1;
        var start = stack.Top;
        while (format.MoveNext())
        {
            // Results pile up on the stack for as long as the format goes on, so slots are claimed
            // at each item.
            stack.Reserve(8);
            offset += format.PaddingAt(offset);
            // An offset just past the last byte is allowed, since an item of no length may still
            // stand there.
            var rest = offset >= 0 && offset <= data.Length ? data[offset..] : throw TooShort();
            // Only a value above start was unpacked by this call; without that test, c0 as the
            // first item would take an argument for its count.
            offset += Decode(stack, rest, format, hasCount: stack.Top > start);
        }

        stack.Push(offset + 1);
        return stack.Top - start;
    }

    // size(format) -> bytes
    private static int Size(LuaStack stack)
    {
        var format = new StructFormat(stack.Read<string>(1));
        var size = 0;
        while (format.MoveNext())
        {
            // Padding comes before an item and none is added at the end: "!4bi" gives 1 + 3 + 4 =
            // 8, but "!4ib" gives 5.
            size +=
                format.Size > 0
                    ? format.PaddingAt(size) + format.Size
                    : throw new LuaValueException("the format has no fixed size");
        }

        return stack.Return(size);
    }

    private static ReadOnlySpan<byte> Encode(LuaStack stack, int argument, StructFormat format)
    {
        if (format.Kind == StructItem.TerminatedText)
        {
            var text = stack.BytesAt(argument);
            stack.TakeRoom(text.Length + 1);
            return (byte[])[.. text, 0];
        }

        if (format.Kind == StructItem.Bytes)
        {
            var bytes = stack.BytesAt(argument);
            // c0 writes the whole text without its length; a fixed width cuts a longer text and
            // refuses a shorter one.
            return format.Size == 0 ? bytes
                : bytes.Length >= format.Size ? bytes[..format.Size]
                : throw TooShort();
        }

        // The number becomes a 64-bit pattern, of which only the item's low bytes are written: 300
        // packed as B leaves 44. The cast from Int128 likewise keeps the low bits, so an unsigned
        // value above the range of long keeps its pattern.
        var bits = format.Kind switch
        {
            StructItem.Float => BitConverter.SingleToInt32Bits(stack.Read<float>(argument)),
            StructItem.Double => BitConverter.DoubleToInt64Bits(stack.Read<double>(argument)),
            _ => (long)(WideIntegerStore.Coerce(stack, argument) ?? throw stack.Mismatch(argument, "integer")),
        };
        var number = new byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(number, bits);
        return format.Reorder(number.AsSpan(0, format.Size));
    }

    /// <summary>Pushes the item at the start of the data and returns its length.</summary>
    private static int Decode(LuaStack stack, ReadOnlySpan<byte> data, StructFormat format, bool hasCount)
    {
        if (format.Kind == StructItem.TerminatedText)
        {
            var end = data.IndexOf((byte)0);
            stack.PushBytes(end >= 0 ? data[..end] : throw TooShort());
            // The closing zero is not pushed, but counts as read.
            return end + 1;
        }

        // Terminated text has returned above, so a size of 0 here means c0. Its count comes from
        // the data and may be negative or too long, hence the check that follows.
        var size = format.Size > 0 ? format.Size : PopCount(stack, hasCount);
        var item = size >= 0 && size <= data.Length ? data[..size] : throw TooShort();
        if (format.Kind == StructItem.Bytes)
        {
            stack.PushBytes(item);
        }
        else if (format.Kind != StructItem.Padding)
        {
            PushNumber(stack, item, format);
        }

        return size;
    }

    /// <summary>
    /// Takes the last unpacked value off the results, to serve as a length: unpacking "bc0" from a
    /// byte 3 and "abc" returns "abc" and 5, not the 3.
    /// </summary>
    private static int PopCount(LuaStack stack, bool hasCount)
    {
        var count = hasCount ? stack.Read<int>(-1) : throw new LuaValueException("c0 needs a count before it");
        stack.Pop();
        return count;
    }

    private static void PushNumber(LuaStack stack, ReadOnlySpan<byte> item, StructFormat format)
    {
        // The item is copied since Reorder works in place. Its bytes fill the low end, and the
        // rest must be zero for an unsigned value to come out right.
        Span<byte> number = stackalloc byte[sizeof(long)];
        item.CopyTo(number);
        format.Reorder(number[..item.Length]);
        var bits = BinaryPrimitives.ReadInt64LittleEndian(number);
        // Moves the item's top bit to bit 63 and back to spread the sign: for the byte 255 the
        // shift is 56, and 255 becomes -1.
        var unusedBits = (sizeof(long) - item.Length) * 8;
        // The cast to object keeps each arm's own type; without it the arms would all become
        // double, and integers past 2^53 would lose digits.
        stack.PushAny(
            format.Kind switch
            {
                StructItem.Float => BitConverter.Int32BitsToSingle((int)bits),
                StructItem.Double => BitConverter.Int64BitsToDouble(bits),
                StructItem.Signed => bits << unusedBits >> unusedBits,
                _ => (object)(ulong)bits,
            }
        );
    }

    private static LuaValueException TooShort() => new("the data is too short");
}
