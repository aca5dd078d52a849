/*
 * Paints the sprites for windows, buttons, notices, the joystick, ground marks and the update
 * screen into three atlases. Generate opens one sheet per atlas and passes it to the private
 * methods, which add sprites by name, size and a painting function. Sizes and coordinates are in
 * undoubled units with the origin in the middle of the canvas; the sheet doubles them when it
 * writes. Sliced sprites also give a border, sides first and then ends, which keeps its size when
 * the sprite is stretched. Whatever must not be distorted has to lie within that border.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;

namespace Jadepath.Sample.Art;

/// <summary>The sprites of the built-in controls and windows.</summary>
public sealed class CommonAtlases : IArtGenerator
{
    public void Generate(ArtOutput output)
    {
        // The using declarations matter: a sheet writes its file of borders only when it is
        // disposed, which happens as Generate ends. Sprites must be added before that, or their
        // borders would be missing from the file.
        using var controls = new AtlasSheet(output, "iconantlas1");
        using var world = new AtlasSheet(output, "iconantlas2");
        using var update = new AtlasSheet(output, "autoUpdate");
        // Both atlases get their own copy of these two backgrounds under the same names.
        foreach (var sheet in new[] { controls, world })
        {
            sheet.AddSliced("black_bg", 8, 8, (2, 2), canvas => canvas.Cover(Ink.Darkened(0.5f)));
            sheet.AddSliced("xxpzdi", 40, 32, (10, 10), canvas => canvas.Fill(canvas.Inset(0, 7), Ink.Thinned(0.68f)));
        }

        AddWindows(controls);
        AddButtons(controls);
        AddPowerChange(controls);
        AddNotices(world);
        AddJoystick(world);
        AddGroundMarks(world);
        AddUpdateScreen(update);
    }

    private static void AddWindows(AtlasSheet sheet)
    {
        sheet.AddSliced("dikuang", 112, 112, (36, 36), canvas => canvas.Frame(InkFace));
        // The outline is 62 by 38 on a canvas of 64 by 40, which leaves 1 free on each side. The
        // border of 14 covers the notches of 5, so stretching does not touch them.
        sheet.AddSliced(
            "dikuang01",
            64,
            40,
            (14, 14),
            canvas => canvas.Plate(Ornaments.Notched(62, 38, 5), InkFace, 1)
        );
        sheet.AddSliced("winlv3_dikuang", 112, 112, (36, 36), canvas => canvas.Frame([DeepJade, Pine]));
        sheet.AddSliced(
            "winlv3_bg",
            96,
            96,
            (30, 30),
            canvas =>
            {
                canvas.Plate(canvas.Inset(0, 3), PaperFace, 1);
                canvas.Fill(canvas.Inset(5, 1).Outline(0.8f), Bronze.Thinned(0.35f));
            }
        );
        sheet.Add("close_btn", 67, 61, canvas => canvas.CloseButton());
        sheet.Add("close_line", 20, 100, canvas => canvas.Tassel());
    }

    private static void AddButtons(AtlasSheet sheet)
    {
        // The buttons share one size and border, so that changing from the normal to the pressed
        // picture moves nothing.
        sheet.AddSliced("Button1_defaultImage", 64, 44, (14, 14), canvas => canvas.Button(GoldFace));
        sheet.AddSliced("Button2_defaultImage", 64, 44, (14, 14), canvas => canvas.Button(PaleFace));
        sheet.AddSliced("Button2_pressImage", 64, 44, (14, 14), canvas => canvas.Button(JadeFace));
        sheet.Add("qieye_03", 111, 71, canvas => Tab(canvas, PaleFace));
        sheet.Add("qieye_04", 111, 71, canvas => Tab(canvas, JadeFace));
        sheet.Add("CheckBox_defaultImage", 36, 36, CheckBox);
        // The selected picture repeats the whole box under the tick, so it is complete without the
        // other one.
        sheet.Add(
            "CheckBox_selectedImage",
            36,
            36,
            canvas =>
            {
                CheckBox(canvas);
                canvas.Emboss(Emblems.Tick.Scaled(0.32f).At(1, -1), [PaleJade, Jade.Lightened(0.3f)]);
            }
        );
        sheet.Add("s2", 20, 20, canvas => canvas.Gem(9, Cinnabar));

        static void CheckBox(Canvas canvas) => canvas.Plate(canvas.Inset(4, 5), InkFace);

        static void Tab(Canvas canvas, Color[] face)
        {
            // The tab is straight on the left and comes to a blunt point on the right. It spans
            // 106 by 60 on a canvas of 111 by 71, and the rest is room for the shadow.
            var shape = Shape.Path("M-53 -30 L32 -30 Q44 -28 44 -16 Q46 -6 53 0 Q46 6 44 16 Q44 28 32 30 L-53 30");
            canvas.Shadow(shape, 2);
            canvas.Plate(shape, face);
            // A negative growth shrinks the shape first, so the gold line runs inside the edge.
            canvas.Fill(shape.Grown(-4.5f).Outline(0.8f), Gold.Thinned(0.6f));
        }
    }

    private static void AddPowerChange(AtlasSheet sheet)
    {
        // The digits are drawn from 35 left of the middle.
        sheet.Add(
            "fightChange",
            400,
            50,
            canvas =>
            {
                canvas.Band(80);
                // The word is fitted into a width of 96 around -104, so it ends at -56 at the
                // latest. That leaves 21 free before the digits start at -35.
                canvas.Emboss(Lettering.Write("Power").Fitted(96, 30).At(-104, -1));
            }
        );
        sheet.Add("arrow_up", 23, 31, canvas => canvas.Emboss(Emblems.Arrow.Scaled(0.28f), [PaleJade, Jade]));
        // The negative vertical scale flips the same arrow to point down.
        sheet.Add(
            "arrow_down",
            23,
            31,
            canvas => canvas.Emboss(Emblems.Arrow.Scaled(0.28f, -0.28f), [Amber, Cinnabar])
        );
    }

    private static void AddNotices(AtlasSheet sheet)
    {
        // With 60 kept on either side, only the middle 20 of the 140 stretch when the notice gets
        // wider.
        sheet.AddSliced("get_tip", 140, 44, (60, 4), canvas => canvas.Band(58));
        sheet.AddSliced("guangbo_bg", 140, 42, (60, 4), canvas => canvas.Band(58, 0.72f));
        sheet.AddSliced(
            "laba_bg",
            96,
            45,
            (24, 14),
            canvas => canvas.Plate(canvas.Inset(1, 21), [DeepJade.Thinned(0.9f), Ink.Thinned(0.9f)])
        );
        sheet.Add("dalaba", 40, 40, canvas => canvas.Emboss(Emblems.Horn.Scaled(0.38f)));
    }

    private static void AddJoystick(AtlasSheet sheet)
    {
        sheet.Add(
            "joystick_still",
            180,
            180,
            canvas =>
            {
                canvas.Fill(
                    Shape.Disc(87),
                    Paint.Outward(default, 87, Ink.Thinned(0.12f), Ink.Thinned(0.2f), Ink.Thinned(0.45f))
                );
                canvas.Fill(Shape.Ring(87, 1.6f) + Shape.Ring(82, 0.7f), Gold.Thinned(0.8f));
                canvas.Fill(Shape.Ring(50, 0.8f), PaleJade.Thinned(0.3f));
                // One chevron is drawn at the top and repeated in quarter turns, which gives the
                // four directions.
                canvas.Fill(Shape.Line("M-8 -64 L0 -72 L8 -64", 2.6f).Around(4), PaleGold.Thinned(0.85f));
                // The lozenges are also repeated four times, and the turn of 45 degrees then puts
                // them on the diagonals, between the chevrons.
                canvas.Fill(Ornaments.Lozenge(2.5f).At(0, -68).Around(4).Turned(45), PaleGold.Thinned(0.5f));
            }
        );
        sheet.Add(
            "joystick_touch",
            76,
            76,
            canvas =>
            {
                canvas.Medallion(34, Jade.Lightened(0.15f));
                canvas.Fill(Emblems.Whirl.Scaled(0.5f), PaleJade.Thinned(0.55f));
            }
        );
    }

    private static void AddGroundMarks(AtlasSheet sheet)
    {
        // The disc is much smaller than the canvas, 15 against a half width of 24, so that the
        // blur has 9 to fade out in before the edge cuts it off.
        sheet.Add("shadow", 48, 48, canvas => canvas.Fill(Shape.Disc(15), Color.Black.Thinned(0.45f), blur: 8.5f));
        sheet.Add(
            "warn_outer",
            192,
            192,
            canvas =>
            {
                canvas.Fill(
                    Shape.Disc(94),
                    Paint.Outward(default, 94, Cinnabar.Thinned(0.1f), Cinnabar.Thinned(0.14f), Cinnabar.Thinned(0.4f))
                );
                // The twelve lozenges sit on the inner ring, at its radius of 86 and 30 degrees
                // apart.
                canvas.Fill(
                    Shape.Ring(93.5f, 2.4f) + Shape.Ring(86, 0.8f) + Ornaments.Lozenge(3.5f).At(0, 86).Around(12),
                    Color.FromRgb(0xFF6A45)
                );
            }
        );
        // The colours run from the middle to the rim and grow denser on the way, from 0.12 to 0.7,
        // so the edge stands out most as the disc is scaled.
        sheet.Add(
            "warn_inner",
            128,
            128,
            canvas =>
                canvas.Fill(
                    Shape.Disc(63),
                    Paint.Outward(
                        default,
                        63,
                        Cinnabar.Thinned(0.12f),
                        Cinnabar.Thinned(0.2f),
                        Cinnabar.Thinned(0.35f),
                        Amber.Thinned(0.7f)
                    )
                )
        );
    }

    private static void AddUpdateScreen(AtlasSheet sheet)
    {
        sheet.AddSliced("cellbg1", 112, 112, (36, 36), canvas => canvas.Frame(InkFace));
        sheet.AddSliced("Button_defaultImage", 64, 44, (14, 14), canvas => canvas.Button(GoldFace));
        // The side borders of 7 are half the height of 14, which leaves room for round ends.
        // Nothing is kept at the top and bottom.
        sheet.AddSliced("progressBar_fg4", 32, 14, (7, 0), canvas => canvas.Liquid(Jade.Lightened(0.1f)));

        // The filling lies 23 in from each end.
        sheet.AddSliced(
            "progressBar_bg4",
            96,
            29,
            (32, 0),
            canvas =>
            {
                // The plate reaches 29 from the middle of a canvas whose half width is 48, so it
                // starts 19 in from each end. A filling that starts 23 in thus lies 4 inside the
                // plate.
                canvas.Plate(Shape.Box(58, 21, 8), [Ink, Pine]);
                // The ornament starts at 28, under the plate's end at 29, so no gap shows; Paired
                // mirrors it to the left. The border of 32 covers everything beyond 16 from the
                // middle, so ornaments and corners keep their form.
                canvas.Emboss(Shape.Path("M28 -8 Q33 -2 47 0 Q33 2 28 8 Q31 0 28 -8").Paired(), Gilding, 0.6f);
            }
        );
    }
}
