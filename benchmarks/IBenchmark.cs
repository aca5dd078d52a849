namespace Jadepath.Benchmarks;

/// <summary>One measurement. <c>./bench NAME</c> finds it by its name and runs it in a process of its own.</summary>
internal interface IBenchmark
{
    string Name { get; }

    void Run(Figures figures);
}
