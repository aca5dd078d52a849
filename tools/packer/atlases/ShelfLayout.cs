namespace Jadepath.Packer;

/// <summary>Rectangles laid out in rows, tallest first, on a sheet that is about as wide as it is high.</summary>
/// <param name="Corners">The top left corner of each rectangle, in the order in which they were given.</param>
internal sealed record ShelfLayout(int Width, int Height, (int X, int Y)[] Corners)
{
    private const int SmallestWidth = 16;

    /// <summary>Null when they do not fit into a square of <paramref name="maxSide"/>.</summary>
    public static ShelfLayout? Arrange((int Width, int Height)[] sizes, int maxSide)
    {
        for (var width = SmallestWidth; width <= maxSide; width *= 2)
        {
            if (sizes.All(size => size.Width <= width) && Fill(sizes, width) is var layout && layout.Height <= width)
            {
                return layout;
            }
        }

        return null;
    }

    private static ShelfLayout Fill((int Width, int Height)[] sizes, int width)
    {
        var corners = new (int X, int Y)[sizes.Length];
        var (x, y, height) = (0, 0, 1);
        foreach (var (index, size) in sizes.Index().OrderByDescending(entry => entry.Item.Height))
        {
            if (x + size.Width > width)
            {
                (x, y) = (0, height);
            }

            corners[index] = (x, y);
            x += size.Width;
            height = Math.Max(height, y + size.Height);
        }

        return new ShelfLayout(width, height, corners);
    }
}
