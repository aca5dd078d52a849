/*
 * Describes a pixel rectangle and merges two into the smallest one that covers both.
 */
namespace Jadepath.Engine;

/// <summary>A rectangle of whole pixels, measured from the bottom left.</summary>
public readonly record struct PixelRegion(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRegion Union(PixelRegion other)
    {
        if (IsEmpty || other.IsEmpty)
        {
            // An empty region's position must not stretch the result.
            return IsEmpty ? other : this;
        }

        // For example, X 2 with width 3 and X 8 with width 2 give X 2 and width 8.
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRegion(
            x,
            y,
            Math.Max(X + Width, other.X + other.Width) - x,
            Math.Max(Y + Height, other.Y + other.Height) - y
        );
    }
}
