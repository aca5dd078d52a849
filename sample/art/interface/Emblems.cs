/*
 * Draws the pictograms as vector shapes, built from lines, paths, boxes and discs around the
 * origin, with y pointing down. Plus joins two shapes, minus cuts the second out of the first, and
 * the ampersand keeps what they share. Repeated parts come from Around, which turns copies about
 * the origin, and from Paired, which adds a mirror image. The order of moving, turning and
 * repeating therefore matters. The properties build their shape anew at each read, and some are
 * made from others, so a change to Spark also shows in Crescent and Shield.
 */
using static Jadepath.Sample.Art.Shape;

namespace Jadepath.Sample.Art;

/// <summary>The pictograms of buttons and skills. Each fits a disc of radius 50.</summary>
public static class Emblems
{
    public static Shape Cross => Line("M-24 -24 L24 24 M24 -24 L-24 24", 11);

    public static Shape Plus => Box(76, 13, 6) + Box(13, 76, 6);

    /// <summary>
    /// Both strokes start at the corner at (-8, 26), so that their thick ends join there and the
    /// tips run thin.
    /// </summary>
    public static Shape Tick => Taper("M-8 26 Q12 -14 44 -38 M-8 26 Q-20 8 -36 -4", 19);

    public static Shape Arrow => Path("M0 -46 L34 -2 L14 -2 L14 44 L-14 44 L-14 -2 L-34 -2");

    public static Shape Back => Line("M8 -30 L-22 0 L8 30", 13);

    public static Shape Spark => Path("M0 -46 Q5 -5 46 0 Q5 5 0 46 Q-5 5 -46 0 Q-5 -5 0 -46");

    /// <summary>The character for jade.</summary>
    public static Shape JadeSign =>
        Line("M-28 -32 L28 -32 M-23 -2 L23 -2 M-34 32 L34 32 M0 -32 L0 32 M16 11 L24 19", 8);

    /// <summary>
    /// The brackets limit the cut to the blade: the groove runs from -36 to 14 and ends before the
    /// guard at 19. Grip and pommel overlap the parts above them, so the sword is one piece.
    /// </summary>
    public static Shape Sword =>
        (Path("M0 -52 L7 -40 L6 20 L-6 20 L-7 -40") - Box(1.4f, 50).At(0, -11))
        + Path("M-17 19 Q0 25 17 19 L13 28 L-13 28")
        + Box(6, 18).At(0, 36)
        + Disc(5).At(0, 47);

    public static Shape Spear =>
        Path("M0 -54 Q4 -40 11 -30 L0 -17 L-11 -30 Q-4 -40 0 -54")
        + Box(4.5f, 72, 2).At(0, 16)
        + Brush("M0 -15 Q10 -14 13 5 M0 -15 Q5 -8 6 6", 5).Paired();

    /// <summary>
    /// The two discs leave a ring and the wedge keeps its upper part. The slits are long boxes
    /// through the centre, so nine of them cut in both directions, one every 20 degrees; five fall
    /// inside the wedge and divide it into six folds. All this is done around the origin, before
    /// the fan is moved down by 28.
    /// </summary>
    public static Shape Fan =>
        (((Disc(58) - Disc(22)) & Path("M0 0 L-62 -46 L0 -80 L62 -46")) - Box(1.8f, 130).Around(9)).At(0, 28)
        + Line("M-19 14 L8 34 M19 14 L-8 34 M0 4 L0 37", 3);

    public static Shape Flame =>
        Path(
            "M2 -48 C8 -26 32 -14 32 14 C32 52 -32 52 -32 14 C-32 0 -24 -8 -20 -20 Q-14 -12 -12 -6 C-14 -24 -8 -36 2 -48"
        ) - Path("M2 2 C6 14 15 18 14 28 C12 44 -14 44 -14 28 C-14 18 -2 14 2 2");

