/*
 * Keeps a role's item counts and tells its client of each change. Add and Use both go through
 * Change, which stores the new count and pushes the slot. Slot numbers are positions in the
 * ordered dictionary, counted from 1, so an entry that falls to zero stays and the others keep
 * their numbers.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>A player's items: one slot for each kind, with no limit to a stack.</summary>
public sealed class Bag(Player owner)
{
    private const int Slots = 20;

    private OrderedDictionary<int, int> Items => owner.Role.Bag;

    public void SendAll() =>
        owner.Send(
            new Proto51400101
            {
                pack_size = Slots,
                item_list = [.. Items.Keys.Where(item => Items[item] > 0).Select(Slot)],
            }
        );

    public void Add(int item, int amount = 1)
    {
        Change(item, amount);
        owner.Send(new Proto81400113 { item = [new ProtoItem { id = item, amount = amount }] });
    }

    public void Use(int slot)
    {
        // A slot out of range, 0 included, gives item 0 and amount 0, which the check below
        // refuses.
        var (item, amount) = Items.ElementAtOrDefault(slot - 1);
        var healing = owner.World.Rules["remedies"][item].Int;
        if (amount == 0 || healing == 0 || !owner.IsAlive || owner.Health == owner.MaxHealth)
        {
            owner.Send(new Proto51400106(), Refusal.CannotUse);
            return;
        }

        Change(item, -1);
        // The remedy's value is a percentage, in whole-number division: 20 percent of 1234 heals
        // 246.
        owner.Heal(owner.MaxHealth * healing / 100, HitKind.Healing);
        owner.Send(new Proto51400106 { item_id = item });
    }

    private void Change(int item, int amount)
    {
        Items[item] = Items.GetValueOrDefault(item) + amount;
        owner.Send(new Proto81400101 { pack_item_list = [Slot(item)] });
    }

    private ProtoItem Slot(int item) =>
        new()
        {
            index = Items.IndexOf(item) + 1,
            id = item,
            amount = Items[item],
        };
}
