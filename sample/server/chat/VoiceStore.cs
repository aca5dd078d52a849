using Proto;

namespace Jadepath.Sample.Server;

/// <summary>The latest voice messages. A chat line carries only an id, and whoever wants to listen asks for the payload.</summary>
internal sealed class VoiceStore
{
    /// <summary>Twice what 30 seconds take when they do not compress at all.</summary>
    public const int LargestPayload = 512 << 10;

    private const int MostBytes = 16 << 20;
    private const int MostVoices = 1000;

    private readonly OrderedDictionary<long, Voice> voices = [];
    private long lastId;
    private int bytes;

    /// <summary>Gives the line its voice id. The oldest voices make room.</summary>
    public void Keep(ProtoChatInfo line, byte[] payload)
    {
        line.voice_id = ++lastId;
        voices.Add(line.voice_id, new Voice(line, payload));
        bytes += payload.Length;
        while (bytes > MostBytes || voices.Count > MostVoices)
        {
            bytes -= voices.GetAt(0).Value.Payload.Length;
            voices.RemoveAt(0);
        }
    }

    /// <summary>Null for a voice that is gone, and for a private one between two others.</summary>
    public Proto50200006? Fetch(long id, Role listener) =>
        voices.GetValueOrDefault(id) is var (line, payload)
        && (line.target_id == 0 || listener.Id == line.target_id || listener.Id == line.role_id)
            ? new Proto50200006
            {
                voice_id = id,
                content = payload,
                voice_length = line.voice_len,
            }
            : null;

    private sealed record Voice(ProtoChatInfo Line, byte[] Payload);
}
