namespace Jadepath.Packer;

/// <summary>A source file that cannot be packed. The message names the file and the reason.</summary>
public sealed class SourceException : Exception
{
    public SourceException(string file, string reason)
        : base($"{file}: {reason}") { }

    public SourceException(IEnumerable<SourceException> problems)
        : base(string.Join('\n', problems.Select(problem => problem.Message).Distinct())) { }
}
