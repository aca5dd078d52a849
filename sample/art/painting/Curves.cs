using System.Globalization;
using System.Text.RegularExpressions;

namespace Jadepath.Sample.Art;

/// <summary>
/// Reads paths in the manner of SVG, with absolute points only: M starts a curve, L draws lines, Q and C draw
/// quadratic and cubic Béziers. A letter may be followed by several sets of points.
/// </summary>
public static partial class Curves
{
    private const int StepsPerBend = 12;
    private const int StepsPerLine = 4;

    public static List<Vector2[]> Parse(string path)
    {
        List<List<Vector2>> curves = [];
        foreach (Match command in Command().Matches(path))
        {
            var letter = command.Value[0];
            var points = command
                .Value[1..]
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(number => float.Parse(number, CultureInfo.InvariantCulture))
                .Chunk(2)
                .Select(pair => new Vector2(pair));
            if (letter == 'M')
            {
                curves.Add([.. points]);
                continue;
            }

            var steps = letter == 'L' ? StepsPerLine : StepsPerBend;
            foreach (var controls in points.Chunk("LQC".IndexOf(letter) + 1))
            {
                Vector2[] bezier = [curves[^1][^1], .. controls];
                curves[^1].AddRange(Enumerable.Range(1, steps).Select(step => PointOn(bezier, (float)step / steps)));
            }
        }

        return curves.ConvertAll(curve => curve.ToArray());
    }

    private static Vector2 PointOn(Vector2[] bezier, float share) =>
        bezier is [var only] ? only : Vector2.Lerp(PointOn(bezier[..^1], share), PointOn(bezier[1..], share), share);

    [GeneratedRegex("[MLQC][^MLQC]*")]
    private static partial Regex Command();
}
