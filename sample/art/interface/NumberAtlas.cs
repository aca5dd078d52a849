/*
 * Draws the digits, signs and words of combat into one sheet. Generate crosses each digit set with
 * twelve characters, giving 13 * 12 = 156 sprites, then adds the words and two small emblems. The
 * color ramps are shared between the tables, so editing one recolours the digits and words that
 * use it.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;

namespace Jadepath.Sample.Art;

/// <summary>The digits and words that fly up in combat, and the digits of the fighting-power counter.</summary>
public sealed class NumberAtlas : IArtGenerator
{
    private static readonly Color[] Plain = [Color.White, Color.White, PaleGold];
    private static readonly Color[] Golden = [Color.White, Color.FromRgb(0xFFE27A), Amber];
    private static readonly Color[] Fiery = [Color.FromRgb(0xFFF3A0), Amber, Color.FromRgb(0xF0482A)];
    private static readonly Color[] Red = [Color.FromRgb(0xFFB0A0), Color.FromRgb(0xF5402F)];
    private static readonly Color[] Green = [Color.FromRgb(0xE0FFD8), Color.FromRgb(0x48D070)];
    private static readonly Color[] Blue = [Color.FromRgb(0xE4F8FF), Color.FromRgb(0x4CB4F5)];
    private static readonly Color[] Violet = [Color.FromRgb(0xF6E4FF), Color.FromRgb(0xB678F5)];

    // The heights suit the fixed advances by which the client sets each kind.
    private static readonly (string Prefix, int Height, Color[] Colors)[] DigitSets =
    [
        ("f_", 29, Golden),
        ("zld_", 30, Golden),
        ("LV_", 30, Green),
        ("ms_", 30, Red),
        ("myhurt_", 36, Red),
        ("myatt_", 40, Plain),
        ("fqatt_", 38, Blue),
        ("petatt_", 38, Violet),
        ("jy_", 30, Green),
        ("mycri_", 45, Fiery),
        ("fqcri_", 43, Blue),
        ("petcri_", 43, Violet),
        ("hdcri_", 45, Golden),
    ];

    /// <summary>
    /// Name is the sprite's name and Word is what gets drawn; several names share a word but differ
    /// in width and colors.
    /// </summary>
    private static readonly (string Name, string Word, int Width, Color[] Colors)[] Words =
    [
        ("mycri", "Crit", 77, Fiery),
        ("fqcri", "Crit", 64, Blue),
        ("petcri", "Crit", 64, Violet),
        ("hdcri", "Critical", 140, Golden),
        ("jy", "Exp", 46, Green),
        ("mydoge", "Dodge", 84, Green),
        ("target_doge", "Miss", 73, Plain),
        ("tiaoshan", "Leap", 70, Blue),
    ];

    public void Generate(ArtOutput output)
    {
        using var sheet = new AtlasSheet(output, "number");
        foreach (var (prefix, height, colors) in DigitSets)
        {
            foreach (var digit in "0123456789+-")
            {
                // The shift moves the glyph towards the middle and is scaled with it: at height 30
                // the factor is 30 / 21 = 1.43, so it becomes about -8.3 and 10.4. The same shift
                // for every character, rather than centring each one, keeps them on a common
                // baseline.
                var shape = Lettering
                    .Write(digit.ToString(), weight: 3, hairline: 0.62f)
                    .At(-5.8f, 7.3f)
                    .Scaled(height / 21f);
                sheet.Add(
                    prefix + digit,
                    height * 9 / 10,
                    height,
                    canvas => canvas.Emboss(shape, colors, height / 19f)
                );
            }
        }

        foreach (var (name, word, width, colors) in Words)
        {
            // Leaves 3 free at each side and 4 above and below. The outline of 1.8, lowered by
            // 0.9, needs 2.7 of that at the bottom.
            sheet.Add(
                name,
                width,
                46,
                canvas => canvas.Emboss(Lettering.Write(word, 2.9f, 0.55f).Fitted(width - 6, 38), colors, 1.8f)
            );
        }

        // These take the ramps of the digit sets whose prefixes begin with "fq" and "pet", so
        // emblem and number match.
        sheet.Add("fqpre", 26, 26, canvas => canvas.Emboss(Emblems.Spark.Scaled(0.25f), Blue));
        sheet.Add("petpre", 28, 28, canvas => canvas.Emboss(Emblems.Paw.Scaled(0.26f), Violet));
    }
}
