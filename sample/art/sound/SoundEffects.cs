/*
 * Synthesises the short effects and writes each as a WAV under audio/. Four lists pair a file name
 * and a peak with a tape, which is built by laying sounds from Instruments at given seconds. ToWav
 * scales the finished tape to the peak, so the gains inside a recipe set only the balance between
 * its sounds. Add and Reverberate change the tape and return it, so their order in a chain
 * matters: what is added after Reverberate stays dry.
 */
using static Jadepath.Sample.Art.Instruments;

namespace Jadepath.Sample.Art;

/// <summary>The short sounds. Those with a pitch are in the key of the music that they are heard over.</summary>
public sealed class SoundEffects : IArtGenerator
{
    public void Generate(ArtOutput output)
    {
        // Concat is lazy but its arguments are not: all four arrays, and so every tape, are
        // rendered before the first file is written.
        foreach (var (name, peak, tape) in StartScreens().Concat(Interface()).Concat(Movement()).Concat(Combat()))
        {
            output.Write($"audio/{name}.wav", tape.ToWav(peak));
        }
    }

    // These play at full volume whatever the settings, so they are the quietest files.
    private static Effect[] StartScreens() =>
        [
            new("login_click", 0.15f, Knock(880)),
            new("chuangjue1", 0.25f, Run(Pentatonic.F, "6, 3 6", 0.07f).Add(Whoosh(900, 2600, 0.3f), gain: 0.7f)),
            new(
                "chuangjue2",
                0.22f,
                Run(Pentatonic.F, "3 5 6 1' 2' 3'", 0.06f).Add(Chime(Pentatonic.F.Pitch("6'"), 1.2f), 0.4f, 0.3f)
            ),
            new(
                "chuangjue3",
                0.3f,
                Run(Pentatonic.F, "6,, 3, 6,", 0.03f).Add(Glide(150, 73, 0.6f)).Add(Glide(150, 73, 0.6f), 0.2f)
            ),
        ];

    private static Effect[] Interface() =>
        [
            new("ui_btn_1", 0.4f, Knock(880)),
            new("ui_label_1", 0.35f, Knock(1175)),
            new("a_task", 0.55f, Run(Pentatonic.D, "5 1'", 0.11f)),
            new("f_task", 0.6f, Run(Pentatonic.D, "1 3 5 1'", 0.1f)),
            new("npc_greeting", 0.45f, Run(Pentatonic.D, "3 2 5", 0.09f)),
        ];

    /// <summary>
    /// All but yidong_2 are loops, so the gap across the seam is part of the rhythm: in yidong_1
    /// the scuffs at 0.02 and 0.34 are 0.32 seconds apart, and the next lap's first, at 0.66,
    /// follows after 0.32 again.
    /// </summary>
    private static Effect[] Movement() =>
        [
            new("yidong_1", 0.22f, Tape.Loop(0.64f).Add(Scuff(700, 0.14f), 0.02f).Add(Scuff(560, 0.14f), 0.34f, 0.85f)),
            new("yidong_2", 0.5f, Tape.Once(0.45f).Add(Scuff(500, 0.08f), gain: 0.5f).Add(Whoosh(350, 1300, 0.42f))),
            new("yidong_3", 0.3f, Gallop()),
            new("yidong_4", 0.25f, Tape.Loop(1.6f).Add(Whoosh(300, 600, 1.3f)).Add(Whoosh(520, 280, 1.3f), 0.8f)),
            new("dongzuo_youyong", 0.3f, Strokes()),
        ];

    /// <summary>
    /// In both player_dead effects the glide at 0.44 lands on the third note, which starts at 2 *
    /// 0.22, so a new gap means moving the glide too.
    /// </summary>
    private static Effect[] Combat() =>
        [
            new(
                "skill_swing",
                0.75f,
                Tape.Once(0.36f).Add(Whoosh(2200, 600, 0.26f, 3)).Add(Glide(230, 110, 0.15f), 0.2f, 0.7f)
            ),
            new("skill_cast", 0.7f, Chimes("5'", "6'", "2''").Add(Whoosh(500, 2400, 0.55f, 4), gain: 1.5f)),
            new("skill_blast", 0.9f, Blast()),
            new("player_dead_male", 0.8f, Run(Pentatonic.D, "3, 2, 6,,", 0.22f).Add(Glide(130, 55, 0.6f), 0.44f, 0.6f)),
            new("player_dead_female", 0.8f, Run(Pentatonic.D, "3 2 6,", 0.22f).Add(Glide(160, 73, 0.5f), 0.44f, 0.4f)),
        ];

    /// <summary>A fingertip on a wood block.</summary>
    private static Tape Knock(float pitch) =>
        Tape.Once(0.14f).Add(Chime(pitch, 0.09f)).Add(Glide(pitch / 2, pitch / 3, 0.06f), gain: 0.5f);

    /// <summary>Zither notes one after another, left to ring.</summary>
    private static Tape Run(Pentatonic key, string notes, float gap)
    {
        // This tape does not loop and drops what runs past its end, so the last note must start
        // well inside 2.2 seconds. Six notes 0.06 apart start their last at 0.3.
        var tape = Tape.Once(2.2f);
        foreach (var (i, note) in notes.Split(' ').Index())
        {
            tape.Add(Zither(key.Pitch(note)), i * gap);
        }

        return tape.Reverberate(1.2f, 0.4f);
    }

    private static Tape Chimes(params string[] notes)
    {
        var tape = Tape.Once(0.9f);
        foreach (var (i, note) in notes.Index())
        {
            tape.Add(Chime(Pentatonic.D.Pitch(note), 0.5f), i * 0.08f);
        }

        return tape.Reverberate(0.6f, 0.3f);
    }

    /// <summary>
    /// Three beats 0.11 seconds apart, then a pause: the loop brings the first back at 0.58, which
    /// is 0.34 after the third.
    /// </summary>
    private static Tape Gallop() =>
        Tape.Loop(0.56f)
            .Add(Glide(420, 260, 0.07f), 0.02f, 0.7f)
            .Add(Glide(380, 230, 0.07f), 0.13f, 0.6f)
            .Add(Glide(330, 190, 0.09f), 0.24f)
            .Add(Scuff(800, 0.1f), 0.24f, 0.5f);

    private static Tape Strokes() =>
        Tape.Loop(1.2f)
            .Add(Whoosh(1300, 500, 0.8f, 1.2f))
            .Add(Glide(400, 900, 0.07f), 0.35f, 0.4f)
            .Add(Glide(520, 1200, 0.05f), 0.52f, 0.3f)
            .Add(Whoosh(450, 900, 0.6f, 1.2f), 0.7f, 0.4f);

    /// <summary>
    /// The glide and the scuff strike together at 0.2, after the whoosh has led in. Reverberate
    /// comes last, so all three echo.
    /// </summary>
    private static Tape Blast() =>
        Tape.Once(1.1f)
            .Add(Whoosh(400, 1400, 0.26f), gain: 0.5f)
            .Add(Glide(170, 55, 0.6f), 0.2f)
            .Add(Scuff(450, 0.6f), 0.2f, 1.1f)
            .Reverberate(0.7f, 0.3f);

    private readonly record struct Effect(string Name, float Peak, Tape Tape);
}
