using System.Buffers.Binary;

namespace Jadepath.Toolkit;

/// <summary>
/// Walks a glyph of a face as the rasteriser will, before it is drawn: the points of a simple glyph, and the parts of
/// a composite one down to the simple glyphs they end in. Each must lie in its own record, a composite must name no
/// glyph that holds it and stay within a few levels and parts, and the glyph, its points and its box, must stay within
/// a few ems of its pen, which bounds the image it is drawn into.
/// </summary>
internal sealed class GlyphCheck(int start, Range index, Range glyphs, int glyphCount, bool longIndex, int unitsPerEm)
{
    private const int HeaderSize = 10;

    // Far above any real font's, and low enough that the rasteriser's arrays, its recursion and its image stay small.
    private const int MostDepth = 8;
    private const int MostParts = 256;
    private const int MostVertices = 1 << 16;
    private const int MostEms = 4;

    // A flag and its count of repeats, two bytes, stand for at most 256 points.
    private const int PointsInFlags = 128;

    private const byte OnCurve = 1;
    private const byte ShortX = 2;
    private const byte ShortY = 4;
    private const byte Repeated = 8;
    private const byte SameOrPositiveX = 0x10;
    private const byte SameOrPositiveY = 0x20;

    private const ushort WordArguments = 1;
    private const ushort OffsetArguments = 2;
    private const ushort OneScale = 8;
    private const ushort MoreParts = 0x20;
    private const ushort TwoScales = 0x40;
    private const ushort TwoByTwo = 0x80;
    private const float ScaleUnit = 16384f;

    // Only sound outlines are kept: a glyph found too deep as a part of another may be sound by itself.
    private readonly Dictionary<int, Outline> outlines = [];
    private readonly HashSet<int> walking = [];

    // As many as the largest glyph walked so far has points: a face that is never drawn holds none.
    private byte[] flags = [];

    /// <summary>Where the face starts in its file.</summary>
    public int Start => start;

    public int GlyphCount => glyphCount;

    /// <summary>How the rasteriser may be handed the glyph, in the file that it reads; null if it may not.</summary>
    public Drawable? Measure(ReadOnlySpan<byte> file, int glyph) =>
        Walk(file, glyph, 0) is { } outline && outline.Box.Within(MostEms * unitsPerEm)
            ? new Drawable(outline.Vertices, outline.Box.Left, outline.Box.Bottom, outline.Box.Right, outline.Box.Top)
            : null;

    /// <returns>Null if the glyph, or any part of it, is damaged.</returns>
    private Outline? Walk(ReadOnlySpan<byte> file, int glyph, int depth)
    {
        if (glyph >= glyphCount)
        {
            return Outline.None;
        }

        if (outlines.TryGetValue(glyph, out var known))
        {
            return depth + known.Depth > MostDepth ? null : known;
        }

        if (depth > MostDepth || !TryRecord(file, glyph, out var record) || !walking.Add(glyph))
        {
            return null;
        }

        var outline = record.IsEmpty ? Outline.None : Read(file, record, depth);
        walking.Remove(glyph);
        if (outline is { } sound)
        {
            outlines[glyph] = sound;
        }

        return outline;
    }

    private bool TryRecord(ReadOnlySpan<byte> file, int glyph, out ReadOnlySpan<byte> record)
    {
        var table = file[index];
        var all = file[glyphs];
        var (from, to) = longIndex
            ? (U32(table, 4 * glyph), U32(table, (4 * glyph) + 4))
            : (2u * U16(table, 2 * glyph), 2u * U16(table, (2 * glyph) + 2));
        var fits = from <= to && to <= all.Length;
        record = fits ? all[(int)from..(int)to] : default;
        return fits;
    }

    private Outline? Read(ReadOnlySpan<byte> file, ReadOnlySpan<byte> record, int depth)
    {
        if (record.Length < HeaderSize)
        {
            return null;
        }

        var header = new Extent(S16(record, 2), S16(record, 4), S16(record, 6), S16(record, 8));
        var contours = S16(record, 0);
        var outline =
            header.IsEmpty ? null
            : contours > 0 ? Points(record, contours)
            : contours < 0 ? Parts(file, record, depth)
            : Outline.None;
        return outline is { } some ? some with { Box = some.Shape.With(header) } : null;
    }

