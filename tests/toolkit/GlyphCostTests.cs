using System.Buffers.Binary;
using System.IO.Compression;
using Jadepath.Isolation;

namespace Jadepath.Toolkit.Tests;

/// <summary>What drawing a glyph costs must follow from the bytes of its font, whatever those bytes claim.</summary>
[Collection(nameof(ProcessWideTests))]
public class GlyphCostTests
{
    private const int UnitsPerEm = 1000;
    private const int Reach = (4 * UnitsPerEm) - 1;
    private const int Points = 255;
    private const int Composite = 'B';
    private const byte OnCurve = 1;
    private const byte OffsetArguments = 2;
    private const byte MoreParts = 0x20;

    // Far above a real letter's cost at the largest size, far below what the faults take.
    private const long MostNativeBytes = 48L << 20;
    private static readonly TimeSpan MostTime = TimeSpan.FromSeconds(3);

    public static TheoryData<string> OutlinesPastTheirBoxes =>
        ["outline beside its box", "parts past the composite's box"];

    /// <summary>
    /// The rasteriser sizes its image by the box a glyph claims, and an edge that leaves the image is clipped across
    /// its whole width on every row: 16 copies of 255 curves beside their box took 40 seconds at the largest size.
    /// Such a glyph is sized by where its points lie, and is then too costly to draw.
    /// </summary>
    [IsolatedTheory]
    [MemberData(nameof(OutlinesPastTheirBoxes))]
    public void A_glyph_whose_points_leave_its_box_is_drawn_in_bounded_time_and_memory(string outline)
    {
        using var host = new HeadlessHost();
        var (part, copies) =
            outline == "outline beside its box"
                ? (
                    Curves(i => (i & 1) == 0 ? (-Reach, Reach) : (-1, -Reach), (0, -Reach, Reach, Reach)),
                    Copies(16, (0, -Reach, Reach, Reach))
                )
                : (
                    Curves(i => (-Reach + (2 * Reach * i / (Points - 1)), (i & 1) == 0 ? Reach : -Reach), Box(Reach)),
                    Copies(254, (0, 0, UnitsPerEm, UnitsPerEm))
                );
        var font = Assert.IsType<Font>(Font.FromBytes(new TrueTypeWriter { Glyphs = [part, copies] }.ToArray()));
        File.WriteAllText("/proc/self/clear_refs", "5");
        var before = PeakBytes();

        var drawing = Task.Run(() => font.Glyphs.Get(Composite, GlyphCache.LargestSize, 0));
        Assert.True(drawing.Wait(MostTime), $"drawing one letter took longer than {MostTime}");
        AssertPeakRoseAtMost(before, MostNativeBytes);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Many points that leave the box a glyph claims are drawn in the box they lie in and cut down to the claimed one,
    /// as the rasteriser would have drawn them: here the outline covers the left half of its box and overhangs it.
    /// </summary>
    [Fact]
    public void A_glyph_past_its_box_is_drawn_as_its_box_shows_it()
    {
        const int Edge = 300;
        (int X, int Y)[] corners = [.. Enumerable.Range(0, Edge).Select(i => (-512 + (i * 2048 / Edge), -512))];
        var outline = Contour([.. corners, (1536, -512), (1536, 3584), (-512, 3584)], (0, 0, 3072, 3072), OnCurve);
        var writer = new TrueTypeWriter { UnitsPerEm = 1024, Glyphs = [outline] };
        using var face = Assert.IsType<Typeface>(Typeface.Open(writer.ToArray()));

        var image = face.Draw(TrueTypeWriter.FirstLetter, GlyphCache.LargestSize, 0, (_, _) => true);

        var (width, height) = (3 * GlyphCache.LargestSize, 3 * GlyphCache.LargestSize);
        Assert.Equal((0, -height, width, height), (image.Left, image.Top, image.Width, image.Height));
        for (var row = 0; row < height; row++)
        {
            var pixels = image.Coverage.AsSpan(row * width, width);
            Assert.True(
                pixels[..(width / 2)].IndexOfAnyExcept((byte)255) < 0
                    && pixels[(width / 2)..].IndexOfAnyExcept((byte)0) < 0,
                $"row {row}"
            );
        }
    }

    /// <summary>
    /// 254 copies of a part of 255 long curves, all within the glyph's box of eight ems: at the largest size it would
    /// not fit the cache's page, and at a quarter of that it is too many edges over too many pixels.
    /// </summary>
    [IsolatedTheory]
    [InlineData(GlyphCache.LargestSize)]
    [InlineData(GlyphCache.LargestSize / 4)]
    public void A_glyph_costs_native_memory_bounded_by_its_font(int size)
    {
        using var host = new HeadlessHost();
        var writer = new TrueTypeWriter
        {
            Glyphs =
            [
                Curves(i => (-Reach + (2 * Reach * i / (Points - 1)), (i & 1) == 0 ? Reach : -Reach), Box(Reach)),
                Copies(254, Box(Reach)),
            ],
        };
        var font = Assert.IsType<Font>(Font.FromBytes(writer.ToArray()));
        File.WriteAllText("/proc/self/clear_refs", "5");
        var before = PeakBytes();

        font.Glyphs.Get(Composite, size, 0);

        AssertPeakRoseAtMost(before, MostNativeBytes);
    }

    /// <summary>Blank glyphs take no room on the page, so they alone would never start the cache over.</summary>
    [IsolatedFact]
    public void Blank_glyphs_and_advances_do_not_pile_up()
    {
        const int Letters = 1_000_000;
        const long MostHeld = 16L << 20;
        using var host = new HeadlessHost();
        var font = Assert.IsType<Font>(Font.FromBytes(new TrueTypeWriter().ToArray()));
        font.Glyphs.Get(TrueTypeWriter.FirstLetter, 16, 0);
        var before = GC.GetTotalMemory(forceFullCollection: true);

        // Letters the face lacks draw its blank glyph 0, as chat from other players may ask for.
        for (var letter = 0x1000; letter < 0x1000 + Letters; letter++)
        {
            font.Glyphs.Get(letter, 16, 0);
            font.Advance(letter);
        }

        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        GC.KeepAlive(font);
        Assert.InRange(held, 0, MostHeld);
    }

    /// <summary>
    /// A letter put together from its parts places the mark by the advance of the letter, which the face gives. An
    /// advance of 2,048 ems at 16 units per em puts the mark half a million pixels away.
    /// </summary>
    [IsolatedTheory]
    [InlineData(short.MaxValue)]
    [InlineData(short.MinValue)]
    public void A_composed_letter_costs_memory_bounded_by_its_parts(short advance)
    {
        const int Letter = 0x1A1;
        const int Mark = 0x300;
        const int Composed = 0x1EDD;
        const long MostBytes = 32L << 20;
        using var host = new HeadlessHost();
        var glyphs = Enumerable
            .Range(TrueTypeWriter.FirstLetter, Mark - TrueTypeWriter.FirstLetter + 1)
            .Select(letter => letter is Letter or Mark ? TrueTypeWriter.Square(-63, -63, 63, 63) : [])
            .ToList();
        var file = new TrueTypeWriter
        {
            UnitsPerEm = 16,
            Glyphs = glyphs,
            LongMetrics = (ushort)(glyphs.Count + 1),
        }.ToArray();
        BinaryPrimitives.WriteInt16BigEndian(
            file.AsSpan(AdvanceAt(file, Letter - TrueTypeWriter.FirstLetter + 1)),
            advance
        );
        var font = Assert.IsType<Font>(Font.FromBytes(file));

        var before = GC.GetAllocatedBytesForCurrentThread();
        font.Glyphs.Get(Composed, GlyphCache.LargestSize, 0);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, MostBytes);
    }

