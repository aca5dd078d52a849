/*
 * Draws people as layers of vector shapes painted from back to front, so that a later shape covers
 * an earlier one. Portrait and LadyWithParasol each hand Bust a callback: Bust supplies shapes in
 * its own coordinates around the face, and the callback decides where, how large and how clipped
 * they land. Bust finishes by passing the same callback to Headdress, which keeps the headgear
 * fixed to the head. The origin is the middle of the canvas and y grows downwards.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;
using static Jadepath.Sample.Art.Shape;

namespace Jadepath.Sample.Art;

/// <summary>People: the careers' portraits, and the lady who brings news of a lost connection.</summary>
public static class Figures
{
    /// <summary>
    /// Runs from light to dark as the gradient of the face. The darker Skin[1] is also the base of
    /// the neck, the nose and the plain mouth, so changing it shifts them too.
    /// </summary>
    private static readonly Color[] Skin = [Color.FromRgb(0xFBE6D0), Color.FromRgb(0xF0CBAA)];
    private static readonly Color[] Hair = [Color.FromRgb(0x2C3C48), Ink];

    private static Shape Face => Path("M-17 -14 C-19 6 -10 20 0 22 C10 20 19 6 17 -14 Q0 -32 -17 -14");

    private static Shape Fringe =>
        Path("M0 -18 Q-8 -8 -17 -4 L-18 10 C-30 -22 -14 -32 0 -32 C14 -32 30 -22 18 10 L17 -4 Q8 -8 0 -18");

    /// <summary>Head and shoulders in a disc.</summary>
    public static void Portrait(Canvas canvas, Career career, float radius)
    {
        var disc = Disc(radius);
        canvas.Shade(disc, career.Color.Lightened(0.65f), career.Color.Darkened(0.15f));
        Bust(
            career,
            (shape, colors) =>
            {
                // The move comes before the scaling, so it shrinks too. At radius 42 the factor is
                // 0.84 and the robe's hem at y 54 lands at (54 + 3) * 0.84 = 47.9, outside the
                // disc, which is why the shape is cut with it. The gradient is measured on the
                // uncut shape, so clipping does not shift its colours.
                var placed = shape.At(0, 3).Scaled(radius / 50);
                canvas.Fill(placed & disc, Paint.Down(placed, colors));
            }
        );
    }

    /// <summary>For a canvas of 400 by 560.</summary>
    public static void LadyWithParasol(Canvas canvas)
    {
        var canopy = Path("M-150 10 Q-80 -52 0 -58 Q80 -52 150 10 Q0 52 -150 10").Turned(16).At(34, -196);
        canvas.Shade(canopy, PaleGold, Gold);
        // Eleven long bars turned about their middles make 22 ribs. An even number would lay bars
        // on top of each other: twelve would show only twelve ribs. They are moved to the hub
        // after turning, then cut to the canopy.
        canvas.Fill(Box(1.4f, 420).Around(11).At(48, -246) & canopy, Bronze.Thinned(0.5f));
        canvas.Fill(canopy.Outline(3), Cinnabar.Darkened(0.15f));
        canvas.Shade(
            Brush("M-30 -70 C-170 -40 -60 70 -150 120 C-190 146 -180 190 -140 206 M40 -30 C150 0 90 110 176 150", 17),
            Rose.Lightened(0.5f),
            Rose
        );

        var skirt = Path("M-40 -20 C-52 70 -60 170 -112 250 Q-50 274 10 258 Q80 274 138 240 C60 180 34 70 16 -20");
        canvas.Shade(skirt, Paper, PaleJade, Jade);
        canvas.Fill(
            Brush("M-24 10 Q-30 150 -62 256 M-8 10 Q0 150 -4 256 M6 10 Q30 160 78 254", 4) & skirt,
            DeepJade.Thinned(0.35f)
        );
        // Bust chooses the lady's features by Number 2, not by place in the list, so this entry
        // must carry that number. The bust is scaled before it is moved: its hem at y 54 ends at
        // 54 * 1.4 - 136 = -60.4.
        Bust(
            Career.All[1],
            (shape, colors) => canvas.Shade((shape & Box(100, 140).At(0, -16)).Scaled(1.4f).At(-12, -136), colors)
        );

        var sleeves = Path(
            "M-68 -72 C-92 -20 -100 50 -70 110 C-30 90 -14 30 -10 -22 L-22 -62 M44 -72 C72 -24 84 40 58 96 C16 76 -4 24 -8 -22 L0 -62"
        );
        // Spans y -68 to -8 and so closes the gap between the bust's hem at -60.4 and the top of
        // the skirt at -20. The sash, painted next, hides the seam.
        canvas.Shade(Box(60, 60).At(-12, -38), Rose.Lightened(0.4f));
        canvas.Shade(
            Box(70, 18, 3).At(-12, -8) + Brush("M-12 -6 Q-24 60 -14 130 M-10 -6 Q4 50 0 104", 8),
            Cinnabar,
            Cinnabar.Darkened(0.2f)
        );
        canvas.Shade(sleeves, Rose.Lightened(0.45f), Paper, Rose.Lightened(0.6f));
        canvas.Fill(Brush("M-10 -30 C-14 30 -30 90 -70 110 M-8 -30 C-4 24 16 76 58 96", 6), Rose);
        canvas.Fill(Taper("M-6 -14 L32 -190", 5), Bronze);
        // Painted after the parasol's handle, so that the hand closes over it.
        canvas.Shade(Box(22, 16, 8).Turned(-20).At(-5, -30), Skin);
    }

    // Drawn for a disc of radius 50, back to front.
    private static void Bust(Career career, Action<Shape, Color[]> paint)
    {
        // Selects the robe colours, brows and mouth; the hair and the headgear test the number
        // themselves.
        var isLady = career.Number == 2;
        paint(
            career.Number == 3 ? Disc(21).At(0, -8) : Path("M-19 -18 C-30 6 -24 26 -31 44 L31 44 C24 26 30 6 19 -18"),
            Hair
        );
        paint(
            Path("M-42 54 C-40 34 -24 32 -9 25 L9 25 C24 32 40 34 42 54"),
            isLady
                ? [Rose.Lightened(0.55f), Rose.Lightened(0.4f)]
                : [career.Color.Darkened(0.35f), career.Color.Darkened(0.6f)]
        );
        paint(Path("M-6 14 L6 14 L8 28 L0 38 L-8 28"), [Skin[1].Darkened(0.12f), Skin[1]]);
        paint(Line("M-9 26 L1 39 M9 26 Q2 40 -10 52", 4.2f), [Paper]);
        paint(Face, Skin);
        paint(Fringe, Hair);
        // Only one side is drawn, and Paired mirrors it across x 0. Lid and pupil are paired
        // separately before they are joined.
        paint(Brush("M3.5 1.5 Q8.5 -2.6 13.5 0", 1.7f).Paired() + Disc(2.1f).At(8.3f, 1.4f).Paired(), [Ink]);
        paint(Brush(isLady ? "M4 -5 Q9 -8 13 -5.5" : "M3 -4 Q9 -6 14 -7.5", isLady ? 1 : 2).Paired(), [Hair[0]]);
        paint(Brush("M0.6 4 L1.4 9 L-1 9.6", 0.9f), [Skin[1].Darkened(0.25f)]);
        paint(Brush("M-3.8 14 Q0 15.6 3.8 14", isLady ? 2.4f : 1.1f), [isLady ? Cinnabar : Skin[1].Darkened(0.4f)]);
        Headdress(career, paint);
    }

    /// <summary>
    /// Must run last in Bust, since its shapes lie over hair and fringe. A number other than 1 or 2
    /// gets the default headgear, yet Bust gives the round hair only to 3, so a new career needs
    /// both places checked.
    /// </summary>
    private static void Headdress(Career career, Action<Shape, Color[]> paint)
    {
        switch (career.Number)
        {
            case 1:
                paint(Disc(8).At(0, -38) + Brush("M-4 -20 Q-16 -4 -15 20", 3.5f), Hair);
                paint(Box(13, 6, 2).At(0, -33) + Taper("M-15 -37 L17 -40", 2.6f), Gilding);
                break;
            case 2:
                paint(Disc(10).At(11, -34).Paired(), Hair);
                paint(Taper("M-12 -30 L-33 -38 M24 -24 L25 -6", 2.4f) + Disc(2).At(25, -4), Gilding);
                // Five petals are set around the origin first and then moved to the side of the
                // head; moving first would swing them around the face instead.
                paint(Disc(3.6f).At(0, -4.2f).Around(5).At(19, -25), [Color.White, Rose.Lightened(0.4f)]);
                paint(Disc(1.8f).At(19, -25) + Ornaments.Lozenge(1.8f).At(0, -10), [Cinnabar]);
                break;
            default:
                paint(Brush("M0 -36 C2 -54 22 -50 30 -30", 9), [Cinnabar]);
                paint(
                    Path(
                        "M0 -9 L-16 -12 L-17 12 L-26 16 C-26 -24 -16 -33 -3 -35 L0 -42 L3 -35 C16 -33 26 -24 26 16 L17 12 L16 -12"
                    ),
                    [Slate.Lightened(0.2f), Hair[0]]
                );
                paint(Line("M-20 -16 L0 -13 L20 -16 M0 -14 L0 -38", 2.6f), Gilding);
                paint(Ornaments.Lozenge(4.5f).At(0, -22), [PaleJade, Jade]);
                paint(Path("M18 32 Q38 24 48 44 L26 50").Paired(), [Slate, Hair[0]]);
                break;
        }
    }
}
