namespace Jadepath.Engine;

/// <summary>
/// A floor of the curve kind: the envelope of a block's spectrum, drawn as straight lines, in a scale of decibels,
/// through points whose heights each packet codes as differences from the line through their neighbours.
/// </summary>
internal sealed class VorbisFloor
{
    private static readonly int[] Ranges = [256, 128, 86, 64];

    /// <summary>The height a point may take in the scale, from a quiet 1e-7 to 1, in steps of 7/256 of a decade.</summary>
    private static readonly float[] Decibels = MakeDecibels();

    private readonly int[] partitionClasses;
    private readonly Class[] classes;
    private readonly int multiplier;
    private readonly int[] positions;

    /// <summary>For each point, the nearest points before it in the list, below and above it in position.</summary>
    private readonly int[] lowNeighbours;

    private readonly int[] highNeighbours;

    /// <summary>The points in order of position.</summary>
    private readonly int[] sorted;

    public VorbisFloor(int[] partitionClasses, Class[] classes, int multiplier, int[] positions)
    {
        (this.partitionClasses, this.classes, this.multiplier, this.positions) = (
            partitionClasses,
            classes,
            multiplier,
            positions
        );
        lowNeighbours = new int[positions.Length];
        highNeighbours = new int[positions.Length];
        for (var i = 2; i < positions.Length; i++)
        {
            var (low, high) = (0, 1);
            for (var j = 0; j < i; j++)
            {
                if (positions[j] < positions[i] && positions[j] > positions[low])
                {
                    low = j;
                }

                if (positions[j] > positions[i] && positions[j] < positions[high])
                {
                    high = j;
                }
            }

            (lowNeighbours[i], highNeighbours[i]) = (low, high);
        }

        sorted = [.. Enumerable.Range(0, positions.Length).OrderBy(i => positions[i])];
    }

    /// <summary>The most points a floor has, and so what a channel's heights take.</summary>
    public const int MostValues = 65;

    /// <summary>
    /// Reads a channel's heights from the packet into <paramref name="heights"/>; false where the floor is unused
    /// in this block, or the packet ends within it, which makes the channel silent.
    /// </summary>
    public bool Read(VorbisPacketBits bits, IReadOnlyList<VorbisCodebook> books, int[] heights)
    {
        if (!bits.Flag())
        {
            return false;
        }

        var heightBits = VorbisCodebook.BitLength(Ranges[multiplier - 1] - 1);
        heights[0] = bits.Read(heightBits);
        heights[1] = bits.Read(heightBits);
        var offset = 2;
        foreach (var partitionClass in partitionClasses)
        {
            var type = classes[partitionClass];
            var (dimensions, subclassBits) = (type.Dimensions, type.Subclasses);
            var choice = subclassBits > 0 ? books[type.Masterbook].Decode(bits) : 0;
            for (var j = 0; j < dimensions; j++)
            {
                var book = type.SubclassBooks[choice & ((1 << subclassBits) - 1)];
                choice >>= subclassBits;
                heights[offset + j] = book >= 0 ? books[book].Decode(bits) : 0;
            }

            offset += dimensions;
        }

        return !bits.Ended;
    }

    /// <summary>
    /// Draws the curve through the heights that a packet gave onto a block's spectrum, half the block long: each
    /// value is multiplied by the curve's level at its place.
    /// </summary>
    public void Apply(int[] heights, Span<float> spectrum)
    {
        var range = Ranges[multiplier - 1];
        Span<int> final = stackalloc int[MostValues];
        Span<bool> drawn = stackalloc bool[MostValues];
        (final[0], final[1], drawn[0], drawn[1]) = (heights[0], heights[1], true, true);
        for (var i = 2; i < positions.Length; i++)
        {
            var (low, high) = (lowNeighbours[i], highNeighbours[i]);
            var predicted = PointOnLine(positions[low], final[low], positions[high], final[high], positions[i]);
            var (value, highRoom, lowRoom) = (heights[i], range - predicted, predicted);
            var room = Math.Min(highRoom, lowRoom) * 2;
            if (value == 0)
            {
                (drawn[i], final[i]) = (false, predicted);
                continue;
            }

            (drawn[low], drawn[high], drawn[i]) = (true, true, true);
            final[i] =
                value >= room ? (highRoom > lowRoom ? value - lowRoom + predicted : predicted - value + highRoom - 1)
                : (value & 1) != 0 ? predicted - (value + 1) / 2
                : predicted + value / 2;
        }

        // Heights past the range, which a floor of multiplier 3 can code, are drawn at its ends.
        for (var i = 0; i < positions.Length; i++)
        {
            final[i] = Math.Clamp(final[i], 0, range - 1);
        }

        var (lowX, lowY, highX, highY) = (0, final[0] * multiplier, 0, 0);
        foreach (var i in sorted.AsSpan(1))
        {
            if (drawn[i])
            {
                (highX, highY) = (positions[i], final[i] * multiplier);
                Line(lowX, lowY, highX, highY, spectrum);
                (lowX, lowY) = (highX, highY);
            }
        }

        if (highX < spectrum.Length)
        {
            Line(highX, highY, spectrum.Length, highY, spectrum);
        }
    }

    /// <summary>Where the line between two points passes at <paramref name="x"/>, in whole steps toward the first.</summary>
    private static int PointOnLine(int x0, int y0, int x1, int y1, int x)
    {
        var (dy, adx) = (y1 - y0, x1 - x0);
        var offset = Math.Abs(dy) * (x - x0) / adx;
        return dy < 0 ? y0 - offset : y0 + offset;
    }

    /// <summary>Multiplies the spectrum from <paramref name="x0"/> up to <paramref name="x1"/> by the line's levels.</summary>
    private static void Line(int x0, int y0, int x1, int y1, Span<float> spectrum)
    {
        var (dy, adx) = (y1 - y0, x1 - x0);
        var baseStep = dy / adx;
        var step = dy < 0 ? baseStep - 1 : baseStep + 1;
        var ady = Math.Abs(dy) - Math.Abs(baseStep) * adx;
        var (y, error) = (y0, 0);
        var end = Math.Min(x1, spectrum.Length);
        if (x0 < end)
        {
            spectrum[x0] *= Level(y);
        }

        for (var x = x0 + 1; x < end; x++)
        {
            error += ady;
            if (error >= adx)
            {
                error -= adx;
                y += step;
            }
            else
            {
                y += baseStep;
            }

            spectrum[x] *= Level(y);
        }
    }

    /// <summary>A height's level, in the scale of decibels.</summary>
    private static float Level(int y) => Decibels[y];

    private static float[] MakeDecibels()
    {
        var levels = new float[256];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = (float)Math.Pow(10, 7.0 * (i - 255) / 256);
        }

        return levels;
    }

    /// <summary>A class of partitions: its points, and the books that code them, chosen through the masterbook.</summary>
    public sealed record Class(int Dimensions, int Subclasses, int Masterbook, int[] SubclassBooks);
}
