/*
 * Creates every benchmark class by reflection, runs the one named by the single argument and
 * prints its figures; otherwise prints the usage and returns 2.
 */
using Jadepath.Benchmarks;

// Each class needs a public parameterless constructor and a name of its own, or start-up throws
// for all of them.
var benchmarks = typeof(IBenchmark)
    .Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(Activator.CreateInstance)
    .Cast<IBenchmark>()
    .ToDictionary(benchmark => benchmark.Name);

if (args is not [var name] || !benchmarks.TryGetValue(name, out var chosen))
{
    Console.Error.WriteLine($"Usage: ./bench {string.Join('|', benchmarks.Keys.Order())}");
    return 2;
}

var figures = new Figures(name);
chosen.Run(figures);
figures.Print();
return 0;
