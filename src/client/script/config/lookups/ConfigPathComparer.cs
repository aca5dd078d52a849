namespace Jadepath.Client;

/// <summary>Compares paths part by part, and lets a cache be asked with a span, so that a hit allocates nothing.</summary>
internal sealed class ConfigPathComparer
    : IEqualityComparer<ConfigKey[]>,
        IAlternateEqualityComparer<ReadOnlySpan<ConfigKey>, ConfigKey[]>
{
    public bool Equals(ConfigKey[]? x, ConfigKey[]? y) => x.AsSpan().SequenceEqual(y);

    public bool Equals(ReadOnlySpan<ConfigKey> alternate, ConfigKey[] other) => alternate.SequenceEqual(other);

    public int GetHashCode(ConfigKey[] path) => GetHashCode(path.AsSpan());

    public int GetHashCode(ReadOnlySpan<ConfigKey> alternate)
    {
        var hash = new HashCode();
        foreach (var part in alternate)
        {
            hash.Add(part);
        }

        return hash.ToHashCode();
    }

    public ConfigKey[] Create(ReadOnlySpan<ConfigKey> alternate) => alternate.ToArray();
}