    /// <summary>A chain of parts too deep is refused even when every part below it has been drawn first.</summary>
    [IsolatedFact]
    public void Parts_nested_past_the_bound_are_refused_whatever_was_drawn_first()
    {
        const int Levels = 40;
        using var host = new HeadlessHost();
        var writer = new TrueTypeWriter
        {
            Glyphs =
            [
                TrueTypeWriter.Square(100, 0, 600, 700),
                .. Enumerable.Range(1, Levels).Select(part => TrueTypeWriter.Composite((part, 0, 0))),
            ],
        };
        var font = Assert.IsType<Font>(Font.FromBytes(writer.ToArray()));

        var drawn = Enumerable
            .Range(TrueTypeWriter.FirstLetter, Levels + 1)
            .Select(letter => font.Glyphs.Get(letter, 32, 0))
            .ToList();

        Assert.Equal(default, drawn[^1]);
        Assert.NotEqual(default, drawn[0]);
        Assert.Single(host.Errors);
    }

    /// <summary>The rasteriser takes a part's byte offsets as signed: 0xF0 places it 16 units left.</summary>
    [IsolatedFact]
    public void A_part_moved_by_byte_offsets_is_checked_where_the_rasteriser_puts_it()
    {
        using var host = new HeadlessHost();
        byte[] composite = [.. Shorts(-1, -16, 0, -6, 10), .. Shorts(OffsetArguments, 1), 0xF0, 0];
        var writer = new TrueTypeWriter { UnitsPerEm = 16, Glyphs = [TrueTypeWriter.Square(0, 0, 10, 10), composite] };
        var font = Assert.IsType<Font>(Font.FromBytes(writer.ToArray()));

        Assert.Equal(new Vector2(20), font.Glyphs.Get(Composite, 32, 0).Area.Size);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// What the faces of a bundle hold counts toward it before any glyph is drawn, as every decoder's does. Each line
    /// that names a face makes a face of its own: 15,000 lines naming one of 324 bytes, a bundle of 38 KiB, held
    /// 960 MiB while the bundle counted 43.
    /// </summary>
    [IsolatedFact]
    public void The_faces_of_a_bundle_hold_no_more_than_it_counts()
    {
        const int Lines = 4_000;
        using var host = new HeadlessHost();
        var bundle = Assert.IsType<Bundle>(Bundle.Open(LinesNamingOneFile(Lines, new TrueTypeWriter().ToArray())));
        var before = GC.GetTotalMemory(forceFullCollection: true);

        var font = Font.FromBundle(bundle);

        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        Assert.NotNull(font);
        Assert.InRange(held, 0, MemoryBudget.Shared.HeldBytes);
        GC.KeepAlive(bundle);
    }

    private static byte[] LinesNamingOneFile(int lines, byte[] face)
    {
        var lineList = string.Join(
            ",",
            Enumerable.Range(0, lines).Select(i => $$"""{"name":"face{{i}}","kind":"{{Font.Kind}}","file":"face"}""")
        );
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            using (var manifest = archive.CreateEntry("manifest.json").Open())
            {
                manifest.Write(System.Text.Encoding.UTF8.GetBytes($$"""{"assets":[{{lineList}}]}"""));
            }

            using var file = archive.CreateEntry("face").Open();
            file.Write(face);
        }

        return bytes.ToArray();
    }

