/*
 * Turns one image into coloured quads and triangles that are appended to the Quads given at
 * construction. Stretch, Tile, Slice and Fill are separate entry points that keep nothing between
 * calls, so they need no order. Tile and the tiled parts of Slice share Repeat, while Fill goes
 * either to FillStraight or, for the turning directions, to Sweep. Positions and image coordinates
 * are cut by matching fractions, with y rising from the bottom.
 */
namespace Jadepath.Toolkit;

/// <summary>Covers a rectangle with an image in each of the ways of <see cref="SpriteType"/>.</summary>
internal readonly struct ImageGeometry(Quads quads, ImageRegion image, Vector4 color)
{
    // A tiny tile on a huge widget would otherwise make millions of quads.
    private const int MostTilesPerSide = 128;

    // What rounding leaves over after the last whole tile.
    private const float Sliver = 0.001f;

    public void Stretch(Box area) => quads.Add(area, image.Uv, color);

    public void Tile(Box area) => Repeat(area, image.Uv, image.Size);

    public void Slice(Box area, SliceFill edges, SliceFill middle)
    {
        // Borders wider than the widget give way together, so the corners meet and do not cross.
        var (low, high) = (image.Borders.Low, image.Borders.High);
        // Each axis shrinks by itself: borders of 30 and 30 in a width of 40 give 2/3, so both
        // become 20 and meet. The epsilon keeps borders of zero from dividing by zero.
        var squeeze = Vector2.Min(Vector2.One, area.Size / Vector2.Max(low + high, new Vector2(float.Epsilon)));
        ReadOnlySpan<Vector2> lines = [area.Min, area.Min + (low * squeeze), area.Max - (high * squeeze), area.Max];
        // Cuts ignore the squeeze, so a stretched corner still shows its whole border art, only
        // smaller.
        ReadOnlySpan<Vector2> cuts = [Vector2.Zero, low / image.Size, Vector2.One - (high / image.Size), Vector2.One];
        for (var slice = 0; slice < 9; slice++)
        {
            var (row, column) = Math.DivRem(slice, 3);
            var cell = new Box(lines[column].X, lines[row].Y, lines[column + 1].X, lines[row + 1].Y);
            var part = new Box(cuts[column].X, cuts[row].Y, cuts[column + 1].X, cuts[row + 1].Y);
            var fill = (row, column) switch
            {
                (1, 1) => middle,
                (1, _) or (_, 1) => edges,
                _ => SliceFill.Stretched,
            };
            // A fill that is neither stretched nor tiled adds nothing, which leaves that cell
            // empty.
            if (fill == SliceFill.Stretched)
            {
                quads.Add(cell, image.Uv.Part(part.Min, part.Max), color);
            }
            else if (fill == SliceFill.Tiled)
            {
                Repeat(cell, image.Uv.Part(part.Min, part.Max), part.Size * image.Size);
            }
        }
    }

    public void Fill(Box area, FillDirection direction, float amount, bool reversed)
    {
        switch (direction)
        {
            case FillDirection.Horizontal:
                FillStraight(area, new Vector2(amount, 1), reversed);
                break;
            case FillDirection.Vertical:
                FillStraight(area, new Vector2(1, amount), reversed);
                break;
            case FillDirection.QuarterTurn:
                Sweep(area, Vector2.Zero, Vector2.One, 0, 2, amount, reversed);
                break;
            case FillDirection.HalfTurn:
                Sweep(area, new Vector2(0.5f, 0), new Vector2(0.5f, 1), -2, 4, amount, reversed);
                break;
            default:
                Sweep(area, new Vector2(0.5f), new Vector2(0.5f), 0, 8, amount, reversed);
                break;
        }
    }

    private void FillStraight(Box area, Vector2 share, bool reversed)
    {
        // Reversed, an amount of 0.25 across covers 0.75 to 1. The other axis has a share of 1, so
        // it still starts at 0.
        var from = reversed ? Vector2.One - share : Vector2.Zero;
        quads.Add(area.Part(from, from + share), image.Uv.Part(from, from + share), color);
    }

    // Angles count in eighths of a turn, clockwise from straight up: within an eighth the rim is one straight edge.
    private void Sweep(Box area, Vector2 hub, Vector2 reach, int start, int eighths, float amount, bool reversed)
    {
        // Reversed, the far end stays fixed and the start moves back: a full turn at 0.25 runs
        // from 6 to 8.
        var from = reversed ? start + (eighths * (1 - amount)) : start;
        var to = from + (eighths * amount);
        for (var eighth = start; eighth < start + eighths; eighth++)
        {
            var (first, last) = (Math.Max(from, eighth), Math.Min(to, eighth + 1));
            // Skips eighths outside the sweep. From 0 to 2.5, three triangles remain, the last one
            // half an eighth wide.
            if (last > first)
            {
                quads.AddPolygon([
                    At(area, hub),
                    At(area, hub + (Rim(first) * reach)),
                    At(area, hub + (Rim(last) * reach)),
                ]);
            }
        }
    }

    private static Vector2 Rim(float eighths)
    {
        // Sine as x and cosine as y make 0 point up and angles run clockwise. Dividing by the
        // larger one moves the point from circle to square, so 1 gives the corner (1, 1).
        var (x, y) = MathF.SinCos(eighths * MathF.PI / 4);
        return new Vector2(x, y) / Math.Max(Math.Abs(x), Math.Abs(y));
    }

    private Corner At(Box area, Vector2 fraction) =>
        new(new Vector3(area.At(fraction), 0), image.Uv.At(fraction), color);

    private void Repeat(Box area, Box uv, Vector2 tile)
    {
        // The minimum of 1 also keeps the loops advancing when a tile has no size.
        tile = Vector2.Max(tile, Vector2.Max(Vector2.One, area.Size / MostTilesPerSide));
        for (var y = area.Min.Y; y < area.Max.Y - Sliver; y += tile.Y)
        {
            for (var x = area.Min.X; x < area.Max.X - Sliver; x += tile.X)
            {
                var start = new Vector2(x, y);
                var cell = new Box(start, Vector2.Min(start + tile, area.Max));
                // The last tile is cropped, not squashed: 100 across with tiles of 40 ends in a 20
                // that shows half the image.
                quads.Add(cell, uv.Part(Vector2.Zero, cell.Size / tile), color);
            }
        }
    }
}
