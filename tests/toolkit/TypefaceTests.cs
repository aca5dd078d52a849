/*
 * Tests how a font copes with TrueType files that are sound, damaged in their tables or damaged in
 * one glyph. Each test makes its HeadlessHost before the font and reads the host's Errors at the
 * end. TrueTypeWriter produces the file bytes, set up by Damaged for the bad cases, and FontFrom
 * passes them through a bundle. Damaged tables must cost the whole font, while a damaged glyph
 * must cost only itself.
 */
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class TypefaceTests
{
    private const int Size = 32;

    // Room for the cache's first page, made once a glyph is drawn. A vast glyph drawn as it claims takes hundreds of
    // megabytes.
    private const long MostBytes = 4 << 20;

    // The letter's 34 bytes, padded to a whole number of four.
    private const uint SecondGlyphAt = 36;

    private static readonly byte[] Letter = TrueTypeWriter.Square(100, 0, 600, 700);

    public static TheoryData<string> DamagedTables =>
        ["map past the file", "map searched past the file", "no units per em", "no long metrics"];

    public static TheoryData<string> DamagedGlyphs =>
        [
            "glyph past its table",
            "points past their glyph",
            "part that names its glyph",
            "parts nested past the bound",
            "vast glyph",
            "vast glyph at 16 units per em",
        ];

    [IsolatedFact]
    public void A_sound_face_draws_its_simple_and_composite_letters()
    {
        using var host = new HeadlessHost();
        var font = FontFrom(
            new TrueTypeWriter { Glyphs = [Letter, TrueTypeWriter.Composite((1, 200, 100))] }.ToArray()
        );

        Assert.NotNull(font);
        Assert.True(font.Has('A') && font.Has('B') && !font.Has('C'));
        Assert.Equal(0.6f, font.Advance('A'), 0.001f);
        // At 1000 units to the em, 32 pixels put the letter's sides at 3.2 and 19.2 and its top at
        // 22.4. Rounded outwards to whole pixels, that is 3 to 20 and 0 to 23.
        Assert.Equal(new Vector2(17, 23), font.Glyphs.Get('A', Size, 0).Area.Size);
        Assert.Equal(new Vector2(Size), font.Glyphs.Get('B', Size, 0).Area.Size);
        Assert.Empty(host.Errors);
    }

    [IsolatedTheory]
    [MemberData(nameof(DamagedTables))]
    public void A_face_whose_tables_are_damaged_is_refused_once(string damage)
    {
        using var host = new HeadlessHost();
        var font = FontFrom(Damaged(damage).ToArray());

        // Where a face was taken as it came, its first letter took the process down or drew nothing.
        if (font is not null && font.Has(TrueTypeWriter.FirstLetter))
        {
            font.Glyphs.Get(TrueTypeWriter.FirstLetter, Size, 0);
        }

        Assert.Null(font);
        Assert.Single(host.Errors);
    }

    [IsolatedTheory]
    [MemberData(nameof(DamagedGlyphs))]
    public void A_damaged_glyph_is_left_blank_before_it_is_drawn_and_told_once(string damage)
    {
        using var host = new HeadlessHost();
        var writer = Damaged(damage);
        var font = Assert.IsType<Font>(FontFrom(writer.ToArray()));
        // Letters follow the order of Glyphs, so this is the last one's: FirstLetter + 1 with two
        // glyphs, FirstLetter + 40 with the 41 nested ones.
        var damaged = TrueTypeWriter.FirstLetter + writer.Glyphs.Count - 1;

        // Counts only this thread's managed allocations. The sound letter is drawn after the
        // reading, so its cost stays out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Two requests that differ in their last argument must still leave a single error between
        // them.
        var blanks = new[] { font.Glyphs.Get(damaged, Size, 0), font.Glyphs.Get(damaged, Size, 1) };
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostBytes);

        Assert.All(blanks, blank => Assert.Equal(default, blank));
        Assert.NotEqual(default, font.Glyphs.Get(TrueTypeWriter.FirstLetter, Size, 0));
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Parts count glyphs from 1, so in a list of two, part 2 names itself. The nested case ends in
    /// a chain 40 deep. The vast glyph spans 32767 units at 64 per em, about 16383 pixels a side at
    /// Size. At 16 per em, 65535 units come to 131070 pixels, whose square does not fit in 32 bits.
    /// </summary>
    private static TrueTypeWriter Damaged(string damage) =>
        damage switch
        {
            "map past the file" => new() { MapOffset = 0x7FFFFF00 },
            "map searched past the file" => new() { RangeShift = 0x7FFF },
            "no units per em" => new() { UnitsPerEm = 0 },
            "no long metrics" => new() { LongMetrics = 0 },
            "glyph past its table" => new() { Glyphs = [Letter, Letter], LastGlyphEnd = 0x10000 },
            "points past their glyph" => new() { Glyphs = [Letter, Letter], LastGlyphEnd = SecondGlyphAt + 24 },
            "part that names its glyph" => new() { Glyphs = [Letter, TrueTypeWriter.Composite((2, 0, 0))] },
            "parts nested past the bound" => new()
            {
                Glyphs = [Letter, .. Enumerable.Range(1, 40).Select(part => TrueTypeWriter.Composite((part, 0, 0)))],
            },
            "vast glyph" => new()
            {
                UnitsPerEm = 64,
                Glyphs = [TrueTypeWriter.Square(0, 0, 32, 40), TrueTypeWriter.Square(-16384, -16384, 16383, 16383)],
            },
            "vast glyph at 16 units per em" => new()
            {
                UnitsPerEm = 16,
                Glyphs =
                [
                    TrueTypeWriter.Square(0, 0, 8, 10),
                    TrueTypeWriter.Square(short.MinValue, short.MinValue, short.MaxValue, short.MaxValue),
                ],
            },
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

    /// <summary>
    /// IsType fails the test when the bundle itself does not open, so a null result means that the
    /// font was refused.
    /// </summary>
    private static Font? FontFrom(byte[] file) =>
        Font.FromBundle(Assert.IsType<Bundle>(Bundle.Open(new BundleWriter().Add("font", Font.Kind, file).ToArray())));
}
