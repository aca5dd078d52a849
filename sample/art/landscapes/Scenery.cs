/*
 * Builds small silhouettes for the landscapes by joining and cutting simple shapes. The origin is
 * where each is placed, with negative y above it, so callers scale, turn and then move them. The
 * properties build a new shape at each access.
 */
using static Jadepath.Sample.Art.Shape;

namespace Jadepath.Sample.Art;

/// <summary>The small things in a landscape, as silhouettes that stand on the origin.</summary>
public static class Scenery
{
    public static Shape Boat =>
        Path(
            "M-46 -9 Q-20 -2 14 -3 Q34 -4 48 -12 Q36 4 10 4 L-16 4 Q-36 2 -46 -9 M-20 -2 Q-18 -17 -4 -17 Q10 -17 12 -2 M22 -3 L24 -20 L29 -20 L31 -3 M17 -20 L26 -27 L36 -20"
        ) + Line("M20 -30 L50 10", 1);

    public static Shape Crane => Brush("M0 0 Q-6 -10 -19 -8 M0 0 Q5 -12 16 -14", 2.8f) + Brush("M-8 4 Q0 0 10 0", 1.8f);

    /// <summary>
    /// Four tiers, 3 to 9.6 wide, drop from y -13 to -4.6 around a trunk that ends 1 unit below the
    /// origin.
    /// </summary>
    public static Shape Fir =>
        Box(0.8f, 14).At(0, -6)
        + Union(Enumerable.Range(0, 4).Select(tier => Box(3 + (tier * 2.2f), 1.6f, 0.8f).At(0, (tier * 2.8f) - 13)));

    /// <summary>
    /// Storeys narrow by 0.11 each but keep their height, so the spacing of 14 holds and each
    /// overlaps the roof below. The factor stays positive up to ten storeys. The base reaches down
    /// to y 13, to be buried in the ground.
    /// </summary>
    public static Shape Pagoda(int storeys) =>
        Union(
            Enumerable
                .Range(0, storeys)
                .Select(storey => Storey.Scaled(1 - (storey * 0.11f), 1).At(0, storey * -14))
                .Append(Taper("M0 0 L0 -16", 2.4f).At(0, (storeys * -14) - 2))
                .Append(Box(24, 14).At(0, 6))
        );

    private static Shape Storey =>
        Path("M-21 -13 Q-10 -11 -5 -18 L5 -18 Q10 -11 21 -13 Q17 -8 9 -8 L9 0 L-9 0 L-9 -8 Q-17 -8 -21 -13")
        - Box(4, 5, 1).At(0, -3.5f);
}
