using System.Diagnostics;

namespace Jadepath.Benchmarks;

/// <summary>What reading the markup of hostile texts costs: brackets that close late or never.</summary>
internal sealed class MarkupBenchmark : IBenchmark
{
    private const int Runs = 5;

    public string Name => "markup";

    public void Run(Figures figures)
    {
        Measure("brackets_ms", new string('[', 256 * 1024));
        Measure("brackets_before_letters_ms", new string('[', 20_000) + new string('a', 1024 * 1024));
        Measure("label_brackets_ms", new string('[', 64 * 1024));
        Measure("colours_ms", string.Concat(Enumerable.Repeat("[ff0000]a[-]", 64 * 1024)));

        // The median of a few runs, after one that compiles the code.
        void Measure(string name, string text)
        {
            List<Letter> letters = [];
            Markup.Parse(text, letters);
            var times = new List<double>();
            for (var run = 0; run < Runs; run++)
            {
                var started = Stopwatch.GetTimestamp();
                Markup.Parse(text, letters);
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }

            figures.Add(name, Figures.Percentile(times, 0.5));
        }
    }
}
