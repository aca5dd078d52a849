/*
 * Paints the fixed set of window backgrounds and hands each to the output as a PNG. Generate pairs
 * a name and size with a painter, and a local function makes the canvas, runs the painter and
 * encodes the result. Scroll is the common ground of several pictures, so it runs first and the
 * details go over it. Coordinates have their origin in the middle of the canvas, with y growing
 * downwards.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;

namespace Jadepath.Sample.Art;

/// <summary>The whole pictures that stand behind the built-in windows.</summary>
public sealed class WindowPictures : IArtGenerator
{
    public void Generate(ArtOutput output)
    {
        Write("loading/selectServerWindowBg", 1052, 676, ServerList);
        Write("loading/announcementWindowBg", 1006, 579, Announcement);
        Write("common/reconnect_bg", 540, 310, Scroll);
        Write("common/reconnecting_bg", 760, 110, canvas => canvas.Band(200));
        Write("common/npc_task_bg", 1280, 200, Dialogue);
        Write("common/vip_ui_girl", 400, 560, Figures.LadyWithParasol);

        // Each picture gets a new canvas, so painters share no state and their order in the list
        // doesn't matter. The name carries its subfolder, and the extension is added here.
        void Write(string name, int width, int height, Action<Canvas> paint)
        {
            var canvas = new Canvas(width, height);
            paint(canvas);
            output.Write($"images/{name}.png", canvas.ToPng());
        }
    }

    // A hand scroll held open between its two rods.
    private static void Scroll(Canvas canvas)
    {
        // The silk is 26 units larger than the paper both ways, which leaves a border of 13 around
        // it. All sizes follow from the canvas, so one painter serves several windows.
        var silk = Shape.Box(canvas.Width - 50, canvas.Height - 40);
        var paper = Shape.Box(canvas.Width - 76, canvas.Height - 66);
        canvas.Shadow(silk, 8);
        canvas.Plate(silk, [DeepJade, Pine]);
        canvas.Fill(paper, Paint.Down(paper, PaperFace).Grained(0.03f));
        Hills(canvas, paper, Jade.Thinned(0.11f));
        canvas.Fill(paper.Outline(1.5f), Gold);
        canvas.KeyBorder(canvas.Width - 91, canvas.Height - 81, Bronze.Thinned(0.4f));
        // The rods are centred 20 units in from the sides. On a canvas 540 wide they stand at -250
        // and 250 and span 239 to 261, which hides the edge of the silk at 245.
        foreach (var x in new[] { 20 - (canvas.Width / 2), (canvas.Width / 2) - 20 })
        {
            var rod = Shape.Box(22, canvas.Height - 32, 3).At(x, 0);
            canvas.Shadow(rod, 5);
            canvas.Fill(
                Shape.Box(14, canvas.Height - 4, 7).At(x, 0),
                Paint.Across(x - 7, x + 7, Bronze, PaleGold, Gold, Bronze)
            );
            canvas.Fill(rod, Paint.Across(x - 11, x + 11, Pine, Jade, DeepJade, Pine));
            // Subtracting a box 12 units shorter than the rod leaves only its two ends, 6 units
            // each, to be gilded.
            canvas.Fill(
                rod - Shape.Box(40, canvas.Height - 44).At(x, 0),
                Paint.Across(x - 11, x + 11, Bronze, PaleGold, Gold, Bronze)
            );
        }
    }

    private static void Hills(Canvas canvas, Shape sheet, Color wash)
    {
        // The hills take up at most the lower half of the sheet.
        var height = (sheet.Max.Y - sheet.Min.Y) / 2;
        for (var range = 0; range < 3; range++)
        {
            // Each range is lower than the last, and its own noise row gives it a different
            // outline. A sheet 244 high gives reaches of 122, 91.5 and 61.
            var (row, reach) = (range * 97, height * (1 - (range * 0.25f)));
            canvas.Cover(
                sheet.Min,
                sheet.Max,
                point =>
                {
                    // This is the distance below the ridge, negative above it. Where the noise is
                    // 0.5, the first range of that sheet has its ridge 61 units above the bottom
                    // edge.
                    var below = point.Y - sheet.Max.Y + (reach * Paint.Ramp(0.1f, 0.9f, Noise.At(point.X * 0.4f, row)));
                    // The first ramp softens the ridge line over 1.5 units, and the second lets
                    // the wash die out at 0.6 of the reach, so the ranges don't add up to a solid
                    // block.
                    return wash.Thinned(Paint.Ramp(0, 1.5f, below) * Paint.Ramp(reach * 0.6f, 0, below));
                }
            );
        }
    }

    private static void ServerList(Canvas canvas)
    {
        Scroll(canvas);
        // The upright rule runs from y -218 to 262. The level rule below it starts at x -244, 18
        // units to its right, so the two never touch.
        canvas.Fill(Shape.Box(1, 480).At(-262, 22), Bronze.Thinned(0.35f));
        canvas.Fill(Shape.Box(700, 1).At(106, 218), Bronze.Thinned(0.35f));
        canvas.Fill(Lettering.Write("Jadepath").Fitted(200, 46).At(0, -252), DeepJade);
        canvas.Fill(Ornaments.Cloud.At(128, -248).Paired(), Bronze.Thinned(0.6f));
    }

    private static void Announcement(Canvas canvas)
    {
        Scroll(canvas);
        canvas.Fill(Ornaments.Cloud.At(180, -214).Paired(), Bronze.Thinned(0.6f));
        // The outer stops are the same bronze at zero opacity, so the line fades at both ends
        // without changing hue. The stops span -400 to 400, the width of the box.
        canvas.Fill(
            Shape.Box(800, 1).At(0, -189.5f),
            Paint.Across(-400, 400, Bronze.Thinned(0), Bronze.Thinned(0.7f), Bronze.Thinned(0))
        );
    }

    private static void Dialogue(Canvas canvas)
    {
        canvas.Band(120, 0.88f);
        Hills(canvas, canvas.Inset(3), Jade.Thinned(0.06f));
        canvas.Fill(Ornaments.Cloud.Scaled(1.4f).At(470, -60).Paired(), Gold.Thinned(0.4f));
    }
}
