/*
 * Holds the scores as text and renders them to WAV files. Each Piece combines a scale, a tempo,
 * one root per bar, an accompanying figure of eight places and two melodies in the numbered
 * notation that Pentatonic.StepOf describes. Generate pairs the pieces with file names and peak
 * levels, performs them and writes the results.
 */
namespace Jadepath.Sample.Art;

/// <summary>The music of the start screens and of the two maps.</summary>
public sealed class Music : IArtGenerator
{
    /// <summary>The start screens play at full volume, while a map's music is at about a third by default.</summary>
    private const float StartScreenPeak = 0.28f;

    /// <summary>
    /// Played at about a third, this comes to roughly 0.25, close to the start screens' level.
    /// </summary>
    private const float MapPeak = 0.75f;

    /// <summary>
    /// Eight roots stand against eight bars of eight places in each melody; keep these in step when
    /// editing. Degrees 4 and 7 are not in the scale, and StepOf rejects them. It counts "6,," as 4
    /// - 10 = -6 steps from the tonic. Waiting copies this piece, so it must be declared first, and
    /// a new tempo or figure here reaches that track too.
    /// </summary>
    private static readonly Piece Title = new(
        Pentatonic.D,
        Tempo: 66,
        Roots: "1, 6,, 2, 5,, 1, 6,, 5,, 1,",
        Figure: [0, 3, 5, 6, 8, null, 6, null],
        Flute: """
        3 - - 5 6 - 5 - | 3 - 2 1 6, - - 0 | 2 - - 3 5 - 6 5 | 2 - - - - - 0 0
        3 - 5 6 1' - - 6 | 6 - 5 - 3 - - 0 | 2 - 3 5 2 - 1 6, | 1 - - - - - 0 0
        """,
        Zither: """
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 3' 1' | 0 0 0 0 0 0 0 0 | 0 0 0 0 2' 1' 6 5
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 1' 6 | 0 0 0 0 0 0 0 0 | 0 0 0 0 5 6 1' 2'
        """
    );

    /// <summary>
    /// The zither leads from the start, and the flute joins in the fifth bar.
    /// </summary>
    private static readonly Piece Creation = new(
        Pentatonic.F,
        Tempo: 88,
        Roots: "6,, 6,, 1, 5,, 6,, 2, 5,, 6,,",
        Figure: [0, null, 3, 5, null, 3, 6, 5],
        Flute: """
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0
        6, - - - 3 - - - | 2 - - - - - 1 - | 2 - - - 5, - - - | 6, - - - - - 0 0
        """,
        Zither: """
        6 - - 5 6 - 1' - | 6 5 3 - - - 3 5 | 1' - - 6 5 - 3 5 | 2 - - - - - 3 5
        6 - - 1' 3' - 2' 1' | 2' - - 1' 6 - 5 6 | 5 - 3 2 5 - 6 1' | 6 - - - - - 3 5
        """
    );

    /// <summary>
    /// Sixteen bars: the flute rests in bars 9 to 12, where the zither takes over the melody, and
    /// both play in the last four.
    /// </summary>
    private static readonly Piece Valley = new(
        Pentatonic.D,
        Tempo: 76,
        Roots: "1, 1, 6,, 5,, 1, 2, 5,, 1, 6,, 6,, 2, 5,, 1, 6,, 5,, 1,",
        Figure: [0, 3, 5, 6, 8, 6, 5, 3],
        Flute: """
        5 - - 6 5 - 3 2 | 1 - 2 3 5 - - 0 | 6 - - 1' 6 5 3 - | 2 - - - - - 0 0
        3 - - 5 3 - 2 1 | 6, - 1 - 2 - - 3 | 5 - 3 - 2 - 3 2 | 1 - - - - - 0 0
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0
        3 - - - 5 - - - | 6 - - - 3 - - 0 | 2 - - - 5, - 6, - | 1 - - - - - 0 0
        """,
        Zither: """
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 5 6 1' 2'
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 3 5
        6 - - 1' 3' - 2' 1' | 6 - 5 6 3 - - - | 2' - - 3' 2' 1' 6 1' | 5 - - - - - 5 6
        1' - - 2' 3' - 5' 3' | 2' - 1' - 6 - - 1' | 2' - 3' 2' 5 - 6 - | 1' - - - - - 0 0
        """
    );

    /// <summary>
    /// Twelve roots and twelve zither bars, but only eight for the flute, so the last four belong
    /// to the zither.
    /// </summary>
    private static readonly Piece Peaks = new(
        Pentatonic.C,
        Tempo: 58,
        Roots: "6,, 6,, 2, 6,, 1, 5,, 2, 6,, 1, 2, 5,, 6,,",
        Figure: [0, null, 3, null, 5, 8, null, null],
        Flute: """
        6, - - - 3 - - - | 2 3 5 - 3 - - 0 | 2 - - 1 2 - 3 2 | 6, - - - - - 0 0
        1 - - 2 3 - 5 - | 6 - - 5 2 - - 0 | 6 - 5 3 2 - 1 2 | 3 - - - - - 0 0
        """,
        Zither: """
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 3' 2' 1' 6
        0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 0 0 | 0 0 0 0 0 0 6 1'
        3' - - - 5' - 3' - | 2' - - 1' 6 - - - | 5 - 6 1' 2' - 1' 5 | 6 - - - - - 0 0
        """
    )
    {
        Hall = 3.4f,
    };

    /// <summary>For the track that the client knows by its file name, with no row in the table.</summary>
    private static readonly Piece Waiting = Title with { Roots = "1, 5,,", Flute = "", Zither = "" };

    public void Generate(ArtOutput output)
    {
        (string Name, Piece Piece, float Peak)[] tracks =
        [
            ("denglubgm", Title, StartScreenPeak),
            ("chuangjuebgm", Creation, StartScreenPeak),
            ("10001", Waiting, StartScreenPeak / 2),
            ("valleybgm", Valley, MapPeak),
            ("peaksbgm", Peaks, MapPeak),
        ];
        // Tracks are performed side by side and finish in any order, so output.Write has to accept
        // calls from several threads. ForEach returns once all are done, and a failure in a track
        // surfaces as an AggregateException.
        Parallel.ForEach(
            tracks,
            track => output.Write($"audio/{track.Name}.wav", track.Piece.Perform().ToWav(track.Peak))
        );
    }
}
