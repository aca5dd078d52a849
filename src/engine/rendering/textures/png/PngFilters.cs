using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Jadepath.Engine;

/// <summary>
/// Undoes the filters of a PNG file's rows where they lie: each row starts with a byte that names how its bytes were
/// predicted from the pixel before, the row above, or both. Above the first row lies a row of zeros.
/// </summary>
/// <remarks>
/// A picture is decoded in the frame that first draws it, and again in the frame that opens a window whose sheet has
/// left the device. So the loops over a row's bytes are marked for aggressive optimisation: left out of the code that
/// the published game is compiled into ahead of time, they are compiled at their first call, fully optimised for this
/// processor, and never again. Compiled ahead of time, the controls' sheet (1024 x 570, filtered mostly by pixels)
/// took some three times as long to decode. Where the game is published without code compiled ahead of time, the
/// mark changes nothing.
/// </remarks>
internal static class PngFilters
{
    private const byte None = 0;
    private const byte Sub = 1;
    private const byte Up = 2;
    private const byte Average = 3;
    private const byte Paeth = 4;

    /// <summary>Pixels of four bytes, as most pictures have, are undone four bytes at a time.</summary>
    private const int PixelOfFour = 4;

    /// <param name="filter">The filter byte that comes before the row.</param>
    /// <param name="row">The row's bytes, undone where they lie.</param>
    /// <param name="above">The row above, already undone; empty for the first row.</param>
    /// <param name="step">How many bytes back the same sample of the pixel before lies.</param>
    public static void Undo(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int step)
    {
        switch (filter)
        {
            case None:
                break;
            case Sub when step == PixelOfFour:
                UndoByPixels(row, above, Sub);
                break;
            case Sub:
                UndoSub(row, step);
                break;
            case Up when !above.IsEmpty:
                UndoUp(row, above);
                break;
            case Up:
                break;
            case Average or Paeth when step == PixelOfFour && !above.IsEmpty:
                UndoByPixels(row, above, filter);
                break;
            case Average:
                UndoAverage(row, above, step);
                break;
            case Paeth when !above.IsEmpty:
                UndoPaeth(row, above, step);
                break;
            case Paeth:
                // With zeros above, the nearest of the three is always the pixel before.
                UndoSub(row, step);
                break;
            default:
                throw new InvalidDataException($"The PNG file's picture data names an unknown filter ({filter}).");
        }
    }

    /// <summary>
    /// Each byte of a pixel depends on the pixel before, so a row is undone a pixel at a time, but a pixel's four bytes
    /// at once, in lanes of 16 bits so that the sums cannot overflow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UndoByPixels(Span<byte> row, ReadOnlySpan<byte> above, byte filter)
    {
        var lowByte = Vector128.Create((short)0xFF);
        var (before, upBefore) = (Vector128<short>.Zero, Vector128<short>.Zero);
        for (var i = 0; i + PixelOfFour <= row.Length; i += PixelOfFour)
        {
            var up = filter == Sub ? default : Widen(above[i..]);
            var predicted = filter switch
            {
                Sub => before,
                Average => (before + up) >>> 1,
                _ => PredictPixel(before, up, upBefore),
            };
            before = (Widen(row[i..]) + predicted) & lowByte;
            MemoryMarshal.Write(row[i..], Vector128.Narrow(before.AsUInt16(), before.AsUInt16()).AsUInt32().ToScalar());
            upBefore = up;
        }
    }

    private static Vector128<short> PredictPixel(
        Vector128<short> before,
        Vector128<short> up,
        Vector128<short> upBefore
    )
    {
        var (fromUp, fromBefore) = (up - upBefore, before - upBefore);
        var toBefore = Vector128.Abs(fromUp);
        var toUp = Vector128.Abs(fromBefore);
        var toUpBefore = Vector128.Abs(fromUp + fromBefore);
        var isBefore = Vector128.LessThanOrEqual(toBefore, toUp) & Vector128.LessThanOrEqual(toBefore, toUpBefore);
        var isUp = Vector128.LessThanOrEqual(toUp, toUpBefore);
        return Vector128.ConditionalSelect(isBefore, before, Vector128.ConditionalSelect(isUp, up, upBefore));
    }

    private static Vector128<short> Widen(ReadOnlySpan<byte> pixel) =>
        Vector128.WidenLower(Vector128.CreateScalar(MemoryMarshal.Read<uint>(pixel)).AsByte()).AsInt16();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UndoSub(Span<byte> row, int step)
    {
        for (var i = step; i < row.Length; i++)
        {
            row[i] += row[i - step];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UndoUp(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var i = 0;
        for (; i <= row.Length - Vector<byte>.Count; i += Vector<byte>.Count)
        {
            (new Vector<byte>(row[i..]) + new Vector<byte>(above[i..])).CopyTo(row[i..]);
        }

        for (; i < row.Length; i++)
        {
            row[i] += above[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UndoAverage(Span<byte> row, ReadOnlySpan<byte> above, int step)
    {
        if (above.IsEmpty)
        {
            for (var i = step; i < row.Length; i++)
            {
                row[i] += (byte)(row[i - step] >> 1);
            }

            return;
        }

        above = above[..row.Length];
        for (var i = 0; i < step && i < row.Length; i++)
        {
            row[i] += (byte)(above[i] >> 1);
        }

        for (var i = step; i < row.Length; i++)
        {
            row[i] += (byte)((row[i - step] + above[i]) >> 1);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UndoPaeth(Span<byte> row, ReadOnlySpan<byte> above, int step)
    {
        above = above[..row.Length];
        for (var i = 0; i < step && i < row.Length; i++)
        {
            // Nothing lies before the first pixel, so the row above is always the nearest.
            row[i] += above[i];
        }

        for (var i = step; i < row.Length; i++)
        {
            row[i] += Predict(row[i - step], above[i], above[i - step]);
        }
    }

    /// <summary>Whichever of the pixel before, the one above and the one above that lies nearest to their sum less it.</summary>
    private static byte Predict(int before, int up, int upBefore)
    {
        var toBefore = Math.Abs(up - upBefore);
        var toUp = Math.Abs(before - upBefore);
        var toUpBefore = Math.Abs(before + up - 2 * upBefore);
        return (byte)(
            toBefore <= toUp && toBefore <= toUpBefore ? before
            : toUp <= toUpBefore ? up
            : upBefore
        );
    }
}