    /// <summary>
    /// One arm is drawn upward from the centre and repeated every 60 degrees.
    /// </summary>
    public static Shape Frost => Line("M0 0 L0 -44 M-11 -36 L0 -25 L11 -36", 5).Around(6) + Disc(8);

    public static Shape Bolt => Path("M14 -48 L-26 8 L-4 8 L-14 48 L27 -12 L5 -12");

    public static Shape Whirl => Brush("M-3 -4 C-20 -26 14 -52 40 -22", 12).Around(4);

    public static Shape Slashes =>
        Brush("M-40 34 Q-12 -22 42 -36", 14) + Brush("M-16 42 Q4 4 42 -10 M-42 6 Q-24 -30 10 -42", 7);

    /// <summary>
    /// The cutting disc is shifted far enough to break through the rim, which opens the moon at the
    /// upper right, where the spark sits.
    /// </summary>
    public static Shape Crescent => (Disc(42) - Disc(36).At(15, -11)) + Spark.Scaled(0.36f).At(14, -10);

    /// <summary>
    /// The side petals stand at 42 and 80 degrees and shrink as they lean out. A slightly larger
    /// petal, turned 41 degrees back, is cut from each. It falls at 1 and 39 degrees, almost on the
    /// inner neighbour, so the petals seem to lie behind one another with a thin gap between them.
    /// </summary>
    public static Shape Lotus =>
        Petal.At(0, 28)
        + Union([
                .. new[] { 42f, 80 }.Select(angle =>
                    Petal.Scaled(0.95f - (angle / 400)).Turned(angle) - Petal.Scaled(1.02f).Turned(angle - 41).Grown(2)
                ),
            ])
            .Paired()
            .At(0, 28);

    /// <summary>
    /// The rim reaches at most 6 inward and the inner field starts 9 in, so a gap always separates
    /// them.
    /// </summary>
    public static Shape Shield => Buckler.Outline(6) + Buckler.Grown(-9) - Spark.Scaled(0.45f).At(0, -3);

    public static Shape Comet =>
        Disc(15).At(-19, 19) + Taper("M-19 19 L36 -36", 24) + Taper("M-30 -6 L0 -40 M6 30 L40 0", 7);

    public static Shape Quake =>
        Path("M-44 30 L-30 -6 L-17 12 L0 -44 L16 8 L29 -14 L44 30") - Line("M0 -16 L-6 2 L5 12 L-2 32", 3.5f);

    public static Shape Dash =>
        Line("M-2 -28 L26 0 L-2 28", 12).At(10, 0) + Taper("M14 0 L-44 0 M-4 -17 L-36 -17 M-4 17 L-36 17", 8);

    /// <summary>
    /// Paired turns the dot at 20 into two, and the third in the middle is added apart, so it is
    /// not doubled.
    /// </summary>
    public static Shape Chat =>
        (Box(82, 58, 22).At(0, -6) + Path("M-24 16 L-28 40 L2 18"))
        - (Disc(5.5f).At(20, -6).Paired() + Disc(5.5f).At(0, -6));

    public static Shape Microphone =>
        Box(28, 54, 14).At(0, -17) + Line("M-25 -6 C-25 32 25 32 25 -6 M0 24 L0 40 M-15 41 L15 41", 6);

    /// <summary>
    /// A tooth spans 24 to 44 from the centre, so its foot is buried in the disc of 32.
    /// </summary>
    public static Shape Gear => (Disc(32) + Box(16, 20, 4).At(0, -34).Around(8)) - Disc(14);

    public static Shape Horse =>
        Path("M-30 42 C-36 6 -26 -28 0 -34 L6 -47 L14 -32 C24 -24 32 -8 42 4 Q42 18 28 16 Q16 6 6 4 C6 18 20 28 22 42")
        - Disc(3).At(15, -17)
        - Line("M-21 36 C-25 8 -18 -16 -3 -25", 2.2f);

