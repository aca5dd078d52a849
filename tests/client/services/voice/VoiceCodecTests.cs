/*
 * Pins the mu-law codec to known values and checks that reading a voice payload gives a clip or
 * null, never an exception. WavPayload compresses a WAV file and sets the leading byte to 2, so
 * tests can damage the file itself and still get past decompression.
 */
namespace Jadepath.Client.Tests;

public sealed class VoiceCodecTests
{
    /// <summary>
    /// For 1000, adding the bias of 132 gives 1132, in segment 3 at step 1; 0x31 inverted is 0xCE,
    /// which decodes to 140 * 8 - 132 = 988.
    /// </summary>
    [Theory]
    [InlineData(0, 0xFF, 0)]
    [InlineData(-1, 0x7F, 0)]
    [InlineData(8, 0xFE, 8)]
    [InlineData(124, 0xEF, 132)]
    [InlineData(1000, 0xCE, 988)]
    [InlineData(-8000, 0x20, -7932)]
    [InlineData(32767, 0x80, 32124)]
    [InlineData(-32768, 0x00, -32124)]
    public void Mu_law_gives_the_values_of_G711(short sample, byte code, short decoded)
    {
        Assert.Equal(code, MuLawEncoder.Encode(sample));
        Assert.Equal(decoded, MuLawDecoder.Decode(code));
    }

    [Fact]
    public void A_stereo_recording_plays_its_left_channel_past_unknown_chunks()
    {
        var file = WavFile.Write([0.5f, -1, -0.5f, 1], 2, 16000);

        // Byte 36 is where the data chunk begins, so the reader must skip a two-byte LIST chunk to
        // reach it.
        var clip = VoicePayload.read(WavPayload([.. file[..36], .. "LIST\u0002\0\0\0ab"u8, .. file[36..]]));

        Assert.Equal((16000, 1), (clip?.SampleRate, clip?.Channels));
        Assert.Equal([0.5f, -0.5f], clip is null ? [] : Enumerable.Range(0, clip.SampleCount).Select(clip.Sample));
    }

    [Fact]
    public void A_payload_that_claims_too_much_or_inflates_without_end_plays_nothing()
    {
        var file = WavFile.Write([0.5f], 1, 8000);

        Assert.Null(VoicePayload.read([1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F, 0]));
        Assert.Null(VoicePayload.read(VoicePayload.write(AudioClipCompressor.zip(new byte[9 << 20]))));
        Assert.Null(VoicePayload.read(VoicePayload.write(AudioClipCompressor.zip(new byte[8000])[..^6])));
        // A chunk size of -8 cancels the 8-byte chunk header, so a reader that trusted it would
        // never advance.
        Assert.Null(VoicePayload.read(WavPayload([.. file[..16], .. BitConverter.GetBytes(-8), .. file[20..]])));
        Assert.Null(VoicePayload.read(WavPayload([.. file[..24], 0, 0, 0, 0, .. file[28..]])));
    }

    [Fact]
    public void No_mutated_payload_or_file_throws()
    {
        var random = new Random(711);
        float[] tone = [.. Enumerable.Range(0, 40).Select(i => MathF.Sin(i))];
        var file = WavFile.Write(tone, 1, 8000);
        var voice = VoicePayload.write(
            AudioClipCompressor.CompressAudioClip(new SoundClip("tone", tone, 1, 8000), BandMode.Narrow, 1)
        );

        var played = Enumerable
            .Range(0, 5000)
            .Count(i => VoicePayload.read(i % 2 == 0 ? Mutate(voice) : WavPayload(Mutate(file))) is not null);

        // Both outcomes must occur, or the mutations would be too mild or too harsh to test
        // anything.
        Assert.InRange(played, 1, 4999);

        byte[] Mutate(byte[] original)
        {
            // The length is at least 1, so there is a byte to change, and about half the copies
            // stay whole.
            var bytes = original[..Math.Min(original.Length, random.Next(1, original.Length * 2))];
            for (var changes = random.Next(1, 4); changes > 0; changes--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            return bytes;
        }
    }

    private static byte[] WavPayload(byte[] file) => [2, .. VoicePayload.write(AudioClipCompressor.zip(file))[1..]];
}
