namespace Jadepath.Client.Tests;

/// <summary>
/// Tests that change what the whole process may do, such as how large its files may grow. They run on their own, so
/// that no test beside them meets the change.
/// </summary>
[CollectionDefinition(nameof(ProcessWide), DisableParallelization = true)]
public sealed class ProcessWide;
