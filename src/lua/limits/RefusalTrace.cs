using System.Buffers.Text;
using System.Runtime.InteropServices;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// Writes where a thread's functions are, in the form of Lua's own traceback, from the call records alone. It
/// allocates nothing and cannot raise a Lua error, so the allocator may call it in the middle of an allocation.
/// </summary>
internal static unsafe class RefusalTrace
{
    // As many of the innermost and of the outermost levels as Lua's own traceback shows.
    private const int InnerLevels = 12;
    private const int OuterLevels = 10;

    private static ReadOnlySpan<byte> Heading => "\nstack traceback:"u8;
    private static ReadOnlySpan<byte> Skipped => "\n\t..."u8;
    private static ReadOnlySpan<byte> Wanted => "Snl\0"u8;

    /// <summary>Writes the traceback into the text, whole lines only, and returns its length.</summary>
    public static int Write(nint thread, Span<byte> text)
    {
        var depth = Depth(thread);
        var limit = text.Length - Skipped.Length;
        var length = 0;
        if (depth == 0 || !TryAppend(text[..limit], ref length, Heading))
        {
            return 0;
        }

        for (var level = 0; level < depth; level++)
        {
            if (level == InnerLevels && depth > InnerLevels + OuterLevels)
            {
                TryAppend(text[..limit], ref length, Skipped);
                level = depth - OuterLevels;
            }

            // A line that does not fit ends the traceback, which says that more was there.
            if (!TryAppendLevel(thread, level, text[..limit], ref length))
            {
                TryAppend(text, ref length, Skipped);
                break;
            }
        }

        return length;
    }

    // How many functions are active. Finding a level walks every level above it, so the depth is searched for.
    private static int Depth(nint thread)
    {
        if (!HasLevel(thread, 0))
        {
            return 0;
        }

        var present = 0;
        var absent = 1;
        while (HasLevel(thread, absent))
        {
            present = absent;
            absent *= 2;
        }

        while (absent - present > 1)
        {
            var middle = present + (absent - present) / 2;
            if (HasLevel(thread, middle))
            {
                present = middle;
            }
            else
            {
                absent = middle;
            }
        }

        return absent;
    }

    private static bool HasLevel(nint thread, int level)
    {
        LuaDebug record;
        return lua_getstack(thread, level, &record) != 0;
    }

    // One line as Lua writes it: "\n\tchunk:3: in function 'name'", "in main chunk", " ?" for a native function or a
    // tail call, or where the function was defined.
    private static bool TryAppendLevel(nint thread, int level, Span<byte> text, ref int length)
    {
        LuaDebug record;
        if (lua_getstack(thread, level, &record) == 0)
        {
            return false;
        }

        fixed (byte* wanted = Wanted)
        {
            lua_getinfo(thread, wanted, &record);
        }

        var source = ShortSource(&record);
        var line = length;
        var fits =
            TryAppend(text, ref line, "\n\t"u8)
            && TryAppend(text, ref line, source)
            && TryAppend(text, ref line, ":"u8)
            && (
                record.CurrentLine <= 0
                || TryAppendNumber(text, ref line, record.CurrentLine) && TryAppend(text, ref line, ":"u8)
            );
        if (record.NameWhat != null && *record.NameWhat != 0 && record.Name != null)
        {
            fits =
                fits
                && TryAppend(text, ref line, " in function '"u8)
                && TryAppend(text, ref line, MemoryMarshal.CreateReadOnlySpanFromNullTerminated(record.Name))
                && TryAppend(text, ref line, "'"u8);
        }
        else if (record.What != null && *record.What == (byte)'m')
        {
            fits = fits && TryAppend(text, ref line, " in main chunk"u8);
        }
        else if (record.What == null || *record.What is (byte)'C' or (byte)'t')
        {
            fits = fits && TryAppend(text, ref line, " ?"u8);
        }
        else
        {
            fits =
                fits
                && TryAppend(text, ref line, " in function <"u8)
                && TryAppend(text, ref line, source)
                && TryAppend(text, ref line, ":"u8)
                && TryAppendNumber(text, ref line, record.LineDefined)
                && TryAppend(text, ref line, ">"u8);
        }

        if (fits)
        {
            length = line;
        }

        return fits;
    }

    private static ReadOnlySpan<byte> ShortSource(LuaDebug* record)
    {
        var source = new ReadOnlySpan<byte>(record->ShortSource, LuaDebug.ShortSourceBytes);
        var end = source.IndexOf((byte)0);
        return end < 0 ? source : source[..end];
    }

    private static bool TryAppend(Span<byte> text, ref int length, ReadOnlySpan<byte> piece)
    {
        if (!piece.TryCopyTo(text[length..]))
        {
            return false;
        }

        length += piece.Length;
        return true;
    }

    private static bool TryAppendNumber(Span<byte> text, ref int length, int number)
    {
        if (!Utf8Formatter.TryFormat(number, text[length..], out var written))
        {
            return false;
        }

        length += written;
        return true;
    }
}
