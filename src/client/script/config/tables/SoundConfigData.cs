/*
 * Decodes the sound table into a dictionary keyed by sound id, one callback run for each record
 * that the 16-bit count announces.
 */
namespace Jadepath.Client;

/// <summary>The table "sound", by sound id.</summary>
public sealed class SoundConfigData : IConfigDataBase
{
    public Dictionary<string, SoundStruct> configs { get; } = [];

    public void decodeFromByteArray(ByteArray by) =>
        by.readShortRecords(() =>
        {
            // The initialisers run in the order written, which is the field order of the record,
            // so moving one misreads the fields after it.
            var sound = new SoundStruct
            {
                id = by.readString(),
                play_rate = by.readInt16(),
                kind = by.readInt16(),
                loop = by.readInt16(),
                player_id = by.readInt16(),
                unique = by.readInt16(),
                px = by.readInt16(),
                py = by.readInt16(),
                delay_time = by.readInt16(),
                maxDistance = by.readInt16(),
                minDistance = by.readInt16(),
                fileName = by.readString(),
            };
            // Of a repeated id, the later record stays.
            configs[sound.id] = sound;
        });
}