    private Outline? Points(ReadOnlySpan<byte> record, int contours)
    {
        var instructionsAt = HeaderSize + (2 * contours);
        if (instructionsAt + 2 > record.Length)
        {
            return null;
        }

        var points = U16(record, instructionsAt - 2) + 1;
        var vertices = points + (2 * contours);
        var at = instructionsAt + 2 + U16(record, instructionsAt);
        if (
            vertices > MostVertices
            || points > PointsInFlags * ((long)record.Length - at)
            || !ReadFlags(record, ref at, points)
            || !ContoursStartWithin(record, points)
        )
        {
            return null;
        }

        var (left, right) = (int.MaxValue, int.MinValue);
        for (int i = 0, x = 0; i < points; i++)
        {
            if (!Step(record, ref at, ref x, flags[i], ShortX, SameOrPositiveX))
            {
                return null;
            }

            (left, right) = (Math.Min(left, (short)x), Math.Max(right, (short)x));
        }

        var (bottom, top) = (int.MaxValue, int.MinValue);
        for (int i = 0, y = 0; i < points; i++)
        {
            if (!Step(record, ref at, ref y, flags[i], ShortY, SameOrPositiveY))
            {
                return null;
            }

            (bottom, top) = (Math.Min(bottom, (short)y), Math.Max(top, (short)y));
        }

        var shape = new Extent(left, bottom, right, top);
        return new Outline(vertices, 0, 0, shape, shape);
    }

    /// <summary>A flag may stand for itself and a count of following points that share it.</summary>
    private bool ReadFlags(ReadOnlySpan<byte> record, ref int at, int points)
    {
        if (flags.Length < points)
        {
            flags = new byte[points];
        }

        var (flag, repeats) = ((byte)0, 0);
        for (var i = 0; i < points; i++)
        {
            if (repeats > 0)
            {
                repeats--;
            }
            else if (at >= record.Length)
            {
                return false;
            }
            else
            {
                flag = record[at++];
                if ((flag & Repeated) != 0)
                {
                    if (at >= record.Length)
                    {
                        return false;
                    }

                    repeats = record[at++];
                }
            }

            flags[i] = flag;
        }

        return true;
    }

    /// <summary>
    /// A contour that starts off the curve takes its start from the point after it, so the last point of the glyph
    /// must not start one: the rasteriser would read past its own array.
    /// </summary>
    private bool ContoursStartWithin(ReadOnlySpan<byte> record, int points)
    {
        for (int i = 0, next = 0, contour = 0; i < points; i++)
        {
            if (i != next)
            {
                continue;
            }

            if ((flags[i] & OnCurve) == 0)
            {
                if (i + 1 == points)
                {
                    return false;
                }

                i += flags[i + 1] & OnCurve;
            }

            next = 1 + U16(record, HeaderSize + (2 * contour++));
        }

        return true;
    }

    private static bool Step(
        ReadOnlySpan<byte> record,
        ref int at,
        ref int value,
        byte flag,
        byte isShort,
        byte sameOrPositive
    )
    {
        if ((flag & isShort) != 0)
        {
            if (at >= record.Length)
            {
                return false;
            }

            var delta = record[at++];
            value += (flag & sameOrPositive) != 0 ? delta : -delta;
        }
        else if ((flag & sameOrPositive) == 0)
        {
            if (at + 2 > record.Length)
            {
                return false;
            }

            value += S16(record, at);
            at += 2;
        }

        return true;
    }

    /// <summary>Each part is read and moved as the rasteriser does, byte offsets signed as it takes them.</summary>
    private Outline? Parts(ReadOnlySpan<byte> file, ReadOnlySpan<byte> record, int depth)
    {
        var (at, vertices, parts, below, shape) = (HeaderSize, 0, 0, 0, Extent.Empty);
        ushort partFlags;
        do
        {
            if (at + 4 > record.Length)
            {
                return null;
            }

            partFlags = U16(record, at);
            var part = U16(record, at + 2);
            at += 4;
            var offset = Vector2.Zero;
            if ((partFlags & OffsetArguments) != 0)
            {
                var words = (partFlags & WordArguments) != 0;
                if (at + (words ? 4 : 2) > record.Length)
                {
                    return null;
                }

                offset = words
                    ? new(S16(record, at), S16(record, at + 2))
                    : new((sbyte)record[at], (sbyte)record[at + 1]);
                at += words ? 4 : 2;
            }

            var scaleSize =
                (partFlags & OneScale) != 0 ? 2
                : (partFlags & TwoScales) != 0 ? 4
                : (partFlags & TwoByTwo) != 0 ? 8
                : 0;
            if (at + scaleSize > record.Length)
            {
                return null;
            }

            var matrix = Matrix(record.Slice(at, scaleSize), partFlags, offset);
            at += scaleSize;
            if (Walk(file, part, depth + 1) is not { } inner)
            {
                return null;
            }

            (vertices, parts, below) = (
                vertices + inner.Vertices,
                parts + 1 + inner.Parts,
                Math.Max(below, 1 + inner.Depth)
            );
            if (vertices > MostVertices || parts > MostParts || inner.Shape.Moved(matrix) is not { } moved)
            {
                return null;
            }

            shape = shape.With(moved);
        } while ((partFlags & MoreParts) != 0);

        return new Outline(vertices, parts, below, shape, shape);
    }

