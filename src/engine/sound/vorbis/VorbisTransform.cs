namespace Jadepath.Engine;

/// <summary>
/// The inverse modified cosine transform of one block length: half a block of spectrum to a whole block of samples,
/// y[i] = sum of X[k] cos(2 pi / n (i + 1/2 + n/4)(k + 1/2)). It is taken as a cosine transform of the fourth kind,
/// by a complex Fourier transform of an eighth of the block, and unfolded by that transform's symmetries.
/// </summary>
internal sealed class VorbisTransform
{
    private readonly int half;
    private readonly int quarter;
    private readonly float[] preCos,
        preSin,
        postCos,
        postSin,
        rootCos,
        rootSin;
    private readonly int[] reversed;
    private readonly float[] real,
        imaginary,
        folded;

    public VorbisTransform(int block)
    {
        (half, quarter) = (block / 2, block / 4);
        var points = quarter;
        (preCos, preSin, postCos, postSin) = (
            new float[points],
            new float[points],
            new float[points],
            new float[points]
        );
        (rootCos, rootSin) = (new float[Math.Max(1, points / 2)], new float[Math.Max(1, points / 2)]);
        (real, imaginary, folded, reversed) = (new float[points], new float[points], new float[half], new int[points]);
        for (var p = 0; p < points; p++)
        {
            var angle = -Math.PI * (4 * p + 1) / (4.0 * half);
            (preCos[p], preSin[p]) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
            angle = -Math.PI * p / half;
            (postCos[p], postSin[p]) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
            reversed[p] = Reverse(p, VorbisCodebook.BitLength(points - 1));
        }

        for (var i = 0; i < points / 2; i++)
        {
            var angle = -2 * Math.PI * i / points;
            (rootCos[i], rootSin[i]) = ((float)Math.Cos(angle), (float)Math.Sin(angle));
        }
    }

    /// <summary>The floats that a transform of this length keeps, for counting.</summary>
    public static long Floats(int block) => block / 4 * 8L + block / 2;

    /// <summary>Transforms <paramref name="spectrum"/>, half a block, into <paramref name="samples"/>, a block.</summary>
    public void Inverse(ReadOnlySpan<float> spectrum, Span<float> samples)
    {
        var points = quarter;
        for (var p = 0; p < points; p++)
        {
            var (re, im) = (spectrum[2 * p], spectrum[half - 1 - 2 * p]);
            var at = reversed[p];
            real[at] = re * preCos[p] - im * preSin[p];
            imaginary[at] = re * preSin[p] + im * preCos[p];
        }

        Fourier(points);
        for (var q = 0; q < points; q++)
        {
            var (re, im) = (real[q], imaginary[q]);
            folded[2 * q] = re * postCos[q] - im * postSin[q];
            folded[half - 1 - 2 * q] = -(re * postSin[q] + im * postCos[q]);
        }

        var fold = half / 2;
        for (var i = 0; i < fold; i++)
        {
            samples[i] = folded[i + fold];
        }

        for (var i = fold; i < 3 * fold; i++)
        {
            samples[i] = -folded[3 * fold - 1 - i];
        }

        for (var i = 3 * fold; i < 2 * half; i++)
        {
            samples[i] = -folded[i - 3 * fold];
        }
    }

    /// <summary>The forward complex transform in place, its input already in bit-reversed order.</summary>
    private void Fourier(int points)
    {
        for (var size = 2; size <= points; size *= 2)
        {
            var (span, stride) = (size / 2, points / size);
            for (var start = 0; start < points; start += size)
            {
                for (var j = 0; j < span; j++)
                {
                    var (c, s) = (rootCos[j * stride], rootSin[j * stride]);
                    var (a, b) = (start + j, start + j + span);
                    var tr = real[b] * c - imaginary[b] * s;
                    var ti = real[b] * s + imaginary[b] * c;
                    (real[b], imaginary[b]) = (real[a] - tr, imaginary[a] - ti);
                    (real[a], imaginary[a]) = (real[a] + tr, imaginary[a] + ti);
                }
            }
        }
    }

    private static int Reverse(int value, int bits)
    {
        var result = 0;
        for (var i = 0; i < bits; i++)
        {
            result |= (value >> i & 1) << (bits - 1 - i);
        }

        return result;
    }
}
