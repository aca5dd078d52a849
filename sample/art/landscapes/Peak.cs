/*
 * Describes a single mountain by its outline and paints it pixel by pixel. RidgeAt gives the
 * height of the outline at any x and depends only on the record's values, so callers can set trees
 * or buildings on the very ridge that is painted. PaintOn samples that ridge once per column, and
 * Wash colours each point by its depth below it. Y grows downwards, so the summit has a smaller y
 * than Foot.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>One crag: inked along its ridge, washed with colour below, and lost in mist at its foot.</summary>
public sealed record Peak(float X, float Foot, float Height, float HalfWidth, float Seed)
{
    /// <summary>
    /// Counted in half widths from X: the crag ends here, and PaintOn covers no more than this.
    /// </summary>
    private const float Reach = 1.7f;

    public float RidgeAt(float x)
    {
        var across = (x - X) / HalfWidth;
        across += (Noise.At(x * 0.4f, Seed) - 0.5f) * 0.8f;
        // The bell is 1 at the centre, about 0.22 at one half width and still above zero at the
        // limit. The ramp takes that remainder down to nothing between 1.2 and 1.7, so the ridge
        // meets Foot without a step.
        var bulk =
            MathF.Exp(-MathF.Pow(Math.Abs(across), 2.3f) * 1.5f)
            * Paint.Ramp(Reach, Reach - 0.5f, Math.Abs(x - X) / HalfWidth);
        // The small jags are scaled by the bulk too, so they die out towards the sides.
        return Foot - (bulk * (Height + ((Noise.At(x * 1.1f, Seed + 40) - 0.5f) * 44)));
    }

    /// <param name="nearness">From 0, a flat wash on the horizon, to 1, with every fold drawn.</param>
    public void PaintOn(Canvas canvas, Mood mood, float nearness)
    {
        var top = Color.Lerp(mood.Far, mood.Near, nearness);
        Color[] wash =
        [
            top,
            Color.Lerp(top, mood.Earth, 0.35f * nearness),
            Color.Lerp(top, mood.Earth, 0.3f + (0.6f * nearness)),
            mood.Mist,
        ];
        var step = 1 / canvas.Density;
        // Rounded down to a whole step, so that samples fall on a grid that is the same for all
        // crags at one density.
        var left = MathF.Floor((X - (HalfWidth * Reach)) / step) * step;
        // The six extra samples make up for the rounding and give the slope its neighbours at the
        // right end.
        var ridge = Enumerable
            .Range(0, (int)(HalfWidth * Reach * 2 / step) + 6)
            .Select(i => RidgeAt(left + (i * step)))
            .ToArray();
        canvas.Cover(
            new Vector2(left, ridge.Min() - 2),
            new Vector2(X + (HalfWidth * Reach), Foot),
            point =>
            {
                // Kept one sample away from both ends, because the slope reads the columns on
                // either side.
                var column = Math.Clamp((int)((point.X - left) / step), 1, ridge.Length - 2);
                var slope = (ridge[column + 1] - ridge[column - 1]) / (2 * step);
                // Turns the vertical distance into one measured roughly square to the ridge, so
                // the contour keeps its width on steep flanks. At slope 1, a point 10 below the
                // ridge counts as 7.1 inside.
                var inside = (point.Y - ridge[column]) / MathF.Sqrt(1 + (slope * slope));
                return inside < -1 ? Color.Clear : Wash(point, inside, wash, mood.Ink, nearness);
            }
        );
    }

    private Color Wash(Vector2 point, float inside, Color[] wash, Color ink, float nearness)
    {
        // This is 0 at the nominal summit and 1 at Foot, and negative where noise lifts the ridge
        // above Height.
        var down = 1 - ((Foot - point.Y) / Height);
        var blot = Noise.At((point.X * 0.6f) + Seed, point.Y * 0.9f) - 0.5f;
        var color = Paint.Blend(wash, down + (blot * 0.45f));

        // The folds fan out from the summit, as the strokes of a half-dry brush do.
        var fanned = (point.X - X) / (0.45f + Math.Max(down, 0));
        var fold = Noise.At((fanned * 2.1f) + (blot * 50) + Seed, point.Y * 0.42f);
        var strokes = (Paint.Ramp(0.5f, 0.68f, fold) * 0.3f) + (Paint.Ramp(0.018f, 0, Math.Abs(fold - 0.5f)) * 0.2f);
        var contour = Paint.Ramp(1.2f + (3 * Math.Max(0, blot + 0.2f)), 0, inside) * 0.6f;
        var shade = Paint.Ramp(-0.3f, 0.9f, (point.X - X) / HalfWidth) * 0.16f;
        // Ink scales with nearness, so the farthest peaks stay flat washes, and it fades out
        // before the foot.
        color = Color.Lerp(color, ink, (strokes + contour + shade) * nearness * Paint.Ramp(0.95f, 0.25f, down));
        // The first ramp smooths the ridge edge, and the second brings the opacity to zero at
        // Foot, where the covered area stops.
        return color.Thinned(Paint.Ramp(-0.6f, 0.6f, inside) * Paint.Ramp(1, 0.62f, down + (Math.Abs(blot) * 0.3f)));
    }
}
