using Jadepath.Protocol;
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>A role in the world. Its client moves it; the server only checks and relays where it goes.</summary>
public partial class Player : Fighter
{
    private const int MountChange = 1;
    private const int MapChange = 50400110;

    private readonly Peer? peer;
    private readonly TableValue career;

    public Player(Zone zone, Role role, Peer? peer)
        : base(zone, role.Id, role.Position)
    {
        (Role, this.peer) = (role, peer);
        career = World.Rules["careers"][role.Career];
        PetId = World.NewId();
        Sight = new Sight(this);
        Bag = new Bag(this);
        Gathering = new Gathering(this);
        Skills = World
            .Content.Table("player_skill")
            .Rows.Where(skill => skill.Id / Skill.IdsPerCareer == role.Career)
            .ToDictionary(skill => skill.Id, skill => new Skill(skill.Id, skill.Row));
        Health = Grown("health");
        Mana = MaxMana;
    }

    public Role Role { get; }

    /// <summary>Whether the server plays it.</summary>
    public bool IsBot => peer is null;

    public long PetId { get; }

    public Sight Sight { get; }

    public Bag Bag { get; }

    public Gathering Gathering { get; }

    public IReadOnlyDictionary<int, Skill> Skills { get; }

    public bool IsRiding { get; private set; }

    /// <summary>Nobody is attacked behind a loading screen.</summary>
    public bool CanBeAttacked => IsAlive && Sight.IsOpen;

    protected override int BaseSpeed =>
        IsRiding ? World.Rules["riding_speed"].Int : World.Content.Common("base_speed", fallback: 500);

    public void Send(ProtoMessage message, int error = 0) => peer?.Send(message, error);

    /// <summary>A reply that is a header alone.</summary>
    public void Send(int id, int error = 0) => peer?.Send(id, error);

    public override void TellAll(ProtoMessage push)
    {
        Send(push);
        TellOthers(push);
    }

    public void Ride(bool on)
    {
        if (on != IsRiding)
        {
            IsRiding = on;
            TellAll(
                new Proto80400208
                {
                    role_id = Id,
                    update_type = MountChange,
                    value = Mount,
                }
            );
            TellStat(Stat.Speed, Speed);
        }
    }

    /// <summary>Sends the player to any place on any map.</summary>
    public void Transfer(Zone zone, Vector3 place)
    {
        var staysOnMap = zone == Zone && Sight.IsOpen;
        Sight.Close();
        Reappear(zone, zone.Settle(place));
        Send(
            new Proto50400110
            {
                scene_id = zone.Id,
                pixel_x = (int)Position.X,
                pixel_y = (int)Position.Y,
                pixel_z = (int)Position.Z,
            }
        );

        // The client has dropped every actor. After loading another map it asks for them; on the same one it does not.
        if (staysOnMap)
        {
            Sight.Open();
        }
    }

    public void RefuseTransfer() => Send(MapChange, Refusal.NoWayThere);

    /// <summary>Writes its whereabouts into the role.</summary>
    public void Remember() => (Role.MapId, Role.Position) = (Zone.Id, Position);

    internal override void Tick(float seconds)
    {
        base.Tick(seconds);
        Sight.Update();
        Recover();
        Remember();
    }

    /// <summary>To others it vanishes here and appears there, rather than walk.</summary>
    private void Reappear(Zone zone, Vector3 place)
    {
        Gathering.Stop();
        Zone.Remove(this);
        (Zone, Position) = (zone, place);
        zone.Add(this);
    }
}
