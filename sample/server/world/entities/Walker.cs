using Proto;

namespace Jadepath.Sample.Server;

/// <summary>Something that moves. Clients get a whole path at once and walk it by themselves, at the same speed.</summary>
public abstract class Walker(Zone zone, long id, Vector3 position) : Entity(zone, id, position)
{
    private Queue<Vector3> path = [];

    /// <summary>Degrees from east towards north.</summary>
    public int Heading { get; set; }

    /// <summary>Map units in a second.</summary>
    public abstract int Speed { get; }

    public bool IsWalking => path.Count > 0;

    /// <summary>Does nothing when no way leads there.</summary>
    public void WalkTo(Vector3 goal)
    {
        if (Zone.Ground.FindPath(Position, goal) is { Count: > 0 } corners)
        {
            path = new Queue<Vector3>(corners);
            TellOthers(PathPush(path));
        }
    }

    public void Halt()
    {
        if (IsWalking)
        {
            path.Clear();
            TellOthers(PathPush([Position]));
        }
    }

    /// <summary>A rush when it is the cause itself, else a knock-back.</summary>
    public void Dart(Vector3 to, Entity cause)
    {
        path.Clear();
        Position = to;
        TellAll(
            new Proto80400225
            {
                mover_id = Id,
                attack_id = cause.Id,
                pixel_x = (int)to.X,
                pixel_y = (int)to.Y,
                pixel_z = (int)to.Z,
            }
        );
    }

    internal override void Introduce(Player viewer)
    {
        if (IsWalking)
        {
            viewer.Send(PathPush(path));
        }
    }

    internal override void Tick(float seconds)
    {
        for (var left = Speed * seconds; left > 0 && path.TryPeek(out var corner); )
        {
            var distance = Position.DistanceTo(corner);
            Heading = Position.HeadingTo(corner);
            Position = distance <= left ? path.Dequeue() : Zone.Settle(Position.Toward(corner, left));
            left -= distance;
        }
    }

    private Proto80400105 PathPush(IEnumerable<Vector3> points) =>
        new()
        {
            mover_id = Id,
            step_list = [.. points.Select(point => point.ToCoord())],
            toward = Heading,
        };
}
