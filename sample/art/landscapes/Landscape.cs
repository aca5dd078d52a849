/*
 * Builds one landscape from back to front on a canvas that the instance owns: sky, ranges, water,
 * cranes, boat, tree and bank, then a dark foot and a grain over everything. The origin is in the
 * middle, so x runs from -720 to 720 and y from -360 at the top to 360. One seeded random source
 * feeds the steps in turn, so the same seed, mood and sun give the same layout. Compose is meant
 * to run once per instance, since a second call would paint over the first with later random
 * numbers.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Paints mountains over still water in ink and wash. The middle is left open, for a title or a dialog.</summary>
public sealed class Landscape(Mood mood, int seed, float density)
{
    /// <summary>
    /// The y of the waterline, which leaves 190 units of water below it.
    /// </summary>
    private const float Shore = 170;

    /// <summary>
    /// Each draw moves the sequence on, so adding, removing or reordering one changes everything
    /// painted after it. The seed should not be negative: a negative odd one would make side -3
    /// instead of -1 or 1.
    /// </summary>
    private readonly Random dice = new(seed);

    // The side, -1 or 1, on which the great massif stands. The tree leans in from the other.
    private readonly int side = (seed % 2 * 2) - 1;

    private readonly Canvas canvas = new(1440, 720, density);

    /// <summary>
    /// The order matters. The water mirrors what is already on the canvas, so it must follow the
    /// sky and the ranges, while cranes, boat, tree and bank come later and stay out of the
    /// reflection. The canvas returned is the instance's own.
    /// </summary>
    public Canvas Compose(Vector2 sun)
    {
        PaintSky(sun);
        PaintRanges();
        PaintWater();
        PaintCranes(new Vector2(side * -170, -95));
        PaintBoat(new Vector2(side * Between(220, 400), Shore + Between(40, 70)));
        PaintTree();
        PaintBank();

        // White text is set along the bottom edge.
        canvas.Cover(new Paint(point => mood.Ink.Thinned(0.72f * Paint.Ramp(Shore + 10, 390, point.Y))));
        // The finished picture serves as its own paint, so the grain covers all layers evenly. It
        // has to come last.
        canvas.Cover(new Paint(canvas.ColorAt).Grained(0.045f));
        return canvas;
    }

    private float Between(float low, float high) => float.Lerp(low, high, dice.NextSingle());

    private void PaintSky(Vector2 sun)
    {
        // The blend goes from sky at the top to mist at y 60, and noise shifts it so that the
        // bands break up like cloud. The seed moves the noise sideways, which gives each picture
        // other clouds.
        canvas.Cover(
            new Paint(point =>
                Paint.Blend(
                    [mood.Sky, mood.Mist],
                    ((point.Y + 360) / 420)
                        + ((Noise.At((point.X * 0.12f) + (seed * 50), point.Y * 0.7f) - 0.5f) * 0.7f)
                )
            )
        );
        // The blurred halo goes down first, so that the disc keeps a crisp edge on top of it.
        canvas.Fill(Shape.Disc(70).At(sun), mood.Sun.Thinned(0.35f), blur: 110);
        canvas.Fill(
            Shape.Disc(50).At(sun),
            Paint.Down(sun.Y - 50, sun.Y + 60, mood.Sun, mood.Sun, mood.Sun.Thinned(0.35f))
        );
    }

    private void PaintRanges()
    {
        // Peaks gain height with their distance from the centre, 158 units at x -720 and none at
        // 0, which keeps the middle low and open. Nearness 0 also means that no firs are planted
        // on them.
        for (var x = -720f; x < 760; x += Between(60, 130))
        {
            PaintPeak(new Peak(x, 110, Between(90, 170) + (Math.Abs(x) * 0.22f), Between(55, 100), Between(0, 500)), 0);
        }

        // Mist goes between the layers, veiling the feet of the mountains already painted and
        // leaving those painted afterwards clear.
        PaintMist(60, 70);
        PaintMassif(side * -430, 150, 290, 0.4f);
        PaintMassif(side * Between(60, 240), 145, Between(150, 230), 0.3f);
        PaintMist(110, 50);
        PaintMassif(side * 540, Shore + 14, Between(400, 500), 0.85f);
        PaintMist(30, 34);

        var knoll = new Peak(side * Between(280, 350), Shore + 22, Between(120, 190), 70, Between(0, 500));
        // The pagoda is painted before its knoll and sunk 2 units below the ridge, so the knoll
        // covers its base and it doesn't seem to float.
        canvas.Fill(
            Scenery.Pagoda(5).Scaled(0.85f).At(knoll.X, knoll.RidgeAt(knoll.X) + 2),
            Color.Lerp(mood.Ink, mood.Near, 0.25f)
        );
        PaintPeak(knoll, 1);
        PaintMassif(side * -Between(160, 330), Shore + 10, Between(60, 110), 0.7f);
    }

    // The main summit first, then lesser ones in front of it and ever lower.
    private void PaintMassif(float x, float foot, float height, float nearness)
    {
        const int Crags = 9;
        // Rank runs from 0 to 8/9, so a massif 290 high ends in a crag of about 89. Odd crags go
        // right and even ones left, spreading wider with rank.
        for (var i = 0; i < Crags; i++)
        {
            var rank = (float)i / Crags;
            var offset = i == 0 ? 0 : ((i % 2 * 2) - 1) * Between(0.1f, 0.22f + (0.3f * rank)) * (height + 60);
            var crag = new Peak(
                x + offset,
                foot,
                height * (1 - (0.78f * rank)),
                30 + (height * Between(0.11f, 0.17f)),
                Between(0, 500)
            );
            // The cap is needed because a massif of nearness 0.85 would reach about 1.03 at its
            // last crag.
            PaintPeak(crag, Math.Min(1, nearness + (0.2f * rank)));
        }
    }

    private void PaintPeak(Peak peak, float nearness)
    {
        peak.PaintOn(canvas, mood, nearness);
        // The number of firs grows with nearness: none at 0, six at 0.4 and thirteen at 1.
        for (var i = 0; i < nearness * 13; i++)
        {
            // Firs keep to the middle 0.55 of the half width, where the crag still has body, and
            // RidgeAt then sets them on the same ridge that was painted.
            var x = peak.X + (Between(-0.55f, 0.55f) * peak.HalfWidth);
            var tree = Scenery.Fir.Scaled(Between(0.5f, 1) * (0.3f + (0.7f * nearness))).At(x, peak.RidgeAt(x) + 2);
            canvas.Fill(tree, Color.Lerp(mood.Far, mood.Ink, nearness * 0.9f).Thinned(0.8f));
        }
    }

    private void PaintMist(float y, float thickness)
    {
        var drift = Between(0, 500);
        canvas.Cover(
            new Vector2(-720, y - (2 * thickness)),
            new Vector2(720, y + (2 * thickness)),
            point =>
            {
                var cloud = Paint.Ramp(0.35f, 0.7f, Noise.At((point.X * 0.2f) + drift, (point.Y * 1.1f) + drift));
                // The mist is densest at y and reaches zero at twice the thickness, just where the
                // covered area ends, so no edge shows.
                return mood.Mist.Thinned(0.85f * cloud * Paint.Ramp(2 * thickness, 0, Math.Abs(point.Y - y)));
            }
        );
    }

    private void PaintWater() =>
        canvas.Cover(
            new Vector2(-720, Shore),
            new Vector2(720, 360),
            point =>
            {
                var depth = point.Y - Shore;
                // The noise changes far faster down than across, which draws it out into long
                // level streaks.
                var ripple = Noise.At(point.X * 0.35f, point.Y * 9) - 0.5f;
                // Samples lie at least 8 units above the shore, so the water never reads back its
                // own pixels. At the bottom, depth 190, it mirrors y -123. The sideways shift
                // grows with depth, so the reflection breaks up towards the viewer.
                var mirrored = canvas.ColorAt(
                    new Vector2(point.X + (ripple * depth * 0.45f), Shore - 8 - (depth * 1.5f))
                );
                var water = Color.Lerp(mirrored, Color.Lerp(mood.Mist, mood.Near, depth / 200), 0.5f);
                // Crests of the ripple catch some mist colour. The water fades in over the first
                // 22 units, which hides the feet of mountains that reach below the shore.
                return Color
                    .Lerp(water, mood.Mist, Paint.Ramp(0.16f, 0.26f, ripple) * 0.3f)
                    .Thinned(Paint.Ramp(0, 22, depth));
            }
        );

    private void PaintBoat(Vector2 place)
    {
        canvas.Fill(Scenery.Boat.At(place), mood.Ink.Thinned(0.9f));
        // The reflection is lifted by 12 before the flip, which sets it just below the hull: the
        // keel at y 4 goes to -8 and then to 4.8.
        canvas.Fill(Scenery.Boat.At(0, -12).Scaled(1, -0.6f).At(place), mood.Ink.Thinned(0.18f), blur: 2);
    }

    private void PaintCranes(Vector2 lead)
    {
        for (var i = 0; i < 5; i++)
        {
            var bird = Scenery
                .Crane.Scaled(1 - (i * 0.11f))
                .Turned(Between(-16, 12))
                .At(i * -34, (i * 9) + Between(-14, 14));
            // The flock trails to the left of its leader. It is mirrored about its own origin
            // before it moves to the lead, which already includes the side.
            canvas.Fill(bird.Scaled(side, 1).At(lead), mood.Ink.Thinned(0.75f));
        }
    }

    private void PaintBank()
    {
        // With mist and earth drawn towards ink, the slopes darken downwards instead of fading
        // into pale haze.
        var dark = mood with
        {
            Near = Color.Lerp(mood.Near, mood.Ink, 0.65f),
            Earth = Color.Lerp(mood.Near, mood.Ink, 0.3f),
            Mist = mood.Ink,
        };
        foreach (
            var (x, height, halfWidth) in new[]
            {
                (-670, 400, 130),
                (-560, 290, 110),
                (-430, 210, 100),
                (700, 230, 120),
            }
        )
        {
            // The feet lie at y 520, below the canvas, so the faded part of each crag is never
            // seen. Painting the peak directly leaves out the firs.
            new Peak(side * x, 520, height, halfWidth, Between(0, 500)).PaintOn(canvas, dark, 1);
        }
    }

    private void PaintTree()
    {
        // Trunk and boughs are drawn for side 1 and mirrored when filled. Each curve begins with
        // its own M, which is why the two strings can simply be joined further down.
        const string Trunk = "M-668 230 C-690 90 -600 60 -622 -20 C-636 -80 -570 -110 -540 -170";
        const string Boughs =
            "M-630 50 C-580 20 -540 60 -460 22 M-622 -30 C-570 -60 -520 -30 -450 -78 M-612 -72 C-650 -100 -670 -96 -700 -130 M-570 -125 Q-520 -120 -480 -150";
        canvas.Fill(
            (Shape.Taper(Trunk, 27) + Shape.Taper(Boughs, 9)).Scaled(side, 1),
            new Paint(point =>
                Color.Lerp(mood.Ink, mood.Earth, 0.3f * Paint.Ramp(0.45f, 0.7f, Noise.At(point.X * 9, point.Y * 4)))
            )
        );
        foreach (var bough in Curves.Parse(Trunk + Boughs))
        {
            PaintFoliage(bough[^1], 58);
            // A second, smaller pad sits two thirds along the curve and 10 units higher, so that
            // the leaves don't gather only at the tips.
            PaintFoliage(bough[bough.Length * 2 / 3] - new Vector2(0, 10), 40);
        }
    }

    // A flat pad of dabs, dark underneath and light on top.
    private void PaintFoliage(Vector2 center, float radius)
    {
        const int Dabs = 260;
        for (var i = 0; i < Dabs; i++)
        {
            // Dabs go from the bottom of the pad to the top, so the lighter ones overlap the
            // darker. Towards the top the pad narrows to half its width. With radius 58 it rises
            // about 24 units in the middle and 12 at the rim.
            var (rise, across) = ((float)i / Dabs, Between(-1, 1));
            var place =
                center
                + new Vector2(
                    across * radius * (1 - (0.5f * rise)),
                    6 - (rise * radius * 0.42f * (1 - (0.5f * across * across))) + Between(-4, 4)
                );
            var color = Color.Lerp(
                mood.Leaves.Darkened(0.4f),
                mood.Leaves.Lightened(0.14f),
                Math.Min(1, rise + Between(0, 0.4f))
            );
            // The place is in unmirrored coordinates, so the flip has to come last for the leaves
            // to land on the mirrored boughs.
            canvas.Fill(
                Shape.Box(Between(5, 10), 3.6f, 1.8f).Turned(Between(-40, 40)).At(place).Scaled(side, 1),
                color.Thinned(0.8f)
            );
        }
    }
}
