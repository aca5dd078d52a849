/*
 * Draws the sprites of the in-game screen into one sheet. Generate opens the sheet, adds panels
 * and round buttons through two helpers, then walks the tables for bars, skills, icons and items,
 * and finally the careers. Each entry pairs a name and a size with a callback that paints the
 * canvas, mostly through the drawing methods of Ornaments. Sprites that are sliced also give the
 * borders that must hold their corners, so a change to a rounding or a fade has to be checked
 * against them.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;

namespace Jadepath.Sample.Art;

/// <summary>The atlas "hud": what the sample's scripts build the in-game screen from.</summary>
public sealed class HudAtlas : IArtGenerator
{
    /// <summary>
    /// The name becomes the sprite name after "skill_", so renaming an entry renames the sprite.
    /// One scale serves the whole table, hence an emblem drawn larger than its neighbours also
    /// comes out larger.
    /// </summary>
    private static readonly (string Name, Shape Emblem, Color Color)[] Skills =
    [
        ("sword", Emblems.Sword.Turned(45), Jade),
        ("slash", Emblems.Slashes, Jade),
        ("whirl", Emblems.Whirl, Color.Lerp(Jade, Azure, 0.5f)),
        ("dash", Emblems.Dash, Azure),
        ("fan", Emblems.Fan, Rose),
        ("frost", Emblems.Frost, Azure),
        ("lotus", Emblems.Lotus, Rose),
        ("moon", Emblems.Crescent, Plum),
        ("spear", Emblems.Spear.Turned(45), Amber),
        ("quake", Emblems.Quake, Bronze),
        ("flame", Emblems.Flame, Cinnabar),
        ("shield", Emblems.Shield, Amber),
        ("bolt", Emblems.Bolt, Plum),
        ("comet", Emblems.Comet, Cinnabar),
        ("leap", Emblems.Leap, Azure),
    ];

    private static readonly (string Name, Shape Emblem)[] Icons =
    [
        ("chat", Emblems.Chat),
        ("microphone", Emblems.Microphone),
        ("speaker", Emblems.Horn),
        ("settings", Emblems.Gear),
        ("ride", Emblems.Horse),
        ("jump", Emblems.Leap),
        ("auto", Emblems.CrossedSwords),
        ("target", Emblems.Target),
        ("map", Emblems.Map),
        ("bag", Emblems.Bag),
        ("task", Emblems.Scroll),
        ("role", Emblems.Person),
        ("pet", Emblems.Paw),
        ("arrow", Emblems.Arrow),
    ];

    private static readonly (string Name, Shape Emblem, Color Color)[] Items =
    [
        ("jade", Emblems.Shard, Jade),
        ("herb", Emblems.Sprig, Color.FromRgb(0x6CC24A)),
        ("tusk", Emblems.Tusk, Paper),
        ("pelt", Emblems.Pelt, Slate),
        ("heart", Emblems.Heart, Amber),
    ];

    private static readonly (string Name, Color Color)[] Bars =
    [
        ("hp", Cinnabar),
        ("mp", Azure),
        ("exp", Gold),
        ("friend", Jade),
    ];

    public void Generate(ArtOutput output)
    {
        using var sheet = new AtlasSheet(output, "hud");
        AddPanels(sheet);
        AddRoundButtons(sheet);
        // The inset of 1 and the rounding of 6 end 7 from the edge, just inside the borders of 8
        // and 7.
        sheet.AddSliced("bar_back", 32, 18, (8, 7), canvas => canvas.Well(Ink.Thinned(0.85f), 6));
        foreach (var (name, color) in Bars)
        {
            // There is no vertical border, as only the length is sliced. Liquid rounds the ends by
            // 5 at this height, which fits within the 6 kept at either side.
            sheet.AddSliced($"bar_{name}", 32, 14, (6, 0), canvas => canvas.Liquid(color));
        }

        foreach (var (name, emblem, color) in Skills)
        {
            sheet.Add($"skill_{name}", 84, 84, canvas => Skill(canvas, emblem.Scaled(0.6f), color));
        }

        foreach (var (name, emblem) in Icons)
        {
            sheet.Add($"icon_{name}", 44, 44, canvas => canvas.Emboss(emblem.Scaled(0.4f)));
        }

        foreach (var (name, emblem, color) in Items)
        {
            // Light to dark, built per item in place of Emboss's default gold.
            Color[] shades = [color.Lightened(0.5f), color, color.Darkened(0.2f)];
            sheet.Add($"item_{name}", 52, 52, canvas => canvas.Emboss(emblem.Scaled(0.46f), shades));
        }

        foreach (var career in Career.All)
        {
            sheet.Add(
                $"portrait_{career.Number}",
                92,
                92,
                canvas =>
                {
                    // The shadow must lie beneath and the bezel on top. At radius 43 the bezel is
                    // about 3 wide and covers 40 to 43, so it hides the portrait's cut edge at 42.
                    canvas.Shadow(Shape.Disc(43), 2);
                    Figures.Portrait(canvas, career, 42);
                    canvas.Bezel(43);
                }
            );
        }
    }

    private static void AddPanels(AtlasSheet sheet)
    {
        sheet.AddSliced("white", 8, 8, (2, 2), canvas => canvas.Cover(Color.White));
        sheet.AddSliced("panel", 48, 48, (12, 12), canvas => canvas.Well(Ink.Thinned(0.6f), 7));
        sheet.AddSliced("panel_framed", 112, 112, (36, 36), canvas => canvas.Frame(InkFace));
        sheet.AddSliced("panel_paper", 48, 48, (12, 12), canvas => canvas.Plate(canvas.Inset(0, 4), PaperFace, 1));
        // The fade of 48 stays inside the border of 50, so the middle 20 that stretches has an
        // even strength.
        sheet.AddSliced("band", 120, 32, (50, 4), canvas => canvas.Band(48, 0.7f));
        sheet.AddSliced("field", 48, 40, (10, 10), canvas => canvas.Well(Ink.Thinned(0.85f)));
        sheet.Add(
            "divider",
            240,
            10,
            canvas =>
                canvas.Fill(
                    Shape.Box(240, 1) + Ornaments.Lozenge(4),
                    Paint.Across(-120, 120, Gold.Thinned(0), Gold, Gold.Thinned(0))
                )
        );
    }

    private static void AddRoundButtons(AtlasSheet sheet)
    {
        sheet.Add("round", 64, 64, canvas => canvas.Medallion(29, DeepJade.Thinned(0.9f)));
        sheet.Add("round_on", 64, 64, canvas => canvas.Medallion(29, Amber));
        // The same canvas as a skill, but a radius of 37 against the medallion's 39, so most of
        // the gilded rim stays clear of the shade.
        sheet.Add("cooldown", 84, 84, canvas => canvas.Fill(Shape.Disc(37), Ink.Thinned(0.72f)));
        sheet.Add("knob", 28, 28, canvas => canvas.Gem(12, Jade));
        sheet.Add("dot", 12, 12, canvas => canvas.Emboss(Shape.Disc(4), [Color.White], 1));
        sheet.Add(
            "round_frame",
            128,
            128,
            canvas =>
            {
                // The lozenges reach 57 + 5 = 62, and Emboss adds 0.8 of outline lowered by 0.4,
                // about 63.2 of the 64 available. No face is filled, so the middle stays open.
                canvas.Emboss(Shape.Ring(57, 1.6f) + Ornaments.Lozenge(5).At(0, 57).Around(4), Gilding, 0.8f);
                canvas.Bezel(53);
            }
        );
    }

    /// <summary>
    /// The blurred copy has to come between the medallion and the emblem: earlier it would be
    /// painted over, later it would veil the figure. Only the lightened tints vary with the skill's
    /// color.
    /// </summary>
    private static void Skill(Canvas canvas, Shape emblem, Color color)
    {
        canvas.Medallion(39, color.Darkened(0.12f));
        canvas.Fill(emblem, color.Lightened(0.5f).Thinned(0.7f), blur: 6);
        canvas.Emboss(emblem, [Color.White, PaleGold, color.Lightened(0.6f)], 0.7f);
    }
}
