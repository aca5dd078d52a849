using System.Buffers.Binary;

namespace Jadepath.Client;

/// <summary>A voice as it travels in chat messages: its form, the length of its body, and the gzipped body.</summary>
public static class VoicePayload
{
    /// <summary>Any other form is a WAV file.</summary>
    private const int MU_LAW_FORM = 1;

    private const int HEADER_SIZE = 2 * sizeof(int);

    public static byte[] write(byte[] muLawBody)
    {
        var writer = new WriteByteArray();
        writer.writeInt32(MU_LAW_FORM);
        writer.writeByteList(muLawBody);
        return writer.getBytes();
    }

    /// <summary>The sound of another player's payload; null when it is damaged.</summary>
    public static SoundClip? read(ReadOnlySpan<byte> payload)
    {
        if (payload.Length < HEADER_SIZE)
        {
            return null;
        }

        var length = BinaryPrimitives.ReadUInt32LittleEndian(payload[sizeof(int)..]);
        if (length > payload.Length - HEADER_SIZE)
        {
            return null;
        }

        try
        {
            return decode(
                BinaryPrimitives.ReadInt32LittleEndian(payload),
                payload.Slice(HEADER_SIZE, (int)length).ToArray()
            );
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static SoundClip? decode(int form, byte[] body)
    {
        if (form == MU_LAW_FORM)
        {
            return AudioClipCompressor.DecompressAudioClip(body, 0, 1, BandMode.Narrow, 1);
        }

        var wav = new WAV(AudioClipCompressor.unzip(body));
        return wav.SampleCount == 0 ? null : new SoundClip("chatSound", wav.LeftChannel, 1, wav.Frequency);
    }
}
