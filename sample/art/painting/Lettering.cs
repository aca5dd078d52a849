/*
 * Builds a word as one Shape by moving a broad pen along stored letter paths. Write looks up each
 * character in Letters, lets Curves.Parse turn its path into rows of points, leans and shifts
 * these into place, and hands each row to Shape.Stroke. For every point the stroke asks Breadth
 * how much of the pen's width its heading uses, given the fixed angle of Nib.
 */
namespace Jadepath.Sample.Art;

/// <summary>The game's own italic hand, written with a broad pen. It has the letters that the pictures need.</summary>
public static class Lettering
{
    /// <summary>
    /// Sideways shift per unit of height: the top of a capital, at y = -15, moves 15 * 0.17 = 2.55
    /// to the right, and tails below the baseline move left.
    /// </summary>
    private const float Slant = 0.17f;
    private const float Hairline = 0.38f;

    /// <summary>
    /// The shared pieces each begin with their own M, so they are separate strokes that join by
    /// overlapping. Changing this one changes a, d and g alike.
    /// </summary>
    private const string Bowl = "M8 -9.6 C3 -11.5 0 -7 0 -3 C0 1.5 5 0.5 8 -6 ";
    private const string Ascender = "M4 -16 Q1 -16.8 1 -13 L1 0 ";
    private const string Minim = "M-1.2 -8.8 Q1 -11.2 1 -8 L1 0 ";
    /// <summary>
    /// Starts at (1, -4), on the upright at x = 1 that both Ascender and Minim draw, so it fits
    /// either.
    /// </summary>
    private const string Shoulder = "M1 -4 C4 -11 8.5 -12 8.5 -7 L8.5 -2 Q8.5 1 11.3 -1.5";
    private const string Stem = "M2.5 -15 L2.5 0 ";

    /// <summary>
    /// The direction of the pen's edge, at unit length so that Breadth stays between 0 and 1.
    /// </summary>
    private static readonly Vector2 Nib = Vector2.Normalize(new Vector2(1, -0.62f));

