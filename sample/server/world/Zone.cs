namespace Jadepath.Sample.Server;

/// <summary>One map and everything on it.</summary>
public sealed class Zone(World world, int id)
{
    private const int ScatterTries = 20;

    private readonly List<Entity> entities = [];

    public World World => world;

    public int Id => id;

    /// <summary>The map's row of the "scene" table.</summary>
    public TableValue Row { get; } = world.Content.Table("scene")[id];

    public Ground Ground { get; } = Ground.Load(world.Content.Find(MeshName(world, id)));

    /// <summary>Where new roles start and the fallen return.</summary>
    public Vector3 SafePlace => Settle(world.Rules["maps"][id]["safe_place"].ToPoint());

    public IReadOnlyList<Entity> Entities => entities;

    public IEnumerable<Player> Players => entities.OfType<Player>();

    public T? Find<T>(long entityId)
        where T : Entity => entities.Find(entity => entity.Id == entityId) as T;

    public T Add<T>(T entity)
        where T : Entity
    {
        entities.Add(entity);
        foreach (var player in Players)
        {
            player.Sight.Consider(entity);
        }

        return entity;
    }

    public void Remove(Entity entity)
    {
        entities.Remove(entity);
        foreach (var player in Players)
        {
            player.Sight.Lose(entity);
        }
    }

    /// <summary>Puts a point at the height of the ground, if there is any.</summary>
    public Vector3 Settle(Vector3 point) => Ground.Place(point) ?? point;

    /// <summary>A random place on the ground within a circle; its centre when none is found.</summary>
    public Vector3 Scatter(Vector3 centre, float radius)
    {
        for (var tries = 0; tries < ScatterTries; tries++)
        {
            var (sin, cos) = MathF.SinCos(World.Whims.NextSingle() * MathF.Tau);
            var offset = new Vector3(cos, 0, sin) * radius * MathF.Sqrt(World.Whims.NextSingle());
            if (Ground.Place(centre + offset) is { } place)
            {
                return place;
            }
        }

        return Settle(centre);
    }

    internal void Tick(float seconds)
    {
        foreach (var entity in entities.ToArray())
        {
            entity.Tick(seconds);
        }
    }

    private static string MeshName(World world, int id) =>
        world.Content.Table("scene")[id]["scene"].Text is { Length: > 0 } name ? $"maps/{name}/{name}.mpt" : "";
}
