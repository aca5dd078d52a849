using System.Numerics;

namespace Jadepath.Engine;

/// <summary>
/// Undoes the filters of a PNG file's rows where they lie: each row starts with a byte that names how its bytes were
/// predicted from the pixel before, the row above, or both. Above the first row lies a row of zeros.
/// </summary>
internal static class PngFilters
{
    private const byte None = 0;
    private const byte Sub = 1;
    private const byte Up = 2;
    private const byte Average = 3;
    private const byte Paeth = 4;

    /// <param name="rows">The rows of one picture or pass, each its filter byte and then its bytes.</param>
    /// <param name="rowBytes">A row's bytes, without its filter byte.</param>
    /// <param name="step">How many bytes back the same sample of the pixel before lies.</param>
    public static void Undo(Span<byte> rows, int rowBytes, int step)
    {
        var stride = rowBytes + 1;
        var above = Span<byte>.Empty;
        for (var at = 0; at < rows.Length; at += stride)
        {
            var row = rows.Slice(at + 1, rowBytes);
            switch (rows[at])
            {
                case None:
                    break;
                case Sub:
                    UndoSub(row, step);
                    break;
                case Up when !above.IsEmpty:
                    UndoUp(row, above);
                    break;
                case Up:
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
                    throw new InvalidDataException(
                        $"The PNG file's picture data names an unknown filter ({rows[at]})."
                    );
            }

            above = row;
        }
    }

    private static void UndoSub(Span<byte> row, int step)
    {
        for (var i = step; i < row.Length; i++)
        {
            row[i] += row[i - step];
        }
    }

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