    // The baseline is at y = 0; small letters are 10 high, capitals and digits 15.
    private static readonly Dictionary<char, (float Width, string Path)> Letters = new()
    {
        ['a'] = (12.6f, Bowl + "M8.2 -10 L8 -2 Q8 1 10.8 -1.5"),
        ['c'] = (9.6f, "M7 -9 C4 -11.5 0 -8 0 -3.5 C0 1 5 0.5 7.5 -2"),
        ['d'] = (12.6f, Bowl + "M11.2 -16 Q8.2 -16.8 8.2 -13 L8 -2 Q8 1 10.8 -1.5"),
        ['e'] = (10.2f, "M0.3 -4.5 C5 -5 7.5 -7 7 -8.8 C6 -11.5 0 -9.5 0 -3.5 C0 1 5 0.5 7.8 -2"),
        ['g'] = (12, Bowl + "M8.2 -10 L8 1 C8 7 2 7 -0.5 4.5"),
        ['h'] = (13.2f, Ascender + Shoulder),
        ['i'] = (6.4f, "M-1 -8.8 Q1.3 -11.2 1.3 -8 L1.3 -2 Q1.3 1 4.2 -1.5 M1.2 -14.3 L1.6 -13.7"),
        ['k'] = (11.5f, Ascender + "M1 -5 C5 -12 11 -9.5 4 -5 C6 -3 7 1.5 10 -1"),
        ['l'] = (6.2f, "M4.2 -16 Q1.2 -16.8 1.2 -13 L1.2 -2 Q1.2 1 4 -1.5"),
        ['m'] = (
            19.2f,
            Minim + "M1 -4 C4 -11 7.8 -12 7.8 -7 L7.8 0 M7.8 -4 C10.8 -11 14.6 -12 14.6 -7 L14.6 -2 Q14.6 1 17.4 -1.5"
        ),
        ['n'] = (13.2f, Minim + Shoulder),
        ['o'] = (11.4f, "M4.6 -10 C-1 -10 -1.8 0 3.6 0 C9.2 0 10 -10 4.6 -10"),
        ['p'] = (12.4f, "M-1.2 -8.8 Q1 -11.2 1 -8 L1 3.5 Q1 6.8 -2 6 M1 -4.5 C4 -11 9 -12 9 -6.5 C9 -2 5 1.5 1 -0.8"),
        ['r'] = (9.6f, Minim + "M1 -4 C3 -9 5.5 -11.2 7.6 -9.4"),
        ['s'] = (9.6f, "M6.6 -9.2 C3 -11.4 -1.4 -8.4 3 -5.4 C9.4 -1.6 3.4 1.8 -0.4 -1"),
        ['t'] = (8.2f, "M1.8 -13.2 L1.6 -2.4 Q1.6 1.2 5.8 -1.5 M-1 -9.7 L5.8 -9.9"),
        ['u'] = (13, "M-1.2 -8.8 Q1 -11.2 1 -8 L1 -3 C1 2 5.5 0 8.3 -6 M8.4 -10 L8.3 -2 Q8.3 1 11.1 -1.5"),
        ['w'] = (16.6f, "M-1 -9.4 Q1.4 -11.4 3 0 Q6 -5 6.8 -9.6 M6.8 -9.6 Q8.6 -5 9.6 0 Q15 -6.5 13.2 -10"),
        ['x'] = (11.4f, "M-0.5 -9.4 C3 -13 5 3 9 -0.8 M8.4 -10 L0 0"),
        ['B'] = (14.5f, Stem + "M-1 -13.6 C11 -18.5 15 -10 5 -8 C16 -8 13 2 0 -0.2"),
        ['C'] = (14, "M12 -13.4 C7 -17.5 0 -12.5 0 -6 C0 1.5 8 1 12 -2.4"),
        ['D'] = (16.5f, Stem + "M-1.4 -13.6 C17 -20 19 2.5 0 -0.2"),
        ['E'] = (13.4f, Stem + "M-0.4 -14.6 L11.4 -15 M2.5 -7.8 L9.4 -8 M0 0 L11.4 -0.2"),
        ['G'] = (16, "M12.4 -13.4 C7 -17.5 0 -12.5 0 -6 C0 1.5 8 1 12.2 -2 M8 -6.8 L14 -7 M12.2 -6.8 L12.2 0.5"),
        ['J'] = (12.4f, "M-3 -13 C-2 -18.5 7 -16 13 -17.4 M7.6 -16.6 L7.6 -1 C7.6 8 -2 8.6 -5 3.6"),
        ['L'] = (12.6f, "M6 -15 Q2.5 -16 2.5 -12 L2.5 0 M0 0 L10.6 0"),
        ['M'] = (20, "M-1 0 Q1.5 0 2.6 -15 M2.6 -15 L9 -1 L15.4 -15 M15.4 -15 L16.4 0"),
        ['N'] = (16.4f, "M-0.6 0 Q2 0 2.2 -15 M2.2 -15 L12.4 0 M12.4 0 Q12.4 -15.6 15.6 -15"),
        ['P'] = (12.6f, Stem + "M-1.2 -13.4 C13 -20 16.6 -6 4.4 -6.2"),
        ['S'] = (13, "M10.4 -13.6 C6 -17.2 -2 -13.4 4.4 -8.2 C14 -1.6 5 2.8 -0.6 -1.4"),
        ['0'] = (11, "M4.8 -15 C-1.4 -15 -1.8 0 4.2 0 C10.4 0 10.8 -15 4.8 -15"),
        ['1'] = (11, "M1.6 -12.4 L5 -15 M5 -15 L5 0 M2 0 L8 0"),
        ['2'] = (11, "M0.8 -12.4 C4 -17.6 13 -14 5 -5.6 L0.2 0 M0.2 0 L9 -0.2"),
        ['3'] = (11, "M0.8 -13.4 C6 -17.8 12.6 -11.6 3.8 -8.2 C13.4 -6.6 7 3.2 0 -1.2"),
        ['4'] = (11, "M6.6 -15 L0 -4.2 L9.6 -4.2 M6.8 -15 L6.8 0"),
        ['5'] = (11, "M8.6 -15 L1.6 -14.8 L1 -8.8 C13.4 -10.4 8.6 3.6 0 -1"),
        ['6'] = (11, "M7.6 -15 C-1 -13.6 -1.8 0 4.4 0 C10.6 0 10.6 -12.4 0.8 -7"),
        ['7'] = (11, "M0.2 -14.8 L9 -15 Q4.6 -8 3.2 0"),
        ['8'] = (
            11,
            "M4.6 -15 C0 -15 -0.4 -10.2 4.6 -7.8 C10.6 -5 9.4 0 4.4 0 C-0.8 0 -1.2 -5.4 4.6 -7.8 C9.4 -10.2 9.2 -15 4.6 -15"
        ),
        ['9'] = (11, "M1.4 0 C10 -1.4 10.8 -15 4.6 -15 C-1.6 -15 -1.6 -2.6 8.2 -8"),
        ['+'] = (11, "M0.5 -7.5 L8.5 -7.5 M4.5 -11.5 L4.5 -3.5"),
        ['-'] = (11, "M0.5 -7.5 L8.5 -7.5"),
    };

    /// <summary>A word with its baseline at y = 0 and capitals 15 high.</summary>
    /// <param name="weight">The width of the pen.</param>
    /// <param name="hairline">The thinnest stroke, as a share of that.</param>
    public static Shape Write(string word, float weight = 2.3f, float hairline = Hairline)
    {
        List<Shape> strokes = [];
        var left = 0f;
        foreach (var letter in word)
        {
            // A character without an entry, a space included, throws KeyNotFoundException. Upper
            // and lower case are separate keys.
            var (width, path) = Letters[letter];
            foreach (var curve in Curves.Parse(path))
            {
                // Slanting comes before stroking, so the pen keeps its angle and is not sheared
                // with the letter. ConvertAll runs at once and so reads left before it moves on.
                var slanted = Array.ConvertAll(curve, point => point with { X = left + point.X - (point.Y * Slant) });
                // With the defaults a level stroke has a breadth of 0.28 and a width of 2.3 *
                // (0.38 + 0.62 * 0.28) = 1.27; a stem, leaning after the slant, has 0.56 and about
                // 1.68.
                strokes.Add(Shape.Stroke(slanted, (_, heading) => weight * float.Lerp(hairline, 1, Breadth(heading))));
            }

            // The advance is the stored width alone: in "in", the n starts at 6.4.
            left += width;
        }

        // Union needs at least one stroke, so an empty word throws here.
        return Shape.Union(strokes);
    }

    // A broad pen leaves its full width only when it moves across its edge.
    private static float Breadth(Vector2 heading) => MathF.Pow(Vector2.Cross(heading, Nib), 2);
}
