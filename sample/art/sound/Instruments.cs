namespace Jadepath.Sample.Art;

/// <summary>The band. Each instrument gives the samples of one note, of a pitch in hertz.</summary>
internal static class Instruments
{
    private const float HighestPartial = 6000;

    /// <summary>A long silk string, plucked near its end: bright at first, as its upper partials die soonest.</summary>
    /// <param name="vibrato">How far the left hand presses the string once it rings, as a part of the pitch.</param>
    public static float[] Zither(float pitch, float vibrato = 0)
    {
        const float pluckedAt = 0.14f;
        var seconds = Math.Clamp(3.2f * MathF.Sqrt(220 / pitch), 1.4f, 4);
        var partials = Enumerable.Range(1, Math.Min(12, (int)(HighestPartial / pitch))).ToArray();
        var levels = Array.ConvertAll(partials, n => MathF.Sin(n * MathF.PI * pluckedAt) / MathF.Pow(n, 1.45f));
        var decays = Array.ConvertAll(partials, n => MathF.Exp(-(2.2f + 1.1f * n) / (seconds * Tape.Rate)));
        var wave = new Oscillator();
        return Sample(
            seconds,
            time =>
            {
                for (var i = 0; i < levels.Length; i++)
                {
                    levels[i] *= decays[i];
                }

                var bend = vibrato * Envelope.Rise(time - 0.2f, 0.4f) * MathF.Sin(MathF.Tau * 5 * time);
                return wave.Next(pitch * (1 + bend), levels) * Envelope.Hold(time, seconds, 0.003f, seconds / 3);
            }
        );
    }

    /// <summary>A bamboo flute: nearly a pure tone, with breath in it, that slides up to its note and then wavers.</summary>
    public static float[] Flute(float pitch, float seconds)
    {
        float[] partials = [1, 0.26f, 0.11f, 0.035f, 0.015f];
        var wave = new Oscillator();
        var breath = new Hiss((int)pitch);
        return Sample(
            seconds,
            time =>
            {
                var waver = Envelope.Rise(time - 0.25f, 0.6f) * MathF.Sin(MathF.Tau * 4.8f * time);
                var slide = -0.014f * MathF.Exp(-time / 0.04f);
                var tone = wave.Next(pitch * (1 + slide + 0.005f * waver), partials);
                var air = breath.Next(2 * pitch, 3) * (0.1f + 0.3f * MathF.Exp(-time / 0.08f));
                var swell = (1 + 0.08f * waver) * (1 - 0.3f * time / seconds);
                return (tone + air) * swell * Envelope.Hold(time, seconds, 0.07f, 0.4f * MathF.Min(seconds, 1));
            }
        );
    }

    /// <summary>A soft held tone under the harmony. Two voices a little out of tune keep it moving.</summary>
    public static float[] Drone(float pitch, float seconds)
    {
        float[] partials = [1, 0.3f, 0.08f];
        var (first, second) = (new Oscillator(), new Oscillator());
        return Sample(
            seconds,
            time =>
                (first.Next(pitch, partials) + 0.4f * second.Next(pitch * 1.003f, partials))
                * Envelope.Hold(time, seconds, seconds / 3, seconds / 3)
        );
    }

    /// <summary>A small bar of jade or bronze, whose overtones are not multiples of its pitch.</summary>
    public static float[] Chime(float pitch, float seconds)
    {
        var note = Glide(pitch, pitch, seconds);
        foreach (var (ratio, level) in (ReadOnlySpan<(float, float)>)[(2.76f, 0.22f), (5.4f, 0.06f)])
        {
            if (pitch * ratio < HighestPartial)
            {
                foreach (var (i, sample) in Glide(pitch * ratio, pitch * ratio, seconds / ratio).Index())
                {
                    note[i] += sample * level;
                }
            }
        }

        return note;
    }

    /// <summary>A struck tone whose pitch moves: a drum when it falls, a bubble when it rises.</summary>
    public static float[] Glide(float from, float to, float seconds)
    {
        var wave = new Oscillator();
        return Sample(
            seconds,
            time =>
                wave.Next(float.Lerp(to, from, MathF.Exp(-6 * time / seconds)), [1]) * Envelope.Strike(time, seconds)
        );
    }

    /// <summary>Air or water that swells and ebbs while its pitch moves.</summary>
    public static float[] Whoosh(float from, float to, float seconds, float sharpness = 2)
    {
        var hiss = new Hiss((int)(from + to));
        return Sample(
            seconds,
            time =>
                hiss.Next(from * MathF.Pow(to / from, time / seconds), sharpness)
                * Envelope.Hold(time, seconds, 0.35f * seconds, 0.65f * seconds)
        );
    }

    /// <summary>A burst of noise: a foot in the grass, a blow.</summary>
    public static float[] Scuff(float pitch, float seconds)
    {
        var hiss = new Hiss((int)pitch);
        return Sample(seconds, time => hiss.Next(pitch, 0.8f) * Envelope.Strike(time, seconds));
    }

    private static float[] Sample(float seconds, Func<float, float> wave) =>
        [.. Enumerable.Range(0, Tape.SamplesIn(seconds)).Select(i => wave((float)i / Tape.Rate))];

    private sealed class Oscillator
    {
        private double phase;

        /// <summary>The next sample of a tone with these levels for its first, second and further partials.</summary>
        public float Next(float pitch, ReadOnlySpan<float> partials)
        {
            // Each partial follows from the two below it, so one sine serves them all.
            var (sine, cosine) = MathF.SinCos(MathF.Tau * (float)phase);
            var (sum, below) = (0f, 0f);
            foreach (var level in partials)
            {
                sum += level * sine;
                (sine, below) = (2 * cosine * sine - below, sine);
            }

            phase = (phase + (double)pitch / Tape.Rate) % 1;
            return sum;
        }
    }

    /// <summary>Noise around a pitch, about equally loud wherever that lies, with the harsh top taken off.</summary>
    private sealed class Hiss(int seed)
    {
        private readonly Random random = new(seed);
        private float low;
        private float band;
        private float softened;

        public float Next(float pitch, float sharpness)
        {
            var step = 2 * MathF.Sin(MathF.PI * pitch / Tape.Rate);
            low += step * band;
            band += step * (random.Between(-1, 1) - low - band / sharpness);
            softened = float.Lerp(softened, band, MathF.Min(1, 1.5f * step));
            return softened / MathF.Sqrt(step * sharpness);
        }
    }
}
