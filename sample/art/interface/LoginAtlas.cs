/*
 * Draws the sprites for logging in, choosing a server and creating a role into one sheet. Generate
 * adds the three screens in turn and then four sprites for each career. Signboard, Signpost,
 * Banner and the local ServerCard hold compositions made from the pieces in Ornaments, while
 * portraits come from Figures. Most of these measure from the canvas they are given, but Banner
 * and ServerCard use fixed coordinates and suit only the sizes passed here.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;

namespace Jadepath.Sample.Art;

/// <summary>The sprites of the screens between the start and the world.</summary>
public sealed class LoginAtlas : IArtGenerator
{
    // By server state, from -1 (closed) to 5.
    private static readonly Color[] StateColors = [Slate, Azure, Jade, Jade, Amber, Cinnabar, Cinnabar];

    public void Generate(ArtOutput output)
    {
        using var sheet = new AtlasSheet(output, "login");
        AddAccount(sheet);
        AddServerList(sheet);
        AddRoleScreen(sheet);
        foreach (var career in Career.All)
        {
            AddCareer(sheet, career);
        }
    }

    private static void AddAccount(AtlasSheet sheet)
    {
        sheet.Add("start_btn", 300, 84, canvas => Signboard(canvas, "Start"));
        // Frame draws a key pattern in the corners and needs these borders of 36 to keep it from
        // being stretched.
        sheet.AddSliced(
            "loginTxtBg",
            560,
            176,
            (36, 36),
            canvas => canvas.Frame([Pine.Thinned(0.9f), Ink.Thinned(0.9f)])
        );
        sheet.AddSliced("loginInputBg", 48, 45, (10, 10), canvas => canvas.Well(Ink.Thinned(0.8f)));
        sheet.AddSliced("loginBtn", 80, 55, (14, 14), canvas => canvas.Button(GoldFace));
        sheet.AddSliced(
            "selectServerBg",
            80,
            50,
            (14, 14),
            canvas => canvas.Plate(Ornaments.Notched(78, 48, 5), InkFace)
        );
        sheet.Add("backBtn", 150, 54, canvas => Signpost(canvas, Emblems.Back, "Back"));
        sheet.Add("announcementBtn", 140, 54, canvas => Signpost(canvas, Emblems.Scroll, "News"));
        sheet.Add("announcementCloseBtn", 53, 48, canvas => canvas.CloseButton());
        sheet.AddSliced("announcementSureBtn", 80, 55, (14, 14), canvas => canvas.Button(GoldFace));
        sheet.AddSliced("announcementBlackBg", 8, 8, (2, 2), canvas => canvas.Cover(Ink.Darkened(0.5f)));
    }

    private static void AddServerList(AtlasSheet sheet)
    {
        // The position in the array sets the name: entry 0 gives "server_status_-1" and entry 6
        // gives "server_status_5", so inserting a color shifts the states after it. Invariant
        // formatting keeps the minus sign the same under any culture.
        foreach (var (index, color) in StateColors.Index())
        {
            sheet.Add(
                FormattableString.Invariant($"server_status_{index - 1}"),
                30,
                30,
                canvas => canvas.Gem(10, color)
            );
        }

        sheet.Add("serverListCloseBg", 21, 137, canvas => canvas.Tassel());
        sheet.Add("serverListCloseBtn", 66, 66, canvas => canvas.CloseButton());
        sheet.AddSliced("serverList_tabNormal", 80, 60, (14, 14), canvas => canvas.Button(PaleFace));
        sheet.AddSliced("serverList_tabSelected", 80, 60, (14, 14), canvas => canvas.Button(GoldFace));
        sheet.Add("serverList_itemNormalBg", 345, 110, canvas => ServerCard(canvas, PaleFace, Jade));
        sheet.Add("serverList_itemSelectedBg", 345, 110, canvas => ServerCard(canvas, GoldFace, Bronze));
        sheet.Add(
            "serverList_signBg",
            70,
            70,
            canvas =>
                canvas.Plate(
                    Shape.Path("M-34 -24 L35 -24 L29 -9 L35 6 L-34 6"),
                    [Cinnabar, Cinnabar.Darkened(0.25f)],
                    1
                )
        );

        // The negative x scale flips the cloud so that it trails to the left. Nothing clips it to
        // the card: its tail ends near 120 - 34 * 1.7 = 62, and its other end stays within the
        // half width of 172.5.
        static void ServerCard(Canvas canvas, Color[] face, Color trim)
        {
            canvas.Button(face);
            canvas.Fill(Ornaments.Cloud.Scaled(-1.7f, 1.7f).At(120, 30), trim.Thinned(0.25f));
        }
    }

    private static void AddRoleScreen(AtlasSheet sheet)
    {
        // The shade thins from left to right. Its ends at -107 and 107 are half the width of 214
        // and must change with it.
        sheet.Add(
            "createRoleLeftBg",
            214,
            360,
            canvas =>
                canvas.Cover(
                    Paint.Across(-107, 107, Ink.Thinned(0.8f), Ink.Thinned(0.5f), Ink.Thinned(0.16f), Ink.Thinned(0))
                )
        );
        sheet.AddSliced(
            "createRoleNameBg",
            80,
            50,
            (14, 14),
            canvas => canvas.Plate(Ornaments.Notched(78, 48, 5), InkFace)
        );
        sheet.AddSliced("createRoleDescBg", 34, 64, (10, 12), canvas => canvas.Well(Ink.Thinned(0.7f), 8));
        sheet.Add("createStartBtn", 240, 76, canvas => Signboard(canvas, "Enter"));
        sheet.Add("createRoleBtn_normal", 84, 84, canvas => canvas.Medallion(39, Pine));
        sheet.Add("createRole_addBtn", 45, 45, canvas => canvas.Emboss(Emblems.Plus.Scaled(0.42f)));
        sheet.Add(
            "createRoleBtn_selected",
            104,
            103,
            canvas =>
            {
                // The glow goes first, then the lozenges, then the medallion, which covers their
                // inner halves and leaves points 6 long outside its rim. They reach 45 + 6 = 51,
                // just inside half the height of 103.
                canvas.Fill(Shape.Disc(46), PaleGold, blur: 5);
                canvas.Shade(Ornaments.Lozenge(6).At(0, 45).Around(4), Gilding);
                canvas.Medallion(45, Jade);
            }
        );
        sheet.Add("createRole_selectbg", 230, 56, canvas => canvas.Band(40));
        sheet.Add(
            "randomBtn",
            56,
            56,
            canvas =>
            {
                canvas.Medallion(25, Jade);
                canvas.Emboss(Emblems.Die.Scaled(0.36f));
            }
        );
    }

    /// <summary>
    /// The selected portrait is larger, with radius 41 against 35.5. The normal one is dimmed by a
    /// veil that has to share its radius, or a bright edge would show.
    /// </summary>
    private static void AddCareer(AtlasSheet sheet, Career career)
    {
        sheet.Add($"createRole_selected_{career.Number}", 90, 90, canvas => Figures.Portrait(canvas, career, 41));
        sheet.Add(
            $"createRole_normal_{career.Number}",
            84,
            84,
            canvas =>
            {
                Figures.Portrait(canvas, career, 35.5f);
                canvas.Fill(Shape.Disc(35.5f), Ink.Thinned(0.3f));
            }
        );
        sheet.Add(
            $"createRoleName_{career.Number}",
            270,
            56,
            canvas =>
            {
                canvas.Band(60, 0.7f);
                // A fixed scale gives every career's name the same letter size, but nothing
                // shrinks a long one to the width of 270. Centring follows the scaling, so it
                // works on the final size.
                canvas.Emboss(Lettering.Write(career.Name).Scaled(1.75f).Centered());
            }
        );
        sheet.Add($"createRoleDesc_{career.Number}", 100, 330, canvas => Banner(canvas, career));
    }

    /// <summary>
    /// Built for a canvas of 100 by 330, where y runs from -165 to 165 and the cloth from -156 to
    /// its point at 116.
    /// </summary>
    private static void Banner(Canvas canvas, Career career)
    {
        var cloth = Shape.Path("M-40 -156 L40 -156 L40 86 L0 116 L-40 86");
        // Painted first so that the cloth hides the cord. The bead sits at 330 / 2 - 36 = 129,
        // clear of the cloth's point at 116.
        canvas.Tassel();
        canvas.Shadow(cloth);
        canvas.Plate(cloth, [career.Color.Darkened(0.35f), Color.Lerp(career.Color, Ink, 0.8f)]);
        canvas.Fill(cloth.Grown(-6).Outline(0.8f), Gold.Thinned(0.6f));
        // Straddles the cloth's top edge at -156 and covers it, rim included.
        canvas.Shade(Shape.Box(96, 7, 3).At(0, -157), Gilding);
        canvas.Fill(
            Ornaments.Cloud.Scaled(0.8f).At(-4, -122) + Ornaments.Cloud.Scaled(-0.8f, 0.8f).At(4, 74),
            Gold.Thinned(0.7f)
        );
        // Comes last because it may be 74 wide while the inner gold line lies only 34 from the
        // middle, so the two can cross.
        canvas.Emboss(career.Weapon.Fitted(74, 150).At(0, -28));
    }

    private static void Signboard(Canvas canvas, string word)
    {
        // The board is 56 narrower than the canvas to leave room for the tips. At 300 wide its
        // edge lies at 122, the tips are placed at 300 / 2 - 28 = 122 too, and they reach 147 of
        // 150.
        var board = Ornaments.Notched(canvas.Width - 56, canvas.Height - 12, 9);
        var tips = Shape.Path("M-2 -15 Q6 -3 25 0 Q6 3 -2 15").At((canvas.Width / 2) - 28, 0).Paired();
        // One shadow for the joined outline, so that the board casts none on its own tips. The
        // tips are painted before the board, which covers their bases.
        canvas.Shadow(board + tips);
        canvas.Shade(tips, Gilding);
        canvas.Plate(board, JadeFace, 2.5f);
        canvas.Fill(board.Grown(-6).Outline(0.8f), PaleGold.Thinned(0.55f));
        // With words as short as these the height decides the size: 84 * 0.46 gives letters about
        // 38.6 high.
        canvas.Emboss(Lettering.Write(word).Fitted(canvas.Width, canvas.Height * 0.46f));
    }

    private static void Signpost(Canvas canvas, Shape emblem, string word)
    {
        // Keeps the medallion 3 from the left edge at any width. For 150 the knob is at x -48, and
        // the plate, starting at -53, runs on behind it.
        var knob = new Vector2(27 - (canvas.Width / 2), 0);
        canvas.Plate(Shape.Box(canvas.Width - 24, 36, 18).At(10, 0), InkFace, 1);
        canvas.Medallion(24, Jade, knob);
        canvas.Emboss(emblem.Scaled(0.32f).At(knob));
        // Moved right to clear the knob. The scale is fixed, so a longer word needs a wider
        // canvas.
        canvas.Emboss(Lettering.Write(word).Scaled(1.2f).Centered().At(20, -0.5f));
    }
}
