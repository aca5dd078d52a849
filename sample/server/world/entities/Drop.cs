/*
 * Represents loot reserved for one player: CanAppearTo accepts the owner's id alone, and Introduce
 * describes the item to that client.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>An item on the ground, which only its owner sees.</summary>
public sealed class Drop : Entity
{
    private const double Lifetime = 60;

    public Drop(Player owner, int item, Vector3 position)
        : base(owner.Zone, owner.World.NewId(), position)
    {
        (OwnerId, Item) = (owner.Id, item);
        // The timer is not cancelled if the drop leaves sooner, since Vanish does nothing the
        // second time. It starts at construction, not when the drop is added to the zone.
        World.After(Lifetime, Vanish);
    }

    public long OwnerId { get; }

    public int Item { get; }

    internal override bool CanAppearTo(Player viewer) => viewer.Id == OwnerId;

    internal override void Introduce(Player viewer) =>
        viewer.Send(
            new Proto80400112
            {
                drop_id = Id,
                item_id = Item,
                amount = 1,
                viewer_set = [OwnerId],
                pixel_x = (int)Position.X,
                pixel_y = (int)Position.Y,
                pixel_z = (int)Position.Z,
            }
        );
}
