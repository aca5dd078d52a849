namespace Jadepath.Sample.Art;

/// <summary>Reverberation: damped echoes side by side, then smeared so that they do not flutter.</summary>
internal sealed class Room
{
    private const float Damping = 0.35f;
    private const float Smear = 0.5f;
    private const float Silence = 0.001f;

    // In samples. No two share a factor, or their echoes would pile up into a pitch.
    private static readonly int[] EchoDelays = [809, 877, 937, 1013, 1097, 1171, 1249, 1327];
    private static readonly int[] SmearDelays = [307, 241, 181, 113];

    private readonly float[][] echoes;
    private readonly float[][] smears;
    private readonly float[] feedback;
    private readonly float[] dulled = new float[EchoDelays.Length];
    private int now;

    /// <param name="ear">Each ear hears a room of a slightly different size, which gives the sound its width.</param>
    public Room(float seconds, int ear)
    {
        echoes = [.. EchoDelays.Select(delay => new float[delay + 24 * ear])];
        smears = [.. SmearDelays.Select(delay => new float[delay + 10 * ear])];
        feedback = [.. echoes.Select(line => MathF.Pow(Silence, line.Length / (seconds * Tape.Rate)))];
    }

    public float Echo(float sample)
    {
        var sum = 0f;
        for (var i = 0; i < echoes.Length; i++)
        {
            ref var slot = ref echoes[i][now % echoes[i].Length];
            sum += slot / echoes.Length;
            dulled[i] = float.Lerp(slot, dulled[i], Damping);
            slot = sample + dulled[i] * feedback[i];
        }

        foreach (var line in smears)
        {
            ref var slot = ref line[now % line.Length];
            var stored = sum + slot * Smear;
            (sum, slot) = (slot - stored * Smear, stored);
        }

        now++;
        return sum;
    }
}
