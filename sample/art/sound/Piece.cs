namespace Jadepath.Sample.Art;

/// <summary>
/// A loop for flute and two zithers, in bars of eight eighths. In a line of notes "-" holds the note before, "0" is a
/// rest and "|" ends a bar.
/// </summary>
/// <param name="Tempo">Quarter notes in a minute.</param>
/// <param name="Roots">The bass note of each bar.</param>
/// <param name="Figure">What the second zither plays in each eighth of a bar, in steps above the root.</param>
internal sealed record Piece(Pentatonic Key, float Tempo, string Roots, int?[] Figure, string Flute, string Zither)
{
    private const int EighthsInBar = 8;

    private float Eighth => 30 / Tempo;

    /// <summary>The seconds that the hall rings.</summary>
    public float Hall { get; init; } = 2.2f;

    public Tape Perform()
    {
        var roots = Array.ConvertAll(Words(Roots), Pentatonic.StepOf);
        var tape = Tape.Loop(roots.Length * EighthsInBar * Eighth, stereo: true);
        var hands = new Random(roots.Length);
        Accompany(tape, roots, hands);
        foreach (var (step, start, seconds) in Notes(Flute, roots.Length))
        {
            // A little longer than written, so that each note leans into the next.
            tape.Add(Instruments.Flute(Key.Pitch(step + Pentatonic.Octave), seconds + 0.12f), start, 0.2f, pan: 0.2f);
        }

        foreach (var (step, start, seconds) in Notes(Zither, roots.Length))
        {
            var note = Instruments.Zither(Key.Pitch(step), vibrato: seconds > 2.5f * Eighth ? 0.009f : 0);
            tape.Add(note, start, hands.Between(0.72f, 0.85f), pan: 0.1f);
        }

        return tape.Reverberate(Hall, 0.55f);
    }

    private static string[] Words(string line) =>
        line.Split([' ', '\r', '\n', '|'], StringSplitOptions.RemoveEmptyEntries);

    private void Accompany(Tape tape, int[] roots, Random hands)
    {
        var strings = new Dictionary<int, float[]>();
        var bar = EighthsInBar * Eighth;
        foreach (var (number, root) in roots.Index())
        {
            tape.Add(Instruments.Drone(Key.Pitch(root), 1.4f * bar), (number - 0.15f) * bar, 0.035f, pan: 0.3f);
            tape.Add(
                Instruments.Drone(Key.Pitch(root + Pentatonic.Fifth), 1.4f * bar),
                (number - 0.15f) * bar,
                0.022f,
                pan: -0.3f
            );
            foreach (var (eighth, above) in Figure.Index())
            {
                if (root + above is { } step)
                {
                    var note = strings.GetValueOrDefault(step) ?? (strings[step] = Instruments.Zither(Key.Pitch(step)));

                    // No hand keeps perfect time or plucks twice alike.
                    var start = number * bar + eighth * Eighth + hands.Between(-0.008f, 0.008f);
                    tape.Add(note, start, eighth == 0 ? 0.44f : hands.Between(0.22f, 0.32f), pan: -0.35f);
                }
            }
        }
    }

    private IEnumerable<(int Step, float Start, float Seconds)> Notes(string line, int bars)
    {
        var words = Words(line);
        if (words.Length > bars * EighthsInBar || words.Length % EighthsInBar != 0)
        {
            throw new FormatException($"{words.Length} eighths do not fill whole bars of the {bars}.");
        }

        return words
            .Index()
            .Where(word => word.Item is not ("-" or "0"))
            .Select(word =>
            {
                var held = words.Skip(word.Index + 1).TakeWhile(next => next == "-").Count();
                return (Pentatonic.StepOf(word.Item), word.Index * Eighth, (1 + held) * Eighth);
            });
    }
}
