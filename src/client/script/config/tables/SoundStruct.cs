/*
 * Carries one record of the sound table, set while SoundConfigData decodes it and init-only
 * afterwards; the numbers are widened to int from 16-bit reads.
 */
namespace Jadepath.Client;

/// <summary>How one sound is played.</summary>
public sealed record SoundStruct
{
    public string id { get; init; } = "";
    public int play_rate { get; init; }
    public int kind { get; init; }
    public int loop { get; init; }
    public int player_id { get; init; }
    public int unique { get; init; }
    public int px { get; init; }
    public int py { get; init; }
    public int delay_time { get; init; }
    public int maxDistance { get; init; }
    public int minDistance { get; init; }
    public string fileName { get; init; } = "";
}