    private static int AdvanceAt(byte[] file, int glyph)
    {
        for (var entry = 12; ; entry += 16)
        {
            if (file.AsSpan(entry, 4).SequenceEqual("hmtx"u8))
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(entry + 8)) + (4 * glyph);
            }
        }
    }

    private static (int, int, int, int) Box(int reach) => (-reach, -reach, reach, reach);

    /// <summary>One contour of off-curve points with word coordinates.</summary>
    private static byte[] Curves(Func<int, (int X, int Y)> point, (int Left, int Bottom, int Right, int Top) box) =>
        Contour([.. Enumerable.Range(0, Points).Select(point)], box, 0);

    private static byte[] Contour((int X, int Y)[] points, (int Left, int Bottom, int Right, int Top) box, byte flag)
    {
        return
        [
            .. Shorts(1, box.Left, box.Bottom, box.Right, box.Top, points.Length - 1, 0),
            .. Enumerable.Repeat(flag, points.Length),
            .. Shorts([.. points.Select((p, i) => p.X - (i == 0 ? 0 : points[i - 1].X))]),
            .. Shorts([.. points.Select((p, i) => p.Y - (i == 0 ? 0 : points[i - 1].Y))]),
        ];
    }

    /// <summary>A composite of that many copies of glyph 1, unmoved.</summary>
    private static byte[] Copies(int count, (int Left, int Bottom, int Right, int Top) box) =>
        [
            .. Shorts(-1, box.Left, box.Bottom, box.Right, box.Top),
            .. Enumerable.Range(0, count).SelectMany(i => Shorts(3 | (i < count - 1 ? MoreParts : 0), 1, 0, 0)),
        ];

    private static byte[] Shorts(params int[] values)
    {
        var bytes = new byte[2 * values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(2 * i), (short)values[i]);
        }

        return bytes;
    }

    // Below zero where the collector gave memory back after the peak was set, or where the threads' counts of the
    // pages they touched had not all reached the process's when it was.
    private static void AssertPeakRoseAtMost(long before, long most)
    {
        var rose = PeakBytes() - before;
        Assert.True(rose <= most, $"The process's peak rose by {rose} bytes.");
    }

    private static long PeakBytes() =>
        1024
        * long.Parse(
            File.ReadLines("/proc/self/status")
                .First(line => line.StartsWith("VmHWM:", StringComparison.Ordinal))[6..]
                .Trim()
                .Split(' ')[0],
            System.Globalization.CultureInfo.InvariantCulture
        );
}
