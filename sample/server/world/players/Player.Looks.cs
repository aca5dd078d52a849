/*
 * Builds the messages that make a player appear on a screen. SendOwnRecord gives the own client
 * the fuller state, with mana and experience; Introduce gives another viewer Record, then the pet,
 * then whatever the base sends. Both records share Shape, so they show the same looks. Values are
 * read when a message is built, so later changes need pushes of their own.
 */
using Proto;

namespace Jadepath.Sample.Server;

// How a player is described to its own client and to others.
public partial class Player
{
    public int Mount => IsRiding ? career["mount"].Int : 0;

    /// <summary>Its "wing", "pet", "magic_weapon" and "spirit", where it has them.</summary>
    protected virtual TableValue Finery => career;

    /// <summary>The kind of shared mount, its driver and its passenger; all 0 without one.</summary>
    protected ProtoThreeLong SharedMount { get; set; } = new();

    /// <summary>
    /// Weapon and mount come from the career itself, while wing, magic weapon and spirit go through
    /// Finery, so a subclass that overrides Finery changes those and the pet but not the first two.
    /// </summary>
    private ProtoRoleShape Shape =>
        new()
        {
            role_id = Id,
            career = Role.Career,
            sex = Role.Sex,
            weapon = career["weapon"].Int,
            wing = Finery["wing"].Int,
            mw_shape = Finery["magic_weapon"].Int,
            fairy_id = Finery["spirit"].Int,
            mount_shape = Mount,
        };

    internal void SendOwnRecord() =>
        Send(
            new Proto80400101
            {
                role_id = Id,
                name = Role.Name,
                level = Role.Level,
                sex = Role.Sex,
                career = Role.Career,
                scene_id = Zone.Id,
                coord = Position.ToCoord(),
                toward = Heading,
                blood = Health,
                max_blood = MaxHealth,
                magic = Mana,
                max_magic = MaxMana,
                experience = Role.Experience,
                force = Force,
                speed = Speed,
                shape_info = Shape,
                server_flag = WebApi.ServerFlag,
                server_name = WebApi.ServerName,
                cur_tick = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            }
        );

    internal override void Introduce(Player viewer)
    {
        // Sight.Open introduces the viewer to itself. Its own record comes from SendOwnRecord, so
        // only the pet and the base's messages are wanted then.
        if (viewer != this)
        {
            viewer.Send(Record());
        }

        if (Finery["pet"].Exists)
        {
            viewer.Send(PetRecord());
        }

        base.Introduce(viewer);
    }

    private Proto80400102 Record() =>
        new()
        {
            role_id = Id,
            name = Role.Name,
            level = Role.Level,
            sex = Role.Sex,
            career = Role.Career,
            scene_id = Zone.Id,
            coord = Position.ToCoord(),
            toward = Heading,
            blood = Health,
            max_blood = MaxHealth,
            force = Force,
            speed = Speed,
            fight_state = isFighting ? 1 : 0,
            shape_info = Shape,
            sun_bath_info = SharedMount,
        };

    // From here on the clients make it follow.
    private Proto80400103 PetRecord()
    {
        const float besideMaster = 120;
        // Reach stops where the ground ends, so the pet starts at most 120 units toward +X: if the
        // sixth probe of 10 units fails, it stands 50 away, and if the first fails, on its
        // master's spot.
        return new Proto80400103
        {
            beast_id = PetId,
            master_id = Id,
            beast_sort = Finery["pet"].Int,
            beast_speed = Speed,
            toward = Heading,
            location = Zone.Ground.Reach(Position, Position + Vector3.UnitX * besideMaster).ToCoord(),
        };
    }
}
