using Proto;

namespace Jadepath.Sample.Server;

/// <summary>What a player's client has been told of. It is closed while the client has no map to show things on.</summary>
public sealed class Sight(Player viewer)
{
    public const float Range = 3600;

    /// <summary>Further than <see cref="Range"/>, or whatever stands at the edge would flicker.</summary>
    public const float LostRange = 4200;

    private readonly HashSet<Entity> seen = [];

    public bool IsOpen { get; private set; }

    public bool Holds(Entity entity) => seen.Contains(entity);

    /// <summary>Tells the client everything anew.</summary>
    public void Open()
    {
        seen.Clear();
        IsOpen = true;
        viewer.Introduce(viewer);
        Update();
    }

    public void Close()
    {
        seen.Clear();
        IsOpen = false;
    }

    internal void Update()
    {
        foreach (var entity in viewer.Zone.Entities)
        {
            Consider(entity);
        }
    }

    internal void Consider(Entity entity)
    {
        if (!IsOpen || entity == viewer)
        {
            return;
        }

        var distance = viewer.DistanceTo(entity);
        if (distance > LostRange)
        {
            Lose(entity);
        }
        else if (distance <= Range && entity.CanAppearTo(viewer) && seen.Add(entity))
        {
            entity.Introduce(viewer);
        }
    }

    internal void Lose(Entity entity)
    {
        if (seen.Remove(entity))
        {
            viewer.Send(new Proto80400104 { mover_id = entity.Id });
        }
    }
}
