namespace Jadepath.Sample.Server;

/// <summary>What is kept of a role between two visits.</summary>
public sealed class Role
{
    public required long Id { get; init; }

    public required string Account { get; init; }

    public required string Name { get; init; }

    public required int Career { get; init; }

    public required int Sex { get; init; }

    public DateTimeOffset Created { get; init; } = DateTimeOffset.UtcNow;

    public int Level { get; set; } = 1;

    /// <summary>What has been earned since the last level.</summary>
    public int Experience { get; set; }

    /// <summary>0 until the role first enters the world.</summary>
    public int MapId { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>The amount of each item. An item keeps its slot, which is its place in this list.</summary>
    public OrderedDictionary<int, int> Bag { get; init; } = [];
}
