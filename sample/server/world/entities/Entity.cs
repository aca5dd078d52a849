using Jadepath.Protocol;

namespace Jadepath.Sample.Server;

/// <summary>Anything on a map that the server tells clients about.</summary>
public abstract class Entity(Zone zone, long id, Vector3 position)
{
    /// <summary>It has left the world for good.</summary>
    public event Action? Gone;

    public long Id => id;

    public Zone Zone { get; protected set; } = zone;

    public World World => Zone.World;

    public Vector3 Position { get; set; } = position;

    public bool IsGone { get; private set; }

    public float DistanceTo(Entity other) =>
        other.Zone == Zone ? Position.DistanceTo(other.Position) : float.PositiveInfinity;

    public void Vanish()
    {
        if (!IsGone)
        {
            IsGone = true;
            Zone.Remove(this);
            Gone?.Invoke();
        }
    }

    /// <summary>Sends a push about this to all who see it.</summary>
    public void TellOthers(ProtoMessage push)
    {
        foreach (var player in Zone.Players.Where(player => player.Sight.Holds(this)))
        {
            player.Send(push);
        }
    }

    /// <summary>The same, and to the player itself if this is one.</summary>
    public virtual void TellAll(ProtoMessage push) => TellOthers(push);

    internal virtual bool CanAppearTo(Player viewer) => true;

    /// <summary>Sends what a client needs to show this as it is now.</summary>
    internal abstract void Introduce(Player viewer);

    internal virtual void Tick(float seconds) { }
}
