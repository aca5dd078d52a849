using System.Globalization;

namespace Jadepath.Benchmarks;

/// <summary>The results of a benchmark, printed at its end as <c>name.key=value</c> lines.</summary>
internal sealed class Figures(string benchmark)
{
    private readonly List<string> lines = [];

    public void Add(string key, double value) =>
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{benchmark}.{key}={value:0.###}"));

    /// <summary>A word beside the figures, such as why one of them reads 0.</summary>
    public void Note(string key, string text) => lines.Add($"{benchmark}.{key}={text}");

    /// <summary>The value below which <paramref name="share"/> of the samples lie.</summary>
    public static double Percentile(IEnumerable<double> samples, double share)
    {
        var sorted = samples.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public void Print() => lines.ForEach(Console.WriteLine);
}
