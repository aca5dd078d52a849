/*
 * Defines the colour sets that Landscape and Peak paint with, one for each hour or season. Each
 * set is eight RGB numbers that Of converts and hands to the constructor by position, so the order
 * of the numbers is what gives them their roles.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The colours of a landscape at one hour and season.</summary>
/// <param name="Far">The tops of the farthest mountains; <paramref name="Near"/> those of the nearest.</param>
/// <param name="Earth">What a mountain turns to on its way down into the mist.</param>
public sealed record Mood(Color Sky, Color Mist, Color Sun, Color Far, Color Near, Color Earth, Color Ink, Color Leaves)
{
    public static readonly Mood Jade = Of(
        0xB4D2C4,
        0xF5EFD9,
        0xF2CF86,
        0x86B4B0,
        0x17706A,
        0xA9C08C,
        0x0C2226,
        0x1C5548
    );
    /// <summary>
    /// Leaves is pink here, so the tree looks to be in blossom. PaintFoliage derives its dark and
    /// light dabs from this one colour.
    /// </summary>
    public static readonly Mood Dawn = Of(
        0xD9B9AE,
        0xFBEBD2,
        0xE2674A,
        0xA9A5B4,
        0x3B6478,
        0xD3B596,
        0x1A2230,
        0xF0A6B4
    );
    /// <summary>
    /// Sky is darker than Mist here as in the other moods, so the picture still brightens towards
    /// the horizon.
    /// </summary>
    public static readonly Mood Moonlit = Of(
        0x0F2238,
        0x6C93A4,
        0xF6F2DA,
        0x335872,
        0x0F3447,
        0x35636E,
        0x050F18,
        0x0F3038
    );
    public static readonly Mood Autumn = Of(
        0xE3C58C,
        0xF8EDCF,
        0xFFF8E2,
        0xBBA782,
        0x5E6B50,
        0xD4A862,
        0x24201A,
        0xC8502C
    );
    public static readonly Mood Rain = Of(
        0xC3CBC8,
        0xF1F0E8,
        0xC8402F,
        0xA2AEB0,
        0x2F4046,
        0x9AA6A0,
        0x101618,
        0x263634
    );
    public static readonly Mood Spring = Of(
        0x9CCBD6,
        0xF2F5E2,
        0xFFFBE8,
        0x84B6C4,
        0x1C6E92,
        0x74BC90,
        0x0E2530,
        0xFBDDE2
    );
    public static readonly Mood Dusk = Of(
        0x4A4474,
        0xF2BE94,
        0xFFEBB8,
        0x9A7A98,
        0x38395E,
        0xA87482,
        0x14122A,
        0x2A2648
    );

    /// <summary>
    /// The order is Sky, Mist, Sun, Far, Near, Earth, Ink, Leaves. Fewer than eight numbers throw
    /// when the static fields are initialised, which makes the whole type unusable, and any beyond
    /// the eighth are ignored.
    /// </summary>
    private static Mood Of(params uint[] rgb)
    {
        var colors = Array.ConvertAll(rgb, Color.FromRgb);
        return new(colors[0], colors[1], colors[2], colors[3], colors[4], colors[5], colors[6], colors[7]);
    }
}
