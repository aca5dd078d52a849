/*
 * Pairs each career's number with its name, colour and weapon emblem, in a list built once and
 * ordered by number, so career n is at index n - 1.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>How one of the three careers is pictured.</summary>
public sealed record Career(int Number, string Name, Color Color, Shape Weapon)
{
    public static IReadOnlyList<Career> All { get; } =
    [
        new(1, "Swordsman", Palette.Jade, Emblems.Sword),
        new(2, "Enchantress", Palette.Rose, Emblems.Fan),
        new(3, "Guardian", Palette.Amber.Darkened(0.1f), Emblems.Spear),
    ];
}