    private static Matrix3x2 Matrix(ReadOnlySpan<byte> scales, ushort partFlags, Vector2 offset)
    {
        var (a, b, c, d) = (1f, 0f, 0f, 1f);
        if ((partFlags & OneScale) != 0)
        {
            a = d = S16(scales, 0) / ScaleUnit;
        }
        else if ((partFlags & TwoScales) != 0)
        {
            (a, d) = (S16(scales, 0) / ScaleUnit, S16(scales, 2) / ScaleUnit);
        }
        else if ((partFlags & TwoByTwo) != 0)
        {
            (a, b, c, d) = (
                S16(scales, 0) / ScaleUnit,
                S16(scales, 2) / ScaleUnit,
                S16(scales, 4) / ScaleUnit,
                S16(scales, 6) / ScaleUnit
            );
        }

        // The rasteriser scales each axis once more by the length of its column.
        var (m, n) = (MathF.Sqrt((a * a) + (b * b)), MathF.Sqrt((c * c) + (d * d)));
        return new Matrix3x2(m * a, n * b, m * c, n * d, m * offset.X, n * offset.Y);
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static short S16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt16BigEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    /// <summary>
    /// What the rasteriser makes of a sound glyph: at most that many vertices, in a box in font units, y up, that
    /// holds its points and the box its record claims, which the rasteriser sizes its image by.
    /// </summary>
    public readonly record struct Drawable(int Vertices, int Left, int Bottom, int Right, int Top);

    /// <param name="Vertices">At most as many as the rasteriser makes of it.</param>
    /// <param name="Parts">How many parts it is put together from, counting those of its parts.</param>
    /// <param name="Depth">How many levels of parts lie below it.</param>
    /// <param name="Shape">Where its points lie.</param>
    /// <param name="Box">Where its points and its header's box lie: the image it is drawn into.</param>
    private readonly record struct Outline(int Vertices, int Parts, int Depth, Extent Shape, Extent Box)
    {
        public static Outline None => new(0, 0, 0, Extent.Empty, Extent.Empty);
    }

    /// <summary>A box in font units, y up; empty when nothing lies in it.</summary>
    private readonly record struct Extent(int Left, int Bottom, int Right, int Top)
    {
        public static Extent Empty => new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

        public bool IsEmpty => Left > Right || Bottom > Top;

        public Extent With(Extent other) =>
            new(
                Math.Min(Left, other.Left),
                Math.Min(Bottom, other.Bottom),
                Math.Max(Right, other.Right),
                Math.Max(Top, other.Top)
            );

        public bool Within(int reach) =>
            IsEmpty || (Left >= -reach && Bottom >= -reach && Right <= reach && Top <= reach);

        /// <summary>Null if a corner leaves the range of a short, where the rasteriser's coordinates would wrap.</summary>
        public Extent? Moved(Matrix3x2 matrix)
        {
            var moved = Empty;
            for (var corner = 0; corner < 4 && !IsEmpty; corner++)
            {
                var point = Vector2.Transform(
                    new((corner & 1) == 0 ? Left : Right, (corner & 2) == 0 ? Bottom : Top),
                    matrix
                );
                if (!(Fits(point.X) && Fits(point.Y)))
                {
                    return null;
                }

                moved = moved.With(
                    new(
                        (int)MathF.Floor(point.X),
                        (int)MathF.Floor(point.Y),
                        (int)MathF.Ceiling(point.X),
                        (int)MathF.Ceiling(point.Y)
                    )
                );
            }

            return moved;
        }

        private static bool Fits(float coordinate) => coordinate is >= short.MinValue and <= short.MaxValue;
    }
}
