using System.Buffers.Binary;
using System.Diagnostics;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Files of the format's own encoder, a tenth of a second or less, decode as the format's own decoder decodes them: in
/// one, two and six channels, at 44.1 and 48 kHz, at the lowest, a middle and a high quality; in five and eight, at 96
/// and 8 kHz, at the highest quality and a low one; and one of three samples.
/// </summary>
public sealed class VorbisDecodingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedTheory]
    [InlineData("c1-44100-q4")]
    [InlineData("c1-48000-q-1")]
    [InlineData("c1-48000-q8")]
    [InlineData("c2-44100-q4")]
    [InlineData("c2-44100-q8")]
    [InlineData("c2-48000-q-1")]
    [InlineData("c6-44100-q-1")]
    [InlineData("c6-44100-q4")]
    [InlineData("c6-48000-q4")]
    [InlineData("c6-48000-q8")]
    [InlineData("c5-96000-q10")]
    [InlineData("c8-8000-q2")]
    [InlineData("c1-44100-f3")]
    public void An_encoders_file_decodes_as_the_formats_own_decoder_decodes_it(string name)
    {
        var file = File.ReadAllBytes(Fixture(name + ".ogg"));

        AssertDecodesAs(file, File.ReadAllBytes(Fixture(name + ".pcm")), channels: int.Parse(name[1..2]));
    }

    /// <summary>
    /// Random packets through a setup of what encoders seldom write, which the format's own decoder decodes to what
    /// is kept beside them: a floor of multiplier 3 whose heights pass its range, a mapping of two submaps through
    /// residues of types 0 and 1, and an uncoupled residue of type 2 in stereo; packets that end within their floors
    /// or residues; long blocks whose marks of their neighbours say otherwise than the neighbours.
    /// </summary>
    [IsolatedTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_setup_of_rare_parts_decodes_as_the_formats_own_decoder_decodes_it(int seed)
    {
        var reference = File.ReadAllBytes(Fixture($"crafted-{seed}.pcm"));

        AssertDecodesAs(VorbisCrafted.File(seed), reference, channels: 2);
    }

    /// <summary>
    /// Three channels of random packets through one residue of type 1, which the format's own decoder decodes to what
    /// is kept beside them: chained, a coupling from the first channel to the second and one from the second to the
    /// third, so that a drawn floor anywhere along the chain has every channel of it read; or packets among them of
    /// one byte, too short to say a long block's neighbours, which are passed over; or a classbook of more entries
    /// than its classes name, one of which ends the residue.
    /// </summary>
    [IsolatedTheory]
    [InlineData("three-chained", 1, true, false, false)]
    [InlineData("three-short", 2, false, true, false)]
    [InlineData("three-classbook", 3, false, false, true)]
    public void Three_channels_decode_as_the_formats_own_decoder_decodes_them(
        string name,
        int seed,
        bool chained,
        bool shortPackets,
        bool oversizedClassbook
    )
    {
        var reference = File.ReadAllBytes(Fixture(name + ".pcm"));
        var file = VorbisCrafted.ThreeChannels(seed, chained, shortPackets, oversizedClassbook);

        AssertDecodesAs(file, reference, channels: 3);
    }

    /// <summary>
    /// Bytes of an encoder's pages after the first two changed at random, their checksums made right again: each file
    /// decodes, or is refused in one line of ours, and quickly.
    /// </summary>
    [IsolatedFact]
    public void A_file_whose_packets_of_sound_are_damaged_decodes_or_is_refused_in_our_words()
    {
        var random = new Random(7);
        foreach (var name in new[] { "c1-48000-q-1", "c2-44100-q8", "c6-48000-q4" })
        {
            var original = File.ReadAllBytes(Fixture(name + ".ogg"));
            var bounds = OggCrafter.PageBounds(original);
            for (var round = 0; round < 40; round++)
            {
                var file = (byte[])original.Clone();
                for (var flips = random.Next(1, 20); flips > 0; flips--)
                {
                    // The pages after the first two hold packets of sound, and perhaps the end of the setup.
                    var page = random.Next(2, bounds.Count - 1);
                    var body = bounds[page] + 27 + file[bounds[page] + 26];
                    file[random.Next(body, bounds[page + 1])] = (byte)random.Next(256);
                }

                for (var page = 0; page < bounds.Count - 1; page++)
                {
                    var bytes = file.AsSpan(bounds[page], bounds[page + 1] - bounds[page]);
                    bytes[22..26].Clear();
                    BinaryPrimitives.WriteUInt32LittleEndian(bytes[22..], OggCrafter.Crc(bytes));
                }

                var clock = Stopwatch.StartNew();
                var clip = SoundClip.Decode("damaged", file);

                Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(1));
                var line = clip is null ? Assert.Single(host.Errors) : "";
                Assert.DoesNotContain("outside the bounds", line);
                Assert.DoesNotContain("overflow", line);
                Assert.DoesNotContain("divide by zero", line);
                Assert.DoesNotContain("Parameter", line);
                host.Errors.Clear();
            }
        }
    }

    /// <summary>Each channel within a hundredth of the reference's signal, by the root of the mean square.</summary>
    private void AssertDecodesAs(byte[] file, byte[] reference, int channels)
    {
        var clip = SoundClip.Decode("fixture", file);

        Assert.Empty(host.Errors);
        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(reference.Length / sizeof(short), clip.SampleCount);
        for (var channel = 0; channel < channels; channel++)
        {
            var (error, signal) = (0.0, 0.0);
            for (var i = channel; i < clip.SampleCount; i += channels)
            {
                var expected = BinaryPrimitives.ReadInt16LittleEndian(reference.AsSpan(i * sizeof(short))) / 32768.0;
                error += Math.Pow(clip.Sample(i) - expected, 2);
                signal += expected * expected;
            }

            Assert.True(signal > 0, $"Channel {channel} of the reference is silent.");
            Assert.InRange(Math.Sqrt(error / signal), 0, 0.01);
        }
    }

    internal static string Fixture(string file) => Path.Combine(AppContext.BaseDirectory, "core", "sounds", file);
}