    public static Shape Leap =>
        Line("M-24 -10 L0 -34 L24 -10", 12) + Line("M-17 12 L0 -5 L17 12", 8) + Brush("M-36 30 Q0 44 36 30", 8);

    public static Shape CrossedSwords => Sword.Turned(42).Paired();

    public static Shape Target => Ring(30, 6) + Disc(8) + Box(6, 24, 3).At(0, -34).Around(4);

    public static Shape Map =>
        Path("M-40 -26 L-16 -35 L-16 26 L-40 35 M-11 -35 L11 -26 L11 35 L-11 26 M16 -26 L40 -35 L40 26 L16 35");

    public static Shape Bag =>
        (Path("M-12 -18 C-52 10 -40 42 0 42 C40 42 52 10 12 -18") - Ring(10, 4).At(0, 16))
        + Path("M-11 -24 L-20 -42 Q0 -35 20 -42 L11 -24");

    public static Shape Scroll =>
        (Box(54, 58) - Line("M-15 -14 L15 -14 M-15 0 L15 0 M-15 14 L4 14", 4.5f))
        + Box(74, 9, 4).At(0, 36)
        + Box(74, 9, 4).At(0, -36);

    public static Shape Person => Disc(17).At(0, -21) + Path("M-35 38 C-35 -10 35 -10 35 38");

    public static Shape Horn =>
        Path("M-42 -11 L-22 -11 Q-4 -16 10 -34 L10 34 Q-4 16 -22 11 L-42 11")
        + Brush("M20 -18 Q33 0 20 18 M30 -30 Q52 0 30 30", 6);

    /// <summary>
    /// Quartered mirrors one pip into the four corners, and the fifth is in the middle. They are
    /// cut out before the turn, so they tilt with the die.
    /// </summary>
    public static Shape Die => (Box(68, 68, 13) - (Disc(7).At(17, 17).Quartered() + Disc(7))).Turned(14);

    public static Shape Shard =>
        Path("M10 -48 L32 -10 L18 38 L-10 48 L-30 10 L-18 -28")
        - Line("M10 -48 L0 -4 L-10 48 M-30 10 L0 -4 L32 -10", 2);

    public static Shape Sprig =>
        Path("M0 -48 C20 -30 16 -10 0 2 C-16 -10 -20 -30 0 -48")
        + Path("M4 26 C6 2 24 -12 46 -12 C46 12 28 26 4 26").Paired()
        + Line("M0 -4 L0 46", 6);

    public static Shape Tusk => Path("M-44 18 C0 24 26 0 30 -46 C54 10 14 52 -36 44");

    /// <summary>
    /// Only the right half is drawn. It crosses the middle by 3 at the left, so that the mirrored
    /// halves overlap and leave no seam.
    /// </summary>
    public static Shape Pelt => Path("M0 -46 L13 -32 L40 -36 Q20 -14 24 0 Q20 12 40 32 L12 27 L0 50 L-3 0").Paired();

    public static Shape Heart =>
        Path("M0 -20 C18 -54 72 -16 0 44 C-72 -16 -18 -54 0 -20") - Line("M0 -20 L-8 -4 L7 8 L-2 24", 3.5f);

    /// <summary>
    /// Two toes are drawn on the right and mirrored to make four.
    /// </summary>
    public static Shape Paw =>
        Path("M0 -2 C20 -2 40 38 14 38 Q0 33 -14 38 C-40 38 -20 -2 0 -2")
        + (Disc(11).At(14, -26) + Disc(10).At(34, -4)).Paired();

    /// <summary>
    /// The petal's foot is at the origin, so turning it swings the tip and leaves the foot in
    /// place.
    /// </summary>
    private static Shape Petal => Path("M0 0 C-22 -18 -16 -46 0 -66 C16 -46 22 -18 0 0");

    private static Shape Buckler => Path("M0 -42 Q16 -30 35 -30 C37 8 26 30 0 45 C-26 30 -37 8 -35 -30 Q-16 -30 0 -42");
}
