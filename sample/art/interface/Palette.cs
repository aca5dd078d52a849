/*
 * Holds the shared colours of the interface pictures, first as single tones and then as short
 * gradients listed from light to dark, which painters pass to fills as colour stops. The gradients
 * are built from the single tones, and static fields are initialised from top to bottom, so a tone
 * must stay above each array that uses it or the array would pick up a default colour.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The colours of the interface: jade, ink and gold, on paper.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromRgb(0x0C1B1E);
    public static readonly Color Pine = Color.FromRgb(0x173B3A);
    public static readonly Color DeepJade = Color.FromRgb(0x1F6357);
    public static readonly Color Jade = Color.FromRgb(0x3FA285);
    public static readonly Color PaleJade = Color.FromRgb(0xBFE3D0);
    public static readonly Color Bronze = Color.FromRgb(0x8F6A2E);
    public static readonly Color Gold = Color.FromRgb(0xDDB866);
    public static readonly Color PaleGold = Color.FromRgb(0xFBEFC4);
    public static readonly Color Paper = Color.FromRgb(0xF4EEDC);
    public static readonly Color Cinnabar = Color.FromRgb(0xC8402F);
    public static readonly Color Amber = Color.FromRgb(0xEE9432);
    public static readonly Color Azure = Color.FromRgb(0x3C8FD0);
    public static readonly Color Plum = Color.FromRgb(0x8B5CC0);
    public static readonly Color Rose = Color.FromRgb(0xD9678A);
    public static readonly Color Slate = Color.FromRgb(0x7F8C8C);

    /// <summary>
    /// Readonly fixes the reference and not the elements, so writing to a stop here would change it
    /// for other users of the array. The last stop lies a little past halfway from Gold to Bronze.
    /// </summary>
    public static readonly Color[] Gilding = [PaleGold, Gold, Color.Lerp(Gold, Bronze, 0.55f)];
    public static readonly Color[] GoldFace = [PaleGold, Color.FromRgb(0xF3DB98), Color.FromRgb(0xE2B962)];
    public static readonly Color[] JadeFace = [Jade, DeepJade, Color.Lerp(DeepJade, Pine, 0.5f)];
    public static readonly Color[] PaleFace = [Color.FromRgb(0xEDF6EC), Color.FromRgb(0xC6E0D0)];
    /// <summary>
    /// Thinned to 0.95, so a trace of what lies behind still shows through.
    /// </summary>
    public static readonly Color[] InkFace = [Pine.Thinned(0.95f), Ink.Thinned(0.95f)];
    public static readonly Color[] PaperFace = [Paper, Color.FromRgb(0xE6E6D0)];
}
