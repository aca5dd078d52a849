using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

public class TypefaceTests
{
    private const int Size = 32;

    // A refused face costs its bundle and little more; today's vast glyph alone took hundreds of megabytes.
    private const long MostBytes = 16 << 20;

    public static TheoryData<string> Damages =>
        [
            "map past the file",
            "map searched past the file",
            "glyph past its table",
            "points past their glyph",
            "part that names its glyph",
            "parts nested past the bound",
            "vast glyph",
            "vast glyph at 16 units per em",
            "no units per em",
            "no long metrics",
        ];

    [IsolatedFact]
    public void A_sound_face_draws_its_simple_and_composite_letters()
    {
        using var host = new HeadlessHost();
        var font = FontFrom(
            new TrueTypeWriter
            {
                Glyphs = [TrueTypeWriter.Square(100, 0, 600, 700), TrueTypeWriter.Composite((1, 200, 100))],
            }.ToArray()
        );

        Assert.NotNull(font);
        Assert.True(font.Has('A') && font.Has('B') && !font.Has('C'));
        Assert.Equal(0.6f, font.Advance('A'), 0.001f);
        Assert.Equal(new Vector2(17, 23), font.Glyphs.Get('A', Size, 0).Area.Size);
        Assert.Equal(new Vector2(Size), font.Glyphs.Get('B', Size, 0).Area.Size);
        Assert.Empty(host.Errors);
    }

    [IsolatedTheory]
    [MemberData(nameof(Damages))]
    public void A_damaged_face_is_refused_once_before_its_letters_are_drawn(string damage)
    {
        using var host = new HeadlessHost();
        var writer = Damaged(damage);
        var letter = TrueTypeWriter.FirstLetter + writer.Glyphs.Count - 1;
        var file = writer.ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var font = FontFrom(file);
        if (font is not null && font.Has(letter))
        {
            font.Advance(letter);
            font.Glyphs.Get(letter, Size, 0);
        }

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostBytes);
        Assert.Null(font);
        Assert.Single(host.Errors);
    }

    private static TrueTypeWriter Damaged(string damage) =>
        damage switch
        {
            "map past the file" => new() { MapOffset = 0x7FFFFF00 },
            "map searched past the file" => new() { RangeShift = 0x7FFF },
            "glyph past its table" => new() { LastGlyphEnd = 0x10000 },
            "points past their glyph" => new() { LastGlyphEnd = 24 },
            "part that names its glyph" => new()
            {
                Glyphs = [TrueTypeWriter.Square(0, 0, 500, 500), TrueTypeWriter.Composite((2, 0, 0))],
            },
            "parts nested past the bound" => new()
            {
                Glyphs =
                [
                    TrueTypeWriter.Square(0, 0, 500, 500),
                    .. Enumerable.Range(1, 40).Select(part => TrueTypeWriter.Composite((part, 0, 0))),
                ],
            },
            "vast glyph" => new() { UnitsPerEm = 64, Glyphs = [TrueTypeWriter.Square(-16384, -16384, 16383, 16383)] },
            "vast glyph at 16 units per em" => new()
            {
                UnitsPerEm = 16,
                Glyphs = [TrueTypeWriter.Square(short.MinValue, short.MinValue, short.MaxValue, short.MaxValue)],
            },
            "no units per em" => new() { UnitsPerEm = 0 },
            "no long metrics" => new() { LongMetrics = 0 },
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

    private static Font? FontFrom(byte[] file) =>
        Font.FromBundle(Assert.IsType<Bundle>(Bundle.Open(new BundleWriter().Add("font", Font.Kind, file).ToArray())));
}
