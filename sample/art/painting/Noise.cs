/*
 * Serves smooth noise from a table of 512 by 512 values that is filled when the class is first
 * used. Octaves computes each entry by adding six layers of blended Hash values, and At only reads
 * the table, blending the four entries around a point.
 */
namespace Jadepath.Sample.Art;

/// <summary>Cloudy noise between 0 and 1, the same on every run. Its largest features are about 64 units across.</summary>
public static class Noise
{
    /// <summary>
    /// Must be a power of two, since Cell wraps with a bit mask, and a multiple of LargestCell, or
    /// the layers would not meet at the table's edge.
    /// </summary>
    private const int Size = 512;
    private const int LargestCell = 64;

    // Summed once into a table that tiles: the landscapes read it some hundred million times.
    private static readonly float[] Table =
    [
        .. Enumerable.Range(0, Size * Size).Select(i => Octaves(i % Size, i / Size)),
    ];

    public static float At(Vector2 point) => At(point.X, point.Y);

    public static float At(float x, float y)
    {
        // Floor, not a plain cast, keeps negative points right: -0.25 gives left = -1 and a share
        // of 0.75.
        var (left, top) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        return float.Lerp(
            float.Lerp(Cell(left, top), Cell(left + 1, top), x - left),
            float.Lerp(Cell(left, top + 1), Cell(left + 1, top + 1), x - left),
            y - top
        );
    }

    /// <summary>
    /// The mask wraps negatives too: -1 &amp; 511 is 511.
    /// </summary>
    private static float Cell(int x, int y) => Table[((y & (Size - 1)) * Size) + (x & (Size - 1))];

    private static float Octaves(int x, int y)
    {
        var (sum, total, weight) = (0f, 0f, 1f);
        for (var cell = LargestCell; cell >= 2; cell /= 2, weight *= 0.55f)
        {
            var (column, row) = (x / cell, y / cell);
            var (across, down) = (Paint.Ramp(0, cell, x % cell), Paint.Ramp(0, cell, y % cell));
            var upper = float.Lerp(Hash(column, row, cell), Hash(column + 1, row, cell), across);
            var lower = float.Lerp(Hash(column, row + 1, cell), Hash(column + 1, row + 1, cell), across);
            sum += weight * float.Lerp(upper, lower, down);
            total += weight;
        }

        // Dividing by the summed weights brings the result back between 0 and 1.
        return sum / total;
    }

    private static float Hash(int column, int row, int cell)
    {
        // Wrapping makes the table tile: with cells of 64, column 8 is column 0 again.
        var period = Size / cell;
        var bits =
            ((uint)(column % period) * 0x9E3779B1) ^ ((uint)(row % period) * 0x85EBCA77) ^ ((uint)cell * 0xC2B2AE3D);
        bits = (bits ^ (bits >> 15)) * 0x2C1B3C6D;
        bits = (bits ^ (bits >> 12)) * 0x297A2D39;
        return (bits ^ (bits >> 15)) / (float)uint.MaxValue;
    }
}
