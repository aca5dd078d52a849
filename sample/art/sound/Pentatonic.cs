namespace Jadepath.Sample.Art;

/// <summary>A pentatonic scale. Its notes are counted in steps from the tonic, five to the octave.</summary>
internal readonly record struct Pentatonic(float Tonic)
{
    public const int Octave = 5;

    /// <summary>Three steps up is a perfect fifth from every degree but the third.</summary>
    public const int Fifth = 3;

    private const string Degrees = "12356";

    private static readonly int[] Semitones = [0, 2, 4, 7, 9];

    public static Pentatonic C => new(261.63f);
    public static Pentatonic D => new(293.66f);
    public static Pentatonic F => new(349.23f);

    /// <summary>Reads numbered notation: a degree, then ' for each octave up or a comma for each octave down.</summary>
    public static int StepOf(string note) =>
        Degrees.IndexOf(note[0]) is var degree and >= 0
            ? degree + Octave * (note.Count('\'') - note.Count(','))
            : throw new FormatException($"'{note}' is not in the scale.");

    public float Pitch(string note) => Pitch(StepOf(note));

    public float Pitch(int step)
    {
        var octave = (int)MathF.Floor((float)step / Octave);
        return Tonic * MathF.Pow(2, octave + Semitones[step - octave * Octave] / 12f);
    }
}
