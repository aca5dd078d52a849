namespace Jadepath.Packer;

/// <summary>The sources that become one resource of the game.</summary>
/// <param name="Name">The resource's name, without the leading "/" and without a platform's suffix.</param>
internal abstract record Resource(string Name, IReadOnlyList<SourceFile> Sources)
{
    /// <exception cref="SourceException">A source is bad.</exception>
    public abstract IEnumerable<Product> Pack();
}
