/*
 * Supplies the shapes and the canvas methods from which the interface's sprites are composed. The
 * extension block lets them be called on a Canvas as if they were its own, and larger pieces build
 * on smaller ones: Frame uses Shadow, Plate and KeyBorder, while CloseButton uses Medallion and
 * Emboss. Each call paints over what is already there, so callers work from back to front.
 * Coordinates start at the middle of the canvas, and sizes taken from its width and height let one
 * method serve many sprites.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;

namespace Jadepath.Sample.Art;

/// <summary>The frames, plates and trimmings that all of the interface is made of.</summary>
public static class Ornaments
{
    /// <summary>A curl of cloud, about 60 wide, trailing off to the right.</summary>
    public static Shape Cloud { get; } =
        Shape.Brush(
            "M-12 -1 C-7 -1 -7 -8 -13 -8 C-23 -8 -23 6 -11 6 C4 6 8 -2 34 3 M-14 -9 C-12 -18 2 -18 3 -9 C10 -13 16 -7 13 -2",
            2.4f
        );

    /// <summary>
    /// A square of side radius * √2 has half a diagonal equal to radius, so once turned its points
    /// lie exactly that far from the middle: radius 4 gives a side of 5.66.
    /// </summary>
    public static Shape Lozenge(float radius) => Shape.Box(radius * 1.414f, radius * 1.414f).Turned(45);

    /// <summary>A rectangle with a bite out of each corner.</summary>
    public static Shape Notched(float width, float height, float bite) =>
        Shape.Box(width, height, 1) - Shape.Disc(bite).At(width / 2, height / 2).Quartered();

    extension(Canvas canvas)
    {
        // Must be called before the shape itself is painted. The copy drops by a third of the
        // blur, 1 for the default reach of 3.
        public void Shadow(Shape shape, float reach = 3) =>
            canvas.Fill(shape.At(0, reach / 3), Ink.Thinned(0.5f), reach);

        /// <summary>A face in a gilded rim.</summary>
        public void Plate(Shape shape, Color[] face, float rim = 1.5f)
        {
            canvas.Shade(shape, face);
            // An outline straddles its edge, so the shape is first shrunk by half the rim to keep
            // the gilding inside. The gradient is measured on the full shape.
            canvas.Fill(shape.Grown(-rim / 2).Outline(rim), Paint.Down(shape, Gilding));
        }

        public void Button(Color[] face)
        {
            // Raised by half a unit, which leaves 2.5 above and 3.5 below for the shadow.
            var shape = Notched(canvas.Width - 5, canvas.Height - 6, 5).At(0, -0.5f);
            canvas.Shadow(shape, 2);
            canvas.Shade(shape, Color.Lerp(Gold, Bronze, 0.5f), Bronze);
            // Shrinking by 1.2 leaves that much of the bronze showing as a rim; the two lines that
            // follow sit further in, on the face.
            canvas.Shade(shape.Grown(-1.2f), face);
            canvas.Fill(
                shape.Grown(-1.8f).Outline(1),
                Paint.Down(shape, Color.White.Thinned(0.6f), Color.White.Thinned(0.1f))
            );
            canvas.Fill(shape.Grown(-4).Outline(0.8f), Color.Lerp(Gold, Bronze, 0.5f).Thinned(0.55f));
        }

        /// <summary>A window's frame, with a key pattern in its corners. It needs slice borders of 36.</summary>
        public void Frame(Color[] face)
        {
            var shape = Notched(canvas.Width - 8, canvas.Height - 8, 7);
            canvas.Shadow(shape);
            canvas.Plate(shape, face, 2);
            canvas.KeyBorder(canvas.Width - 22, canvas.Height - 22, Gold.Thinned(0.7f));
        }

        public void KeyBorder(float width, float height, Color color)
        {
            // One corner is drawn, and Quartered mirrors it into the others. The key reaches 18 in
            // from its corner, exactly where the side lines begin, so both measures must exceed
            // 36. Within Frame it ends 11 + 18 = 29 from the canvas edge, inside the slice border
            // of 36.
            var key = Shape.Line("M-18 0 L-6 0 L-6 -12 L-12 -12 L-12 -6 L0 -6 L0 -18", 1).At(width / 2, height / 2);
            var sides = Shape.Box(width - 36, 1).At(0, height / 2) + Shape.Box(1, height - 36).At(width / 2, 0);
            canvas.Fill((key + sides).Quartered(), color);
        }

        /// <summary>A sunken field for text or an item.</summary>
        public void Well(Color face, float rounding = 5)
        {
            var shape = canvas.Inset(1, rounding);
            // Repeating the face limits the darker tone to the start of the gradient, which makes
            // the field look sunken.
            canvas.Shade(shape, face.Darkened(0.25f), face, face);
            canvas.Fill(shape.Grown(-0.5f).Outline(1), Gold.Thinned(0.6f));
        }

        /// <summary>A strip of ink between gold threads that fades out at both ends.</summary>
        public void Band(float fade, float opacity = 0.82f)
        {
            // Strength by distance from the nearer end: 0 at the edge, full from fade inwards. A
            // canvas 120 wide with a fade of 48 is at full strength for x from -12 to 12. A fade
            // beyond half the width would leave the middle faint.
            float Ends(Vector2 point) => Paint.Ramp(0, fade, (canvas.Width / 2) - Math.Abs(point.X));
            var thread = Shape.Box(canvas.Width, 1).At(0, (canvas.Height / 2) - 1.5f);
            canvas.Fill(canvas.Inset(1), new Paint(_ => Ink.Thinned(opacity)).Faded(Ends));
            canvas.Fill(thread + thread.Scaled(1, -1), new Paint(_ => Gold.Thinned(0.85f)).Faded(Ends));
        }

        /// <summary>A round face in a gilded ring.</summary>
        public void Medallion(float radius, Color face, Vector2 center = default)
        {
            var disc = Shape.Disc(radius).At(center);
            canvas.Shadow(disc, 2);
            canvas.Fill(
                disc,
                Paint.Outward(
                    center - new Vector2(0, radius / 2),
                    radius * 1.6f,
                    face.Lightened(0.12f),
                    face.Darkened(0.25f),
                    face.Darkened(0.65f)
                )
            );
            canvas.Bezel(radius, center);
        }

        public void Bezel(float radius, Vector2 center = default)
        {
            // The ring widens with the radius: 2 at 22, 3 at 44. The ink ring goes first, and the
            // gilding hides its outer half, leaving a thin shade along the inner edge.
            var width = 1 + (radius / 22);
            canvas.Fill(Shape.Ring(radius - width, 1.6f).At(center), Ink.Thinned(0.5f));
            canvas.Shade(Shape.Ring(radius - (width / 2), width).At(center), Gilding);
        }

        /// <summary>A bright figure in a dark outline, legible over anything.</summary>
        public void Emboss(Shape shape, Color[]? colors = null, float outline = 1.2f)
        {
            // Lowering the outline makes it heavier below: 1.2 shows as 0.6 above and 1.8 beneath,
            // and the canvas must leave room for that.
            canvas.Fill(shape.Grown(outline).At(0, outline / 2), Ink.Thinned(0.8f));
            canvas.Shade(shape, colors ?? [Color.White, PaleGold, Gold]);
        }

        /// <summary>A polished bead.</summary>
        public void Gem(float radius, Color color, Vector2 center = default)
        {
            // A full gilded disc; the bead above it is 1.2 smaller, and the difference forms the
            // rim.
            canvas.Shade(Shape.Disc(radius).At(center), Gilding);
            var glint = center - (new Vector2(0.25f, 0.4f) * radius);
            canvas.Fill(
                Shape.Disc(radius - 1.2f).At(center),
                Paint.Outward(
                    glint,
                    radius * 1.4f,
                    color.Lightened(0.7f),
                    color,
                    color.Darkened(0.15f),
                    color.Darkened(0.45f)
                )
            );
        }

        /// <summary>The filling of a bar.</summary>
        public void Liquid(Color color)
        {
            canvas.Shade(
                canvas.Inset(0, Math.Min(canvas.Height / 2, 5)),
                color.Lightened(0.5f),
                color,
                color.Darkened(0.3f)
            );
            canvas.Fill(
                Shape.Box(canvas.Width - 8, 1.5f, 0.7f).At(0, 2.5f - (canvas.Height / 2)),
                Color.White.Thinned(0.45f)
            );
        }

        public void CloseButton()
        {
            // The margin of 5 leaves room for the medallion's shadow, and the shorter side
            // decides. At 66 by 66 the radius is 28 and the cross is scaled by 0.45.
            var radius = (Math.Min(canvas.Width, canvas.Height) / 2) - 5;
            canvas.Medallion(radius, Jade);
            canvas.Emboss(Emblems.Cross.Scaled(radius / 62));
        }

        /// <summary>A cord that hangs the whole height of the canvas and ends in a bead and a fringe.</summary>
        public void Tassel()
        {
            // The knot hangs 36 above the bottom edge, and the fringe takes up that space. The
            // cord runs from the top to 6 below the knot, where the fringe and the bead, painted
            // later, cover its end.
            var knot = (canvas.Height / 2) - 36;
            canvas.Fill(Shape.Box(1.6f, canvas.Height - 30).At(0, -15), Cinnabar);
            var fringe = Shape.Path("M-2.5 4 Q-6 14 -6 33 Q0 36 6 33 Q6 14 2.5 4").At(0, knot);
            // The sine of x darkens the red by 0 to 0.28 in stripes about 2.1 wide, which read as
            // threads.
            canvas.Fill(fringe, new Paint(point => Cinnabar.Darkened(0.14f + (0.14f * MathF.Sin(point.X * 3)))));
            canvas.Fill(Shape.Box(8, 3, 1).At(0, knot + 9), Gold);
            canvas.Gem(5.5f, Jade, new Vector2(0, knot));
        }
    }
}
