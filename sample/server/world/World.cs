using System.Diagnostics;

namespace Jadepath.Sample.Server;

/// <summary>The maps, and the clock by which everything on them lives.</summary>
public sealed class World
{
    private const double TickSeconds = 0.1;

    /// <summary>Above the ids of roles and NPCs, and those that clients give to their own fixtures.</summary>
    private const long FirstEntityId = 1_000_000_001;

    private readonly Dictionary<int, Zone> zones;
    private readonly PriorityQueue<Action, (double Due, long Order)> agenda = new();
    private readonly Stopwatch sinceLastBeat = Stopwatch.StartNew();
    private long nextId = FirstEntityId;
    private long planned;

    public World(SampleServer server)
    {
        Content = server.Get<GameContent>();
        zones = Rules["maps"].Rows.ToDictionary(map => map.Id, map => new Zone(this, map.Id));
        After(TickSeconds, Tick);
        server.Loop.Every(TimeSpan.FromSeconds(TickSeconds / 2), Beat);
    }

    public event Action<Player>? LevelGained;

    public event Action<Player, Monster>? MonsterSlain;

    public event Action<Player, int>? ItemGained;

    public GameContent Content { get; }

    public TableValue Rules => Content.Rules;

    /// <summary>Seconds since the server started.</summary>
    public double Now { get; private set; }

    /// <summary>A test whose client outruns real time turns this off, and calls <see cref="Advance"/> in step with it.</summary>
    public bool FollowsRealTime { get; set; } = true;

    /// <summary>Decides blows and loot: a number from 0, the luckiest, up to 1.</summary>
    public Func<double> Dice { get; set; } = Random.Shared.NextDouble;

    /// <summary>Where things grow and when they wander. Seeded, so that the world starts the same way every time.</summary>
    public Random Whims { get; } = new(1);

    public IReadOnlyDictionary<int, Zone> Zones => zones;

    public IEnumerable<Player> Players => zones.Values.SelectMany(zone => zone.Players);

    public long NewId() => nextId++;

    public bool Happens(TableValue percent) => Dice() * 100 < percent.Number;

    public void After(double seconds, Action job) => agenda.Enqueue(job, (Now + seconds, planned++));

    public void Advance(double seconds)
    {
        var end = Now + seconds;
        while (agenda.TryPeek(out _, out var next) && next.Due <= end)
        {
            Now = next.Due;
            agenda.Dequeue()();
        }

        Now = end;
    }

    internal void OnLevelGained(Player player) => LevelGained?.Invoke(player);

    internal void OnMonsterSlain(Player player, Monster monster) => MonsterSlain?.Invoke(player, monster);

    internal void OnItemGained(Player player, int item) => ItemGained?.Invoke(player, item);

    private void Beat()
    {
        // A machine that wakes from sleep does not replay the night.
        var seconds = Math.Min(sinceLastBeat.Elapsed.TotalSeconds, 1);
        sinceLastBeat.Restart();
        if (FollowsRealTime)
        {
            Advance(seconds);
        }
    }

    private void Tick()
    {
        After(TickSeconds, Tick);
        foreach (var zone in zones.Values)
        {
            zone.Tick((float)TickSeconds);
        }
    }
}
